/*
 * Drives AdMobManager through whole ad requests, from asking to the end of the fade-out. A test
 * sets the rig's options, waits until ads have loaded or failed, sends a request and lets the rig
 * run until a condition holds. Results are read from the rig's success and failure counts, its
 * clock and the logged lines. The options are set before the rig first runs, so they already apply
 * to the first load.
 */
using com.qorvin.Vantor.AdMobStandalone;
using Ferrox.Shell.Services;
using Shell.Tests.Support;
using VantorEngine;

namespace Shell.Tests.Ads;

public sealed class AdMobManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so counts, clock and log start
    /// afresh.
    /// </summary>
    private readonly AdMobRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void InterstitialReady_FadesInShowsClosesFadesOutAndSucceeds()
    {
        Assert.True(_rig.WaitForAds());
        var asked = _rig.Time;

        _rig.Manager.RequestAd(_rig.Request(GameAdRequest.TYPE_INTERSTITIAL));
        Assert.True(_rig.RunUntil(() => LocalAdOverlay.Current != null));
        var shownAfter = _rig.Time - asked;
        // The ad may appear only after a fade-in of about half a second; the upper bound leaves a
        // few frames of room.
        Assert.InRange(shownAfter, 0.49f, 0.55f);
        Assert.Equal(AdKind.Interstitial, LocalAdOverlay.Current!.Kind);
        Assert.Equal(1f, _rig.Manager.Opacity);

        var shownAt = _rig.Time;
        Assert.True(_rig.RunUntil(() => LocalAdOverlay.Current == null));
        // Nothing here closes the ad, so it has to end by itself after about three seconds.
        Assert.InRange(_rig.Time - shownAt, 2.99f, 3.05f);
        var closedAt = _rig.Time;
        Assert.True(_rig.RunUntil(() => !_rig.Manager.Busy));

        // Busy lasts through the fade-out, another half second after the ad has closed.
        Assert.InRange(_rig.Time - closedAt, 0.49f, 0.55f);
        Assert.Equal((1, 0), (_rig.Successes, _rig.Failures));
        Assert.False(_rig.Manager.GameObject.Transform.GetChild(0).GameObject.ActiveInHierarchy);
        Assert.Contains("Showing interstitial ad.", _rig.Lines.Messages);
    }

    [Fact]
    public void NoAdLoaded_FailsAfterTheFadeInAndTheWaitTime()
    {
        _rig.Options.FailToLoad = true;
        // Waiting for the failed load first makes sure that the request starts with no ad at hand.
        var loadFailed = _rig.RunUntil(() => _rig.Lines.Messages.Count(m => m.StartsWith("Interstitial ad failed to load")) == 1, 5f);
        Assert.True(loadFailed, string.Join("\n", _rig.Lines.Messages));
        var asked = _rig.Time;

        // The expected time is 0.5 + 2.5 + 0.5 = 3.5 seconds.
        _rig.Manager.RequestAd(_rig.Request(GameAdRequest.TYPE_INTERSTITIAL, wait: 2.5f));
        Assert.True(_rig.RunUntil(() => !_rig.Manager.Busy));

        // Fade-in, the whole wait, then the fade-out.
        Assert.InRange(_rig.Time - asked, 3.49f, 3.55f);
        Assert.Equal((0, 1), (_rig.Successes, _rig.Failures));
    }

    [Fact]
    public void LoadedButNeverReady_SaysSoOnEveryWaitingFrame()
    {
        _rig.Options.NeverReady = true;
        Assert.True(_rig.WaitForAds());

        _rig.Manager.RequestAd(_rig.Request(GameAdRequest.TYPE_INTERSTITIAL, wait: 1f));
        Assert.True(_rig.RunUntil(() => !_rig.Manager.Busy));

        // One line is logged per waiting frame, so a wait of one second at about 60 frames a
        // second gives 60 lines, give or take one for rounding.
        var waitingFrames = _rig.Lines.Messages.Count(m => m == "Interstitial ad is not ready yet.");
        Assert.InRange(waitingFrames, 59, 61);
        Assert.Equal((0, 1), (_rig.Successes, _rig.Failures));
    }

    [Fact]
    public void RewardedDuringAnInterstitial_FailsAtOnce()
    {
        Assert.True(_rig.WaitForAds());
        _rig.Manager.RequestAd(_rig.Request(GameAdRequest.TYPE_INTERSTITIAL));
        // This stops inside the half-second fade-in, so the interstitial is pending but not yet on
        // screen.
        _rig.Run(0.2f);

        _rig.Manager.RequestAd(_rig.Request(GameAdRequest.TYPE_REWARD));

        // No frame has run since the second request, so the refusal must come from within
        // RequestAd. The one failure is the rewarded request's; the interstitial has reported
        // nothing and keeps the manager busy.
        Assert.Equal((0, 1), (_rig.Successes, _rig.Failures));
        Assert.True(_rig.Manager.Busy);
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void Rewarded_SucceedsOnlyWhenWatchedToTheEnd(bool watched, int successes, int failures)
    {
        Assert.True(_rig.WaitForAds());

        _rig.Manager.RequestAd(_rig.Request(GameAdRequest.TYPE_REWARD));
        Assert.True(_rig.RunUntil(() => LocalAdOverlay.Current != null));
        Assert.Equal(AdKind.Rewarded, LocalAdOverlay.Current!.Kind);
        if (watched)
        {
            // Just before the end neither result may have been reported; the RunUntil below covers
            // the rest.
            _rig.Run(4.9f);
            Assert.Equal((0, 0), (_rig.Successes, _rig.Failures));
        }
        else
        {
            _rig.Run(1f);
            // Closing after one second leaves the ad unfinished, which must count as a failure.
            LocalAdOverlay.Current.Close();
        }

        Assert.True(_rig.RunUntil(() => !_rig.Manager.Busy));
        Assert.Equal((successes, failures), (_rig.Successes, _rig.Failures));
    }

    [Fact]
    public void FailToOpen_FailsTheRequestAndLoadsAgain()
    {
        _rig.Options.FailToOpen = true;
        Assert.True(_rig.WaitForAds());

        _rig.Manager.RequestAd(_rig.Request(GameAdRequest.TYPE_REWARD));
        Assert.True(_rig.RunUntil(() => !_rig.Manager.Busy));

        Assert.Equal((0, 1), (_rig.Successes, _rig.Failures));
        // The first such line comes from the load before the request, so a second one proves that
        // a new ad was fetched after the failed opening.
        Assert.True(_rig.RunUntil(() => _rig.Lines.Messages.Count(m => m.StartsWith("Rewarded ad loaded")) == 2, 2f));
    }

    [Fact]
    public void EveryHandler_RunsOnTheMainThread()
    {
        Assert.True(_rig.WaitForAds());
        _rig.Manager.RequestAd(_rig.Request(GameAdRequest.TYPE_REWARD));
        Assert.True(_rig.RunUntil(() => !_rig.Manager.Busy));

        Assert.Equal(1, _rig.Successes);
        Assert.Equal([_rig.MainThreadId], _rig.CallbackThreads);
        var handlerLines = _rig.Lines.All.Where(line => line.Message.StartsWith("Rewarded ad") || line.Message.StartsWith("Interstitial ad")).ToArray();
        // Assert.All passes on an empty list, so this first proves that there are handler lines,
        // the reward among them.
        Assert.Contains(handlerLines, line => line.Message.StartsWith("Rewarded ad rewarded the user."));
        Assert.All(handlerLines, line => Assert.Equal(_rig.MainThreadId, line.Thread));
    }

    [Fact]
    public void AnotherManager_BecomesInstanceWhileTheFirstStays()
    {
        var first = _rig.Manager;
        Assert.Same(first, AdMobManager.Instance);

        // The first manager is left alive on purpose, and the short run gives the second time to
        // start.
        var second = AdMobRig.Build();
        _rig.Run(0.1f);

        Assert.Same(second, AdMobManager.Instance);
        Assert.False(first.IsDestroyed);
        // Two lines mean that each manager initializes for itself, even when another already has.
        Assert.Equal(2, _rig.Lines.Messages.Count(m => m == "AdMob initializing."));
    }
}
