/*
 * Runs consent as a chain of callbacks: UpdateConsent asks for the current information,
 * OnConsentInfoUpdated goes on to the form, and OnFormDismissed records the outcome and informs
 * the mediation networks. Both an update error and a dismissed form end in
 * ConsentFormGatheredEvent, which AdMobManager waits for before it initialises the ad service.
 * Listeners must therefore subscribe before UpdateConsent is called.
 */
using com.qorvin.Common;
using Ferrox.Shell.Services;
using VantorEngine;

namespace com.qorvin.Vantor.AdMobStandalone;

/// <summary>
/// The consent flow: update the consent information, show the form when one is required, then pass the
/// consent on to the two mediation networks and announce it. The consent service may answer on any
/// thread; every answer is handled on the main thread.
/// </summary>
public static class GoogleCMP
{
    private const string Tag = "GoogleCMP";

    /// <summary>
    /// The outcome of the last form step; an update error leaves it as it was.
    /// </summary>
    public static bool HasDoneConsentForm { get; private set; }

    public static EventWrapper<bool> ConsentFormGatheredEvent { get; } = new();

    public static EventWrapper ConsentPotentiallyChanged { get; } = new();

    /// <summary>The application version the mediation consent is given for.</summary>
    public static string ApplicationVersion { get; set; } = "1.0";

    public static void UpdateConsent() => UpdateConsent(new ConsentRequestParameters());

    public static void UpdateConsent(ConsentRequestParameters parameters)
    {
        LogObj.Default.Info(Tag, "Now gathering GDPR consent...");
        PlatformServices.Consent.RequestConsentInfoUpdate(parameters,
            (code, error) => MainThread.Post(() => OnConsentInfoUpdated(code, error)));
    }

    public static void ShowPrivacyOptionsForm()
    {
        LogObj.Default.Info(Tag, "Showing privacy options form.");
        PlatformServices.Consent.ShowPrivacyOptionsForm(error => MainThread.Post(() =>
        {
            if (error != null)
            {
                LogObj.Default.Error(Tag, "Error showing privacy options form with error: " + error);
            }

            // Raised after an error too, so listeners should read the consent again and not assume
            // it changed.
            ConsentPotentiallyChanged.Invoke();
        }));
    }

    public static void ResetConsentInformation() => PlatformServices.Consent.Reset();

    private static void OnConsentInfoUpdated(int code, string? error)
    {
        if (error != null)
        {
            LogObj.Default.Error(Tag, string.Format("Consent Error code: {0}, {1}.", code, error));
            // Announced even though no form was tried, because ad start-up hangs on this event.
            // The value is the earlier outcome: false on a first run, true if a form step
            // succeeded before.
            ConsentFormGatheredEvent.Invoke(HasDoneConsentForm);
            return;
        }

        PlatformServices.Consent.LoadAndShowConsentFormIfRequired(formError => MainThread.Post(() => OnFormDismissed(formError)));
    }

    private static void OnFormDismissed(string? formError)
    {
        if (formError != null)
        {
            // The form reports only a text, so the code logged is a fixed 0.
            LogObj.Default.Error(Tag, string.Format("Form Error code: {0}, {1}.", 0, formError));
            HasDoneConsentForm = false;
        }
        else
        {
            HasDoneConsentForm = true;
            LogObj.Default.Success(Tag, "GDPR consent gathered without errors.");
        }

        // Read after the form, which may have changed it.
        var status = PlatformServices.Consent.ConsentStatus;
        LogObj.Default.Info(Tag, "Consent status for GDPR is: " + status);
        // Depends on the status alone: a form error with the status Obtained still passes true,
        // while HasDoneConsentForm is false.
        var consent = status is ConsentStatus.NotRequired or ConsentStatus.Obtained;
        PlatformServices.Mediation.SetLiftoffGdprStatus(consent, ApplicationVersion);
        PlatformServices.Mediation.SetChartboostDataUseConsent(consent);
        // Comes after the mediation calls, so the networks have the consent before a listener
        // starts the ads.
        ConsentFormGatheredEvent.Invoke(HasDoneConsentForm);
        ConsentPotentiallyChanged.Invoke();
    }
}
