/*
 * Pins down how tweens and sequences behave over time: start values, completion, kills, loops,
 * time scale, bound objects, callbacks and easing. Each timed test creates an EngineHost, builds
 * tweens on a Box or a GameObject, then advances the host by Step or Run and compares values with
 * ones worked out by hand. Tweens register with the engine when created, so the host moves them
 * without being handed them. Most expected values rest on linear easing, where progress is simply
 * elapsed time over duration.
 */
using System.Numerics;
using VantorEngine;

namespace VantorEngine.Tests.Tweening;

public class TweenTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Holds a tweened value and counts completions, so a test can tell a tween that reached its
    /// end from one that merely stopped.
    /// </summary>
    private sealed class Box
    {
        public float Value;
        public int Completions;
        public ValueTween<float> Linear(float end, float duration) =>
            Tweens.To(() => Value, v => Value = v, end, duration).SetEase(Ease.Linear).OnComplete(() => Completions++);
    }

    [Theory]
    [InlineData("after completing", false)]
    [InlineData("after a kill", true)]
    public void Restart_PlaysAgainFromAFreshStartValue(string when, bool kill)
    {
        // The label only tells the two cases apart in the test output; the discard counts as a use
        // of the parameter.
        _ = when;
        using var host = new EngineHost();
        var box = new Box();
        var tween = box.Linear(10f, 1f);
        host.Run(30, Frame);
        // The kill comes at half time; the other case runs 30 + 40 = 70 frames, past the 60 the
        // tween needs.
        if (kill) tween.Kill();
        else host.Run(40, Frame);
        // This is 0 after the kill and 1 after completing, so the later check counts from here
        // instead of expecting a fixed total.
        var completions = box.Completions;

        // Moving the value before Restart shows that the start is read again: halfway from 4 to 10
        // is 7, whereas the old start of 0 would give 5.
        box.Value = 4f;
        tween.Restart();
        Assert.True(tween.IsActive);
        Assert.False(tween.IsComplete);
        host.Run(30, Frame);
        Assert.Equal(7f, box.Value, 3);
        host.Run(40, Frame);

        Assert.Equal(10f, box.Value);
        Assert.Equal(completions + 1, box.Completions);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void CompleteJumpsToTheEndAndRunsCompletionKillDoesNeither()
    {
        using var host = new EngineHost();
        var completed = new Box();
        var killed = new Box();
        var a = completed.Linear(10f, 1f);
        var b = killed.Linear(10f, 1f);
        host.Run(30, Frame);
        Assert.Equal(5f, completed.Value, 3);

        a.Complete();
        b.Kill();
        Assert.Equal(10f, completed.Value);
        Assert.Equal(1, completed.Completions);
        Assert.True(a.IsComplete);
        Assert.False(a.IsActive);
        var frozen = killed.Value;
        host.Run(60, Frame);
        // A second Complete on a finished tween must not run the completion handler again, so the
        // count stays at 1.
        a.Complete();
        Assert.Equal(1, completed.Completions);
        // Compared exactly, since a killed tween must not write its value even once in the 60
        // frames that follow.
        Assert.Equal(frozen, killed.Value);
        Assert.Equal(0, killed.Completions);
        Assert.False(b.IsComplete);
    }

    [Fact]
    public void ATweenReadsItsStartWhenItFirstMovesAndEndsExactlyOnItsEndValue()
    {
        using var host = new EngineHost();
        var box = new Box { Value = 2f };
        var t = box.Linear(4f, 0.5f);
        // The value changes after the tween is built but before its first step, so the start must
        // be 3 and not the 2 it held at creation.
        box.Value = 3f;
        // Half of the 0.5 s has passed: 3 + 0.5 * (4 - 3) = 3.5.
        host.Step(0.25f);
        Assert.Equal(3.5f, box.Value, 4);
        // Steps of 0.3 s overshoot the remaining 0.25 s, yet the value must land on 4 exactly,
        // hence the comparison without a tolerance.
        host.Run(10, 0.3f);
        Assert.Equal(4f, box.Value);
        Assert.Equal(3f, t.StartValue);
        Assert.Equal(1, box.Completions);
        // A finished tween must also leave the engine's running set, not just stop writing.
        Assert.Equal(0, Tweens.RunningCount);
    }

    [Fact]
    public void ASequenceRunsAppendedJoinedAndInsertedPiecesOnItsTimeline()
    {
        using var host = new EngineHost();
        var trace = new List<string>();
        var x = new Box();
        var y = new Box();
        // On the timeline x runs from 0 to 0.5, y joins it from 0 to 0.25, the wait fills 0.5 to
        // 0.75 and the callback sits at 0.75. The inserted tween covers 0.1 to 0.2 and does not
        // push the others back. Its setter runs on many updates, so it records only the first.
        var s = Tweens.Sequence()
            .AppendCallback(() => trace.Add("start"))
            .Append(x.Linear(1f, 0.5f))
            .Join(y.Linear(2f, 0.25f))
            .AppendInterval(0.25f)
            .AppendCallback(() => trace.Add($"after interval x={x.Value} y={y.Value}"))
            .Insert(0.1f, Tweens.To(() => 0f, _ => { if (!trace.Contains("inserted")) trace.Add("inserted"); }, 1f, 0.1f))
            .OnComplete(() => trace.Add("done"));
        Assert.Equal(0.75f, s.Duration);

        // At 0.2 s x is 0.2 / 0.5 = 0.4 and y is 2 * 0.2 / 0.25 = 1.6.
        host.Step(0.2f);
        Assert.Equal(["start", "inserted"], trace);
        Assert.Equal(0.4f, x.Value, 4);
        Assert.Equal(1.6f, y.Value, 4);
        host.Step(0.2f);
        Assert.Equal(2f, y.Value);
        Assert.Equal(1, y.Completions);
        host.Step(0.2f);
        Assert.Equal(1f, x.Value);
        // At 0.6 s the timeline is inside the wait, so the callback at 0.75 has not been added to
        // the trace yet.
        Assert.Equal(2, trace.Count);
        // This step reaches 0.8 s, passing both the last callback and the end; the callback must
        // come before the completion handler.
        host.Step(0.2f);
        Assert.Equal(["start", "inserted", "after interval x=1 y=2", "done"], trace);
    }

    [Fact]
    public void CompletingASequenceSetsEveryTweenToItsEndButSkipsItsCallbacks()
    {
        using var host = new EngineHost();
        var calls = 0;
        var x = new Box();
        var s = Tweens.Sequence().AppendInterval(1f).AppendCallback(() => calls++).Append(x.Linear(3f, 1f));
        var done = 0;
        s.OnComplete(() => done++);
        // No time has passed, so the tween at 1 s has not started, and Complete must still take it
        // to 3. The callback is skipped, but the sequence's own completion handler runs once.
        s.Complete();
        Assert.Equal(3f, x.Value);
        Assert.Equal(0, calls);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(Frame, 90)]
    [InlineData(0.3f, 5)]
    public void AnEndlessSequenceRunsItsCallbacksOncePerPassAndNeverCompletes(float dt, int frames)
    {
        using var host = new EngineHost();
        var on = 0;
        var off = 0;
        var completed = false;
        var s = Tweens.Sequence()
            .AppendCallback(() => on++)
            .AppendInterval(0.1f)
            .AppendCallback(() => off++)
            .AppendInterval(0.1f)
            .SetLoops(-1)
            .OnComplete(() => completed = true);
        host.Run(frames, dt);
        // The small addition keeps rounding from cutting a whole number of passes down by one.
        // Here 1.5 / 0.2 = 7.5, which gives 7 full passes.
        var passes = (int)(frames * dt / 0.2f + 1e-3f);
        // The first callback opens each pass, so the unfinished eighth pass has already fired it.
        Assert.Equal(passes + 1, on);
        // The second callback of the eighth pass is due at 1.4 + 0.1 = 1.5 s, right where the run
        // ends, so rounding decides whether it counts.
        Assert.InRange(off, passes, passes + 1);
        Assert.False(completed);
        Assert.True(s.IsActive);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 0.5f)]
    [InlineData(LoopType.Restart, 2.0f, 0f)]
    [InlineData(LoopType.Yoyo, 0.75f, 0.5f)]
    [InlineData(LoopType.Yoyo, 1.0f, 0f)]
    [InlineData(LoopType.Yoyo, 1.25f, 0.5f)]
    public void EndlessLoopsRestartOrGoBackAndForth(LoopType type, float seconds, float expected)
    {
        using var host = new EngineHost();
        var box = new Box();
        box.Linear(1f, 0.5f).SetLoops(-1, type);
        // Rounding, not truncating, keeps a quotient such as 24.999 from losing a step.
        host.Run((int)MathF.Round(seconds / 0.05f), 0.05f);
        Assert.Equal(expected, box.Value, 3);
        Assert.Equal(0, box.Completions);
    }

    [Fact]
    public void AYoyoSequencePlaysItsPiecesBackwardsOnTheReturn()
    {
        using var host = new EngineHost();
        var x = new Box();
        var y = new Box();
        var marks = 0;
        var s = Tweens.Sequence()
            .Append(x.Linear(1f, 0.5f))
            .AppendCallback(() => marks++)
            .Append(y.Linear(1f, 0.5f))
            .SetLoops(2, LoopType.Yoyo);
        // 1.2 s is 0.2 s into the return, which puts the timeline at 0.8: y is (0.8 - 0.5) / 0.5 =
        // 0.6, and x has not begun to go back.
        host.Run(12, 0.1f);
        Assert.Equal(1f, x.Value);
        Assert.Equal(0.6f, y.Value, 3);
        Assert.Equal(1, marks);
        // The total of 2.1 s passes the end of both loops. The callback at 0.5 is crossed again on
        // the way back, hence two marks.
        host.Run(9, 0.1f);
        Assert.Equal(0f, x.Value);
        Assert.Equal(0f, y.Value);
        Assert.Equal(2, marks);
        Assert.True(s.IsComplete);
    }

    [Fact]
    public void FiniteLoopsCompleteAfterTheirLastPass()
    {
        using var host = new EngineHost();
        var box = new Box();
        box.Linear(1f, 0.25f).SetLoops(3, LoopType.Yoyo);
        // Three passes take 0.75 s; 14 steps reach 0.7 s and two more reach 0.8 s. The third pass
        // runs forwards, so the value ends at 1.
        host.Run(14, 0.05f);
        Assert.Equal(0, box.Completions);
        host.Run(2, 0.05f);
        Assert.Equal(1, box.Completions);
        Assert.Equal(1f, box.Value);
    }

    [Fact]
    public void AHandAdvancedTweenMovesOnlyWhenUpdated()
    {
        using var host = new EngineHost();
        var box = new Box();
        // With manual updates the host's frames must not move the tween; only the time given to
        // Update counts, here 1.5 of 3 s for half the way.
        var t = box.Linear(1f, 3f).SetUpdate(TweenUpdate.Manual);
        host.Run(60, Frame);
        Assert.Equal(0f, box.Value);
        t.Update(1.5f);
        Assert.Equal(0.5f, box.Value, 4);
        host.Run(60, Frame);
        Assert.Equal(0.5f, box.Value, 4);
        t.Update(2f);
        Assert.Equal(1f, box.Value);
        Assert.Equal(1, box.Completions);
    }

    [Fact]
    public void AtTimeScaleZeroScaledTweensStandStillAndUnscaledOnesRun()
    {
        using var host = new EngineHost();
        var scaled = new Box();
        var unscaled = new Box();
        scaled.Linear(1f, 1f);
        unscaled.Linear(1f, 1f).SetUpdate(true);
        var delayed = false;
        Tweens.DelayedCall(0.3f, () => delayed = true, unscaled: true);
        var scaledDelay = false;
        Tweens.DelayedCall(0.3f, () => scaledDelay = true);
        // The scale drops after the tweens and delays are created, so it has to take effect while
        // they run. The unscaled ones still see 30 frames, or 0.5 s, enough for the 0.3 s delay.
        Time.TimeScale = 0f;
        host.Run(30, Frame);
        Assert.Equal(0f, scaled.Value);
        Assert.Equal(0.5f, unscaled.Value, 3);
        Assert.True(delayed);
        Assert.False(scaledDelay);
    }

    [Fact]
    public void ATweenBoundToAnObjectDiesWithItWithoutCompleting()
    {
        using var host = new EngineHost();
        var go = new GameObject("pulse");
        var completed = false;
        // There is no BindTo call here: TweenScale itself ties the tween to the object whose scale
        // it changes.
        var t = go.Transform.TweenScale(2f, 1f).OnComplete(() => completed = true);
        host.Run(10, Frame);
        EngineObject.Destroy(go);
        host.Run(120, Frame);
        Assert.False(t.IsActive);
        Assert.False(completed);
    }

    [Fact]
    public void OnceItsObjectIsGoneABoundTweenCannotBeCompleted()
    {
        using var host = new EngineHost();
        var go = new GameObject("popup");
        var completed = false;
        var t = go.Transform.TweenScale(2f, 1f).OnComplete(() => completed = true);
        host.Run(3, Frame);
        EngineObject.Destroy(go);
        // The tween is found inactive after the frame that follows Destroy, so a frame is run
        // before checking.
        host.Step(Frame);
        Assert.False(t.IsActive);
        var scale = go.Transform.LocalScale;
        t.Complete();
        Assert.False(completed);
        Assert.Equal(scale, go.Transform.LocalScale);
    }

    [Fact]
    public void ABoundPieceOfASequenceStopsWithItsObjectWhileTheSequenceGoesOn()
    {
        using var host = new EngineHost();
        var go = new GameObject("popup");
        var pieceCompleted = false;
        var sequenceCompleted = false;
        var other = new Box();
        Tweens.Sequence()
            .Append(go.Transform.TweenScale(2f, 1f).OnComplete(() => pieceCompleted = true))
            .Join(Tweens.To(() => other.Value, v => other.Value = v, 1f, 1f))
            .OnComplete(() => sequenceCompleted = true);
        // The object goes after 3 frames. The 1 + 70 frames after that carry the sequence past its
        // 60, so it can complete while the scale stays where it was.
        host.Run(3, Frame);
        EngineObject.Destroy(go);
        host.Step(Frame);
        var scale = go.Transform.LocalScale;
        host.Run(70, Frame);
        Assert.Equal(scale, go.Transform.LocalScale);
        Assert.False(pieceCompleted);
        Assert.Equal(1f, other.Value);
        Assert.True(sequenceCompleted);
    }

    [Fact]
    public void ATweenStartedFromACompletionHandlerMovesFromTheNextFrame()
    {
        using var host = new EngineHost();
        var box = new Box();
        var second = new Box();
        // OnComplete adds to the handler that Linear already attached, so Completions still counts
        // alongside this one.
        box.Linear(1f, 0.1f).OnComplete(() => second.Linear(1f, 1f));
        host.Step(0.1f);
        Assert.Equal(1, box.Completions);
        // The second tween is created inside this step and must not use up any of its time,
        // otherwise the next check would read more than 0.25.
        Assert.Equal(0f, second.Value);
        host.Step(0.5f / 2);
        Assert.Equal(0.25f, second.Value, 4);
    }

    [Fact]
    public void ALaterPieceOfASequenceStartsFromWhatTheEarlierOneLeft()
    {
        using var host = new EngineHost();
        var go = new GameObject("scaler");
        // One pass lasts 1.5 s: wait until 0.25, grow until 0.75, wait until 1.0, shrink until
        // 1.5. The checks at 0.8, 1.55 and 2.3 s fall inside waits, where the scale rests on the
        // last end value. The shrink must start from 1.3, not from the scale at build time.
        Tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(go.Transform.TweenScale(1.3f, 0.5f).SetEase(Ease.OutBack))
            .AppendInterval(0.25f)
            .Append(go.Transform.TweenScale(1f, 0.5f).SetEase(Ease.InBack))
            .SetLoops(-1);
        host.Run(16, 0.05f);
        Assert.Equal(1.3f, go.Transform.LocalScale.X, 4);
        host.Run(15, 0.05f);
        Assert.Equal(1f, go.Transform.LocalScale.X, 4);
        host.Run(15, 0.05f);
        Assert.Equal(1.3f, go.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void ShortcutsTweenIntsColoursAlphaAndPositions()
    {
        using var host = new EngineHost();
        var go = new GameObject("thing");
        var sr = go.AddComponent<SpriteRenderer>();
        var hp = 0;
        Tweens.To(() => hp, v => hp = v, 10, 1f).SetEase(Ease.Linear);
        sr.TweenFade(0f, 1f).SetEase(Ease.Linear);
        go.Transform.TweenLocalMove(new Vector3(2, 4, 0), 1f).SetEase(Ease.Linear);
        // A quarter of each tween has run. The integer stands at 2.5 and is stored as 2, and alpha
        // has gone from 1 to 0.75.
        host.Run(5, 0.05f);
        Assert.Equal(2, hp);
        Assert.Equal(0.75f, sr.Color.A, 4);
        Assert.Equal(new Vector3(0.5f, 1f, 0), go.Transform.LocalPosition);
        sr.TweenColor(Color.Red, 0.5f).Complete();
        Assert.Equal(Color.Red, sr.Color);
    }

    [Fact]
    public void ACallbackThatKillsItsSequenceStopsTheRestOfIt()
    {
        using var host = new EngineHost();
        var after = false;
        TweenSequence? s = null;
        s = Tweens.Sequence().AppendCallback(() => s!.Kill()).AppendCallback(() => after = true);
        // Both callbacks sit at time 0, so a single step reaches them together; the kill in the
        // first must keep the second from running. By then s has been assigned, which the lambda
        // relies on.
        host.Step(Frame);
        Assert.False(after);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedOnceAndItsTweenKilled()
    {
        using var host = new EngineHost();
        var log = new MemoryLogSink();
        EngineLog.AddSink(log);
        try
        {
            var t = Tweens.To(() => 0f, _ => { }, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
            // The handler would throw on each of the 10 frames if the tween lived on, so a single
            // log line shows it was stopped at the first.
            host.Run(10, Frame);
            Assert.Single(log.Lines, l => l.Message.Contains("boom"));
            Assert.False(t.IsActive);
        }
        finally { EngineLog.RemoveSink(log); }
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    public void EasesStartAtZeroEndAtOneAndShapeTheMiddle(Ease ease, float atHalf)
    {
        // The middle values follow from the curves: OutCubic gives 1 - 0.5^3 = 0.875. The Back
        // eases leave the 0 to 1 range, InBack dipping below 0 and OutBack rising above 1 by the
        // same amount.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5);
    }
}
