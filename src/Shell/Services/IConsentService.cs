namespace Ferrox.Shell.Services;

/// <summary>
/// The consent platform: updates the stored consent, shows its form when one is required, and says
/// whether ads may be requested. Its answers may arrive on any thread; a null error text is success.
/// </summary>
public interface IConsentService
{
    ConsentStatus ConsentStatus { get; }

    bool CanRequestAds { get; }

    void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<int, string?> onUpdated);

    void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed);

    void ShowPrivacyOptionsForm(Action<string?> onDismissed);

    void Reset();
}
