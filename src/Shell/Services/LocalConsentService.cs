namespace Ferrox.Shell.Services;

/// <summary>
/// The desktop's consent platform: no consent is required here, so the update succeeds at once with no
/// form; the privacy options form answers that it does not exist on this platform. The mediation
/// setters only remember what they were given.
/// </summary>
public sealed class LocalConsentService : IConsentService, IMediationConsent
{
    public const string NoPrivacyOptions = "Privacy options are not available on this platform.";

    public ConsentStatus ConsentStatus { get; private set; } = ConsentStatus.Unknown;

    public bool CanRequestAds => ConsentStatus is ConsentStatus.NotRequired or ConsentStatus.Obtained;

    public (bool Consent, string Version)? LiftoffGdpr { get; private set; }

    public bool? ChartboostDataUse { get; private set; }

    public int Updates { get; private set; }

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<int, string?> onUpdated)
    {
        Updates++;
        ConsentStatus = ConsentStatus.NotRequired;
        onUpdated(0, null);
    }

    public void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed) => onDismissed(null);

    public void ShowPrivacyOptionsForm(Action<string?> onDismissed) => onDismissed(NoPrivacyOptions);

    public void Reset() => ConsentStatus = ConsentStatus.Unknown;

    public void SetLiftoffGdprStatus(bool consent, string consentMessageVersion) =>
        LiftoffGdpr = (consent, consentMessageVersion);

    public void SetChartboostDataUseConsent(bool consent) => ChartboostDataUse = consent;
}
