/*
 * Follows a single TweenPlayable through overlapping plays, kill, early completion and a restart
 * from its own callback. Make supplies a factory that counts its calls in _built, so a test can
 * tell whether a Play joined the current run or began a new one. The host advances time by 0.1 s a
 * step against a tween of 0.5 s, and _calls records which callbacks ran and in what order.
 */
using com.qorvin.Vantor;
using VantorEngine;

namespace Integration.Tests.Playables;

public sealed class TweenPlayableTests : IDisposable
{
    private const float Dt = 0.1f;

    private readonly EngineHost _host = new();
    private readonly List<string> _calls = new();
    private int _built;
    private float _value;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Every run resets _value to 0 first, so reaching 1 proves that this run played through and
    /// not an earlier one.
    /// </summary>
    private TweenPlayable Make(float duration = 0.5f) => new(() =>
    {
        _built++;
        _value = 0f;
        return Tweens.To(() => _value, v => _value = v, 1f, duration);
    });

    private Action Call(string name) => () => _calls.Add(name);

    [Fact]
    public void PlaysDuringOneRun_AreAllCalledOnceAtItsEnd()
    {
        var playable = Make();

        playable.Play(Call("a"));
        _host.Run(2, Dt);
        playable.Play(Call("b"));
        Assert.True(playable.Playing);
        _host.Run(10, Dt);

        Assert.Equal(new[] { "a", "b" }, _calls);
        // One build for two plays: the second joined the run already under way.
        Assert.Equal(1, _built);
        Assert.False(playable.Playing);
        Assert.Equal(1f, _value);
    }

    [Fact]
    public void Kill_DropsTheCallbacksWithoutCallingThem()
    {
        var playable = Make();
        playable.Play(Call("a"));
        playable.Play(Call("b"));
        _host.Run(2, Dt);

        playable.Kill();
        _host.Run(10, Dt);

        Assert.Empty(_calls);
        Assert.False(playable.Playing);
        Assert.True(_value < 1f);

        // A killed playable stays usable; the next Play builds a second tween and calls only its
        // own callback, not the dropped "a" and "b".
        playable.Play(Call("c"));
        _host.Run(10, Dt);
        Assert.Equal(new[] { "c" }, _calls);
        Assert.Equal(2, _built);
    }

    [Fact]
    public void APlayFromInsideACompletionCallback_StartsTheNextRunAndKeepsItsCallback()
    {
        var playable = Make();
        playable.Play(() =>
        {
            _calls.Add("first");
            playable.Play(Call("second"));
        });

        // After 0.6 s the first run has ended and the second, begun in its callback, still has
        // most of its 0.5 s left.
        _host.Run(6, Dt);
        Assert.Equal(new[] { "first" }, _calls);
        Assert.True(playable.Playing);

        _host.Run(6, Dt);
        Assert.Equal(new[] { "first", "second" }, _calls);
        Assert.Equal(2, _built);
        Assert.False(playable.Playing);
    }

    [Fact]
    public void Complete_EndsTheRunAtOnce()
    {
        var playable = Make();
        // With no run to end, Complete must not build a tween either.
        playable.Complete();
        Assert.Equal(0, _built);

        playable.Play(Call("a"));
        playable.Complete();

        Assert.Equal(new[] { "a" }, _calls);
        Assert.Equal(1f, _value);
        Assert.False(playable.Playing);
        // Further steps show that the completed tween is gone and does not call "a" again.
        _host.Run(10, Dt);
        Assert.Single(_calls);
    }

    [Fact]
    public void ANullCallback_IsAccepted()
    {
        var playable = Make();

        playable.Play(null);
        _host.Run(10, Dt);

        Assert.False(playable.Playing);
        Assert.Equal(1f, _value);
    }
}
