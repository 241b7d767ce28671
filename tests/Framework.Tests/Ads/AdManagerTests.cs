/*
 * Tests how AdManager takes an ad request through provider choice, load and show, and how
 * skipping, time-out, failure and cancellation end it. Each test builds an AdRig over
 * FakeAdProviders with scripted answers, and most start the request inside PumpedContext.Run and
 * wait for its Task there. The rig's callback counts and ordered event names are then compared
 * with what is expected. The rig clears the static GMBase.Instance when built and when disposed,
 * so it has to be disposed before another test needs a root.
 */
using com.qorvin.Common;
using Framework.Tests.Logging;
using Framework.Tests.Support;

namespace Framework.Tests.Ads;

[Collection(LogWriterCollection.Name)]
public class AdManagerTests
{
    /// <summary>
    /// Event names are joined by single spaces, so the text fixes their order too, and an empty
    /// text means that none was sent. REWARD_AD_HIDDEN follows only a show that succeeded; the skip
    /// row succeeds with no event at all.
    /// </summary>
    public static TheoryData<string, bool, string, bool> Outcomes => new()
    {
        // case, result, events in order, isOverlay
        { "skip", true, "", false },
        { "no provider", false, "", false },
        { "time-out", false, "REWARD_AD_REQUESTED", true },
        { "load false", false, "REWARD_AD_REQUESTED", true },
        { "show true", true, "REWARD_AD_REQUESTED REWARD_AD_HIDDEN", true },
        { "show true on a worker", true, "REWARD_AD_REQUESTED REWARD_AD_HIDDEN", true },
        { "show false", false, "REWARD_AD_REQUESTED", true },
        { "cancelled", false, "REWARD_AD_REQUESTED", true },
        { "load throws", false, "REWARD_AD_REQUESTED", true },
        { "show throws", false, "REWARD_AD_REQUESTED", true },
        { "show faults on a worker", false, "REWARD_AD_REQUESTED", true },
        { "negative time-out", false, "REWARD_AD_REQUESTED", true },
    };

    /// <summary>
    /// The row's name picks the provider script in the switch. Names without a case there (skip, no
    /// provider, show true) keep the defaults, where load and show complete at once with true.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outcomes))]
    public void RequestAd_EndsWithExactlyOneCallback(string name, bool result, string events, bool overlay)
    {
        using var log = new LogTranscript();
        // With no handled types, CanHandleRequest answers false, so the request finds no taker.
        var provider = new FakeAdProvider(name == "no provider" ? [] : [AdRequestType.REWARD_AD]);
        var lateLoad = new TaskCompletionSource<bool>();
        var showStarted = new TaskCompletionSource();
        var waitTime = 3f;
        switch (name)
        {
            case "time-out":
                provider.Load = (_, _) => lateLoad.Task;
                // Runs out while lateLoad is still pending; that load is answered only after the
                // request has ended.
                waitTime = 0.05f;
                break;
            case "load false":
                provider.Load = (_, _) => Task.FromResult(false);
                break;
            case "show true on a worker":
                provider.Load = FakeAdProvider.OnWorker(true);
                provider.Show = FakeAdProvider.OnWorker(true);
                break;
            case "show false":
                provider.Show = (_, _) => Task.FromResult(false);
                break;
            case "cancelled":
                provider.Show = FakeAdProvider.UntilCancelled(showStarted);
                break;
            case "load throws":
                provider.Load = (_, _) => throw new InvalidOperationException("network down");
                break;
            case "show throws":
                provider.Show = (_, _) => throw new InvalidOperationException("no window");
                break;
            case "show faults on a worker":
                provider.Show = (_, _) => Task.Run(new Func<bool>(() => throw new InvalidOperationException("no window")));
                break;
            case "negative time-out":
                waitTime = -2f;
                break;
        }

        using var rig = new AdRig(name == "skip", provider);
        // Starts as the opposite of the expected value, so the assertion below holds only if
        // RequestAd really wrote its out argument.
        var isOverlay = !overlay;
        var progress = PumpedContext.Run(async () =>
        {
            var handed = rig.Manager.RequestAd(rig.Request(AdRequestType.REWARD_AD, waitTime), out isOverlay);
            if (name == "cancelled")
            {
                // The cancel must meet a show in progress. UntilCancelled completes this source
                // only after it has registered on the token, so the cancel cannot come too early.
                await showStarted.Task;
                rig.Manager.RequestCancelAd(AdRequestType.REWARD_AD, false);
            }

            await handed.Task;
            return handed;
        });

        if (name == "time-out")
        {
            // The load now answers true although its request has already timed out. The counts and
            // events below must stay those of a single failure.
            lateLoad.SetResult(true);
            PumpedContext.Run(async () =>
            {
                // Keeps the context pumping for a moment, so that a continuation of the late load
                // can run before the counts are read.
                await Task.Delay(20);
                return true;
            });
        }

        Assert.True(progress.Finished);
        Assert.Equal(result, progress.Successful);
        // One callback in total: (1, 0) after a success, (0, 1) after a failure.
        Assert.Equal((result ? 1 : 0, result ? 0 : 1), (rig.Successes, rig.Failures));
        Assert.Equal(events, string.Join(" ", rig.Events));
        Assert.Equal(overlay, isOverlay);
        // The fake counts a load before running its script, so a load that throws still counts as
        // one.
        Assert.Equal(name is "skip" or "no provider" ? 0 : 1, provider.Loads);
        // Error lines are accepted only in rows whose name contains throw, fault or negative, so
        // renaming a row can change what it tolerates.
        Assert.DoesNotContain(log.Lines, line => line.StartsWith("[ERROR]") && !name.Contains("throw") &&
                                                  !name.Contains("fault") && !name.Contains("negative"));
    }

    [Fact]
    public void RequestAd_LogsEachEndingLine()
    {
        using var log = new LogTranscript();
        // The task of this load is never completed, so only the wait time can end the request.
        var provider = new FakeAdProvider(AdRequestType.INTERSTITIAL_AD)
        {
            Load = (_, _) => new TaskCompletionSource<bool>().Task,
        };
        using var rig = new AdRig(false, provider);

        PumpedContext.Run(() => rig.Manager.RequestAd(rig.Request(AdRequestType.INTERSTITIAL_AD, 0.05f), out _).Task);

        Assert.Contains("[SUCCESS] [com.qorvin.Common.AdManager] Registered ad request $com.qorvin.Common.AdRequest", log.Lines);
        Assert.Contains("[WARN] [com.qorvin.Common.AdManager] Ad request $com.qorvin.Common.AdRequest has failed to run in the timeout provided.", log.Lines);
    }

    [Fact]
    public void RequestAd_GoesToTheFirstProviderThatCanHandleIt()
    {
        // Differs from the second provider in both type and overlay answer, so a true isOverlay
        // shows that the second one was asked.
        var first = new FakeAdProvider(AdRequestType.INTERSTITIAL_AD) { Overlay = false };
        var second = new FakeAdProvider(AdRequestType.REWARD_AD) { Show = FakeAdProvider.OnWorker(true) };
        using var rig = new AdRig(false, first, second);

        var progress = PumpedContext.Run(async () =>
        {
            var handed = rig.Manager.RequestAd(rig.Request(AdRequestType.REWARD_AD), out var isOverlay);
            Assert.True(isOverlay);
            // Checked before anything is awaited: the requested event has to be sent within the
            // RequestAd call itself.
            Assert.Equal(["REWARD_AD_REQUESTED"], rig.Events);
            await handed.Task;
            return handed;
        });

        Assert.True(progress.Successful);
        Assert.Equal((0, 1), (first.Loads, second.Loads));
        Assert.Equal(["REWARD_AD_REQUESTED", "REWARD_AD_HIDDEN"], rig.Events);
    }

    [Fact]
    public void RequestAd_BannerSendsOnlyItsShownEvent()
    {
        using var rig = new AdRig(false, new FakeAdProvider(AdRequestType.BANNER_AD) { Overlay = false });

        var successful = PumpedContext.Run(() => rig.Manager.RequestAd(rig.Request(AdRequestType.BANNER_AD), out _).Task);

        Assert.True(successful);
        // Unlike a shown reward ad, which gives a requested and a hidden event, a shown banner
        // gives this one event alone.
        Assert.Equal(["BANNER_AD_SHOWN"], rig.Events);
        Assert.Equal(1, rig.Successes);
    }

    [Fact]
    public void RequestCancelAd_SparesAShowOfAnotherType()
    {
        var rewardStarted = new TaskCompletionSource();
        var interstitialShown = new TaskCompletionSource<bool>();
        var provider = new FakeAdProvider(AdRequestType.REWARD_AD, AdRequestType.INTERSTITIAL_AD);
        // Only the reward show reacts to its token; the interstitial show ignores it and ends when
        // the test sets its result.
        provider.Show = (type, token) => type == AdRequestType.REWARD_AD
            ? FakeAdProvider.UntilCancelled(rewardStarted)(type, token)
            : interstitialShown.Task;
        using var rig = new AdRig(false, provider);

        var (reward, interstitial) = PumpedContext.Run(async () =>
        {
            var inter = rig.Manager.RequestAd(rig.Request(AdRequestType.INTERSTITIAL_AD), out _);
            var rewarded = rig.Manager.RequestAd(rig.Request(AdRequestType.REWARD_AD), out _);
            await rewardStarted.Task;
            rig.Manager.RequestCancelAd(AdRequestType.REWARD_AD, true);
            await rewarded.Task;
            // With the reward request over, the interstitial must still be pending and then
            // succeed normally, which makes the counts (1, 1).
            Assert.False(inter.Finished);
            interstitialShown.SetResult(true);
            await inter.Task;
            return (rewarded, inter);
        });

        Assert.False(reward.Successful);
        Assert.True(interstitial.Successful);
        Assert.Equal((1, 1), (rig.Successes, rig.Failures));
    }

    [Fact]
    public void RequestAd_WithoutAnalyticsOnTheRootThrowsBeforeTheAdLoads()
    {
        var provider = new FakeAdProvider(AdRequestType.INTERSTITIAL_AD);
        using var rig = new AdRig(false, provider);
        // Swaps the rig's root for one built with no components. The manager still holds the
        // analytics manager it was given, so only the root differs from the other tests.
        GMBase.Instance = null;
        using var bare = new BareRoot();

        Assert.Throws<InvalidOperationException>(() => rig.Manager.RequestAd(rig.Request(AdRequestType.INTERSTITIAL_AD), out _));
        Assert.Equal(0, provider.Loads);
        Assert.Equal((0, 0), (rig.Successes, rig.Failures));
    }

    [Fact]
    public void RequestAd_TypeOutsideTheEnumerationFails()
    {
        // The provider claims the same value, so the request is not turned away merely for want of
        // a provider.
        var provider = new FakeAdProvider((AdRequestType)7);
        using var rig = new AdRig(false, provider);

        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Manager.RequestAd(rig.Request((AdRequestType)7), out _));
        Assert.Equal(0, provider.Loads);
    }

    [Fact]
    public void Initialize_PreloadsEveryProviderOnce()
    {
        // Neither provider handles an ad type, so preloading must not depend on what a provider
        // can show.
        var first = new FakeAdProvider();
        var second = new FakeAdProvider();
        using var rig = new AdRig(false, first, second);

        var successful = PumpedContext.Run(() => rig.Manager.Initialize().Task);

        Assert.True(successful);
        Assert.Equal((1, 1), (first.Preloads, second.Preloads));
    }

    /// <summary>
    /// A root manager without components. Dispose clears the static instance so that this root does
    /// not outlive its test.
    /// </summary>
    private sealed class BareRoot : IDisposable
    {
        public BareRoot() => _ = new Managers.TestGM([]);

        public void Dispose() => GMBase.Instance = null;
    }
}
