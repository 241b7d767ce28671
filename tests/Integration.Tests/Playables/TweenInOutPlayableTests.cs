/*
 * Drives a fade with two sides, in towards 1 and out towards 0, each a tween of 0.5 s over the
 * shared _alpha. Time moves only through the host in steps of 0.1 s, so two steps land in the
 * middle of a fade and ten go past its end. The tests fix the rules between overlapping requests:
 * the same side joins the running fade and keeps all callbacks, while the opposite side replaces
 * it and drops them.
 */
using com.qorvin.Vantor;
using VantorEngine;

namespace Integration.Tests.Playables;

public sealed class TweenInOutPlayableTests : IDisposable
{
    private const float Dt = 0.1f;

    private readonly EngineHost _host = new();
    private readonly List<string> _calls = new();
    private float _alpha;
    private readonly TweenInOutPlayable _fade;

    public TweenInOutPlayableTests()
    {
        // Each side is given as a factory, so a tween is built when needed and starts from the
        // _alpha of that moment.
        _fade = new TweenInOutPlayable(
            () => Tweens.To(() => _alpha, v => _alpha = v, 1f, 0.5f),
            () => Tweens.To(() => _alpha, v => _alpha = v, 0f, 0.5f));
    }

    public void Dispose() => _host.Dispose();

    private Action Call(string name) => () => _calls.Add(name);

    [Fact]
    public void ASecondFadeInWhileOneRuns_JoinsItAndEveryCallbackIsCalledOnce()
    {
        _fade.PlayIn(Call("a"));
        _host.Run(2, Dt);
        _fade.PlayIn(Call("b"));
        _host.Run(10, Dt);

        Assert.Equal(new[] { "a", "b" }, _calls);
        Assert.Equal(1f, _alpha);
        Assert.False(_fade.Playing);
    }

    [Fact]
    public void FadingOutDuringAFadeIn_DropsTheInCallbacks()
    {
        _fade.PlayIn(Call("a"));
        _host.Run(2, Dt);

        _fade.PlayOut(Call("b"));
        Assert.False(_fade.PlayingIn);
        Assert.True(_fade.PlayingOut);
        _host.Run(10, Dt);

        Assert.Equal(new[] { "b" }, _calls);
        Assert.Equal(0f, _alpha);
    }

    [Fact]
    public void AFadeInDuringAFadeOut_KillsTheFadeOutAndDropsItsCallbacks()
    {
        // Starts fully visible, so that the fade out has a distance to cover before it is
        // interrupted at 0.2 s.
        _alpha = 1f;
        _fade.PlayOut(Call("out"));
        _host.Run(2, Dt);

        _fade.PlayIn(Call("in"));
        Assert.False(_fade.PlayingOut);
        Assert.True(_fade.PlayingIn);
        _host.Run(10, Dt);

        Assert.Equal(new[] { "in" }, _calls);
        Assert.Equal(1f, _alpha);
    }

    [Fact]
    public void AFadeInStartedFromAnInCallback_RunsAgainAndCallsItsOwnCallback()
    {
        _fade.PlayIn(() =>
        {
            _calls.Add("first");
            // Reset to 0 so that the second fade in has a way to go again.
            _alpha = 0f;
            _fade.PlayIn(Call("second"));
        });

        // 0.6 s covers the first fade of 0.5 s but not the second, which starts only when the
        // first ends.
        _host.Run(6, Dt);
        Assert.Equal(new[] { "first" }, _calls);
        Assert.True(_fade.PlayingIn);
        _host.Run(6, Dt);

        Assert.Equal(new[] { "first", "second" }, _calls);
    }

    [Fact]
    public void CompleteOfASideThatDoesNotRun_DoesNothing()
    {
        _fade.CompleteIn();
        _fade.PlayOut(Call("out"));

        // The out side is running here, so completing the in side must neither end it nor call its
        // callback.
        _fade.CompleteIn();
        Assert.True(_fade.PlayingOut);
        _fade.CompleteOut();

        Assert.Equal(new[] { "out" }, _calls);
        Assert.False(_fade.Playing);
    }

    [Fact]
    public void Kill_StopsBothSidesSilently()
    {
        _fade.PlayIn(Call("in"));
        _fade.Kill();
        _host.Run(10, Dt);

        Assert.Empty(_calls);
        Assert.False(_fade.Playing);
        // The value stays short of 1, which shows that the tween itself stopped and not just its
        // callback.
        Assert.True(_alpha < 1f);
    }
}
