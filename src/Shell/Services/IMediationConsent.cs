namespace Ferrox.Shell.Services;

/// <summary>The consent setters of the two mediation networks that serve ads through the ad network.</summary>
public interface IMediationConsent
{
    void SetLiftoffGdprStatus(bool consent, string consentMessageVersion);

    void SetChartboostDataUseConsent(bool consent);
}
