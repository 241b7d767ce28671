/*
 * Runs the consent flow against the local service and checks what reaches the ad partners and the
 * listeners. The constructor swaps the service into the platform's static slots and listens for
 * the gathered event; Dispose undoes both, because that state is shared across tests.
 */
using com.qorvin.Vantor.AdMobStandalone;
using Ferrox.Shell.Services;
using Shell.Tests.Support;

namespace Shell.Tests.Services;

public sealed class ConsentTests : IDisposable
{
    /// <summary>
    /// One object fills both the consent and the mediation slot, so the tests can read from it what
    /// was passed on.
    /// </summary>
    private readonly LocalConsentService _consent = new();
    private readonly IConsentService _previousConsent = PlatformServices.Consent;
    private readonly IMediationConsent _previousMediation = PlatformServices.Mediation;
    private readonly ShellRig _rig = new(() => { });
    private readonly List<bool> _gathered = new();

    public ConsentTests()
    {
        PlatformServices.Consent = _consent;
        PlatformServices.Mediation = _consent;
        // The event is static, so listeners left by earlier tests are dropped before this one
        // subscribes; otherwise they would run as well.
        GoogleCMP.ConsentFormGatheredEvent.ClearEvents();
        GoogleCMP.ConsentFormGatheredEvent.FunctionalEvent += _gathered.Add;
    }

    public void Dispose()
    {
        GoogleCMP.ConsentFormGatheredEvent.ClearEvents();
        PlatformServices.Consent = _previousConsent;
        PlatformServices.Mediation = _previousMediation;
        _rig.Dispose();
    }

    [Fact]
    public void UpdateConsent_SucceedsWithNoFormAndPassesTheConsentOn()
    {
        GoogleCMP.UpdateConsent();
        _rig.Step(3);

        Assert.Equal([true], _gathered);
        Assert.True(GoogleCMP.HasDoneConsentForm);
        Assert.Equal(ConsentStatus.NotRequired, _consent.ConsentStatus);
        Assert.True(_consent.CanRequestAds);
        Assert.Equal((true, GoogleCMP.ApplicationVersion), _consent.LiftoffGdpr);
        Assert.True(_consent.ChartboostDataUse);
    }

    [Fact]
    public void PrivacyOptions_SayTheyAreNotAvailableHere()
    {
        var changed = 0;
        GoogleCMP.ConsentPotentiallyChanged.FunctionalEvent += () => changed++;

        GoogleCMP.ShowPrivacyOptionsForm();
        _rig.Step(2);

        // The failure is logged, yet the change event still fires exactly once, so listeners hear
        // of an attempt that showed no form.
        Assert.Contains(_rig.Errors, e => e.Contains("Error showing privacy options form with error: " + LocalConsentService.NoPrivacyOptions));
        Assert.Equal(1, changed);
        // Dispose clears only the gathered event, so this listener has to be removed here.
        GoogleCMP.ConsentPotentiallyChanged.ClearEvents();
    }
}
