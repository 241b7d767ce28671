/*
 * Checks when the ad overlay's canvas and icon appear and go away around an ad's progress. Each
 * test gets its own host and a canvas object with the manager on it, then drives the manager
 * through progresses it completes itself. Hiding follows a completed wait only as frames are
 * stepped, so the tests run the host after setting a result. With a recording playable the fades
 * end on Finish; without one the canvas changes at once.
 */
using com.qorvin.Common;
using com.qorvin.VantorCommon;
using VantorEngine;

namespace Integration.Tests.Ads;

public sealed class VantorAdManagerTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly GameObject _icon;
    private readonly CanvasGroup _group;
    private readonly VantorAdManager _front;

    public VantorAdManagerTests()
    {
        var go = new GameObject("AdOverlay");
        _group = go.Add(new CanvasGroup());
        // The icon sits two levels below the canvas object, under "Black".
        _icon = new GameObject("AdBreak", new GameObject("Black", go.Transform).Transform);
        _front = go.Add(new VantorAdManager());
        _host.Run(1);
    }

    public void Dispose() => _host.Dispose();

    private bool Shown => _group.GameObject.ActiveSelf;

    /// <summary>
    /// Gives a progress that stays unfinished until the test sets a result or an exception on the
    /// source.
    /// </summary>
    private static SingleTCSBoolProgress Pending(out TaskCompletionSource<bool> source)
    {
        source = new TaskCompletionSource<bool>();
        return new SingleTCSBoolProgress(source, 1);
    }

    [Fact]
    public void Creation_HidesTheCanvasAtAlphaZero()
    {
        Assert.False(Shown);
        Assert.Equal(0f, _group.Alpha);
    }

    [Fact]
    public void TwoOverlappingOverlays_PlayInTwiceAndHideAfterTheSecond()
    {
        var fade = new RecordingInOutPlayable();
        _front.SetPlayables(fade);
        var first = Pending(out var firstSource);
        var second = Pending(out var secondSource);

        _ = _front.WaitForOverlayAdDone(first);
        _ = _front.WaitForOverlayAdDone(second);
        // Both waits have played in by now, so this one call runs the callbacks of both.
        fade.Finish();
        Assert.True(Shown && _icon.ActiveSelf);

        firstSource.SetResult(true);
        // The second wait is still open, so the end of the first must not start a fade out.
        _host.Run(2);
        Assert.Equal(["in", "in"], fade.Calls);

        secondSource.SetResult(false);
        _host.Run(2);
        Assert.Equal(["in", "in", "out"], fade.Calls);
        // The fade out has begun but not finished, and the canvas has to stay until its callback
        // runs.
        Assert.True(Shown);
        fade.Finish();
        Assert.False(Shown || _icon.ActiveSelf);
    }

    [Fact]
    public void HidingAProgressNeverShown_PlaysOutAllTheSame()
    {
        var fade = new RecordingInOutPlayable();
        _front.SetPlayables(fade);

        _front.HideAdOverlayCanvas(new ImmediateProgress());

        Assert.Equal(["out"], fade.Calls);
    }

    /// <summary>
    /// A banner that does not overlay leaves the canvas hidden throughout; one that does shows it
    /// until the provider's show task ends.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void BannerRequest_TouchesTheCanvasOnlyWhenItOverlays(bool overlay, bool shown)
    {
        var provider = new BannerProvider(overlay);
        _front.Comp = new AdManager(new NoSkip(), null, [provider]);

        var progress = _front.RequestAd(new AdRequest(AdRequestType.BANNER_AD, null, null));
        _host.Run(2);

        Assert.Equal(shown, Shown);
        provider.Shown.SetResult(true);
        Assert.True(_host.RunUntil(() => progress.Finished && !Shown, 10));
        Assert.True(progress.Successful);
    }

    [Fact]
    public void AFaultedWait_StillHides()
    {
        var progress = Pending(out var source);
        var waiting = _front.WaitForOverlayAdDone(progress);
        Assert.True(Shown);

        // No playable is set here, so once the fault has ended the wait, nothing delays the
        // hiding.
        source.SetException(new InvalidOperationException("provider gone"));
        Assert.True(_host.RunUntil(() => waiting.IsCompleted, 10));

        Assert.False(Shown);
    }

    [Fact]
    public void WithoutAPlayable_ShowsOpaqueAndHidesAtOnce()
    {
        var progress = Pending(out var source);

        _ = _front.WaitForOverlayAdDone(progress);
        Assert.Equal(1f, _group.Alpha);

        source.SetResult(true);
        Assert.True(_host.RunUntil(() => !Shown, 10));
        Assert.False(_icon.ActiveSelf);
    }

    private sealed class NoSkip : IUserAdQuery
    {
        public bool GetAdSkippability(AdRequestType type) => false;
    }
}
