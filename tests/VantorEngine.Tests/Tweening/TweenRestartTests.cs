/*
 * Checks that restarting a sequence replays it from the beginning, whether it had finished, was
 * still running or had been killed, and that a restart does nothing once the bound object is
 * destroyed. A fresh EngineHost supplies time in fixed frames, while a Log gathers the callback
 * names and holds the tweened value. The tests empty the log just before Restart, so what they
 * then find comes from the replay.
 */
using VantorEngine;

namespace VantorEngine.Tests.Tweening;

public class TweenRestartTests
{
    private const float Frame = 1f / 60f;

    private sealed class Log
    {
        public readonly List<string> Calls = new();
        public float Value;
    }

    // A callback, half a second of the value going 0 -> 1 (read from where it is), then a quarter of waiting.
    private static TweenSequence Sequence(Log log) =>
        Tweens.Sequence()
            .AppendCallback(() => log.Calls.Add("start"))
            .Append(Tweens.To(() => log.Value, v => log.Value = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.25f)
            .OnComplete(() => log.Calls.Add("done"));

    [Theory]
    [InlineData("finished", 60)]
    [InlineData("running", 15)]
    [InlineData("killed", 15)]
    public void Restart_PlaysTheSequenceAgainFromItsStart(string before, int framesBefore)
    {
        using var host = new EngineHost();
        var log = new Log();
        var s = Sequence(log);
        // One pass lasts 0.5 + 0.25 = 0.75 s, or 45 frames: 60 frames finish it, 15 stop inside
        // the value tween.
        host.Run(framesBefore, Frame);
        if (before == "killed") s.Kill();
        log.Calls.Clear();
        log.Value = 0.5f;

        s.Restart();
        host.Run(15, Frame);

        Assert.True(s.IsActive);
        Assert.False(s.IsComplete);
        Assert.Equal(["start"], log.Calls);
        // The value tween read its start again: halfway from 0.5 to 1.
        Assert.Equal(0.75f, log.Value, 3);
        // 15 + 31 = 46 frames, one more than the pass needs, so float rounding cannot hold back
        // completion.
        host.Run(31, Frame);
        Assert.Equal(["start", "done"], log.Calls);
        Assert.True(s.IsComplete);
    }

    [Fact]
    public void Restart_OfATweenWhoseObjectIsGone_DoesNothing()
    {
        using var host = new EngineHost();
        var log = new Log();
        var owner = new GameObject("owner");
        var s = Sequence(log).BindTo(owner);
        host.Run(60, Frame);
        EngineObject.Destroy(owner);
        host.Run(1, Frame);
        log.Calls.Clear();

        s.Restart();
        host.Run(60, Frame);

        Assert.Empty(log.Calls);
        Assert.False(s.IsActive);
    }
}
