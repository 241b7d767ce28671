/*
 * Pins down how an Animator counts time: normalized time, events at various frame lengths, the hop
 * to a next state, Play with and without a time, speed, stopping and time scale. Tests step a host
 * by chosen amounts and compare the state info, the sprite name or the sink's calls with sums done
 * by hand. Rig clips have four equal frames unless told otherwise, so in a one-second clip the
 * frame index is the time times four, rounded down.
 */
using VantorEngine;

namespace VantorEngine.Tests.Animation;

public class AnimatorTimeTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NormalizedTimeKeepsGrowingPastOne(bool loop)
    {
        using var host = new EngineHost();
        var c = new AnimatorController();
        c.AddState("Run", Rig.Clip("run", 1f, loop));
        var (a, _) = Rig.Animated(c);
        // 150 frames of 1/60 s are 2.5 passes. The count goes on even for the clip that does not
        // loop, though its picture holds.
        host.Run(150, Frame);
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Run"));
        Assert.Equal(Animator.StringToHash("Run"), info.NameHash);
        Assert.Equal(1f, info.Length);
        Assert.Equal(2.5f, info.NormalizedTime, 3);
        // The game's rule for a finished state compares with the length in seconds.
        Assert.True(info.Length < info.NormalizedTime);
    }

    [Fact]
    public void TheLengthIsTheClipsSecondsSoAFastStateIsNotFinishedBeforeItsClipEnds()
    {
        using var host = new EngineHost();
        var c = new AnimatorController();
        // Speed scales the running time and leaves Length at one second: a 0.3 s step gives 0.6,
        // and the second gives 1.2, which passes the length.
        c.AddState("Dash", Rig.Clip("dash", 1f, loop: false)).Speed = 2f;
        var (a, _) = Rig.Animated(c);
        host.Step(0.3f);
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(1f, info.Length);
        Assert.Equal(0.6f, info.NormalizedTime, 4);
        Assert.False(info.Length < info.NormalizedTime);
        host.Step(0.3f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).Length < a.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    /// <summary>
    /// Both 162 frames of 1/60 s and 9 frames of 0.3 s make 2.7 s. An event at 0.5 comes at 0.5,
    /// 1.5 and 2.5; one at 0 comes at 0, 1 and 2; one at 1 comes at 1 and 2. Without looping, it
    /// comes once.
    /// </summary>
    [Theory]
    // event time, frame time, frames, looping, expected calls
    [InlineData(0.5f, Frame, 162, true, 3)]
    [InlineData(0.5f, 0.3f, 9, true, 3)]
    [InlineData(0f, Frame, 162, true, 3)]
    [InlineData(0f, 0.3f, 9, true, 3)]
    [InlineData(1f, Frame, 162, true, 2)]
    [InlineData(1f, 0.3f, 9, true, 2)]
    [InlineData(0.5f, 0.3f, 9, false, 1)]
    [InlineData(1f, 0.3f, 9, false, 1)]
    public void AnEventFiresOncePerPassWhateverTheFrameTime(float at, float dt, int frames, bool loop, int expected)
    {
        using var host = new EngineHost();
        var clip = Rig.Clip("run", 1f, loop, frames: 10);
        clip.AddEvent(Rig.Event(at, "Ping"));
        var c = new AnimatorController();
        c.AddState("Run", clip);
        var (_, sink) = Rig.Animated(c);
        host.Run(frames, dt);
        Assert.Equal(expected, sink.Count("Ping"));
    }

    /// <summary>
    /// 300 frames of 1/60 s are 50 passes of 0.1 s. In the other rows each frame is one whole pass:
    /// an event at 0 fires at the start and at each of 300 wraps, making 301, while one at the end
    /// fires 300 times.
    /// </summary>
    [Theory]
    // Events on a pass boundary, where rounding of the running time against the pass length decides.
    // event time, clip length, frame time, frames, expected calls
    [InlineData(0.1f, 0.1f, Frame, 300, 50)]
    [InlineData(0f, 0.3f, 0.3f, 300, 301)]
    [InlineData(0.3f, 0.3f, 0.3f, 300, 300)]
    public void AnEventOnAPassBoundaryIsNeverMissedOrRepeated(float at, float length, float dt, int frames, int expected)
    {
        using var host = new EngineHost();
        var clip = Rig.Clip("spin", length, loop: true, frames: 2);
        clip.AddEvent(Rig.Event(at, "Ping"));
        var c = new AnimatorController();
        c.AddState("Spin", clip);
        var (_, sink) = Rig.Animated(c);
        host.Run(frames, dt);
        Assert.Equal(expected, sink.Count("Ping"));
    }

    [Fact]
    public void AFrameLongerThanAShortClipFiresItsEventOnceForEveryPassItCrosses()
    {
        using var host = new EngineHost();
        var clip = Rig.Clip("flap", 0.1f, loop: true, frames: 2);
        clip.AddEvent(Rig.Event(0.05f, "Ping"));
        var c = new AnimatorController();
        c.AddState("Flap", clip);
        var (a, sink) = Rig.Animated(c);
        // The step crosses 0.05, 0.15 and 0.25 s; the next, up to 0.64 s, crosses 0.35, 0.45 and
        // 0.55.
        host.Step(0.32f);
        Assert.Equal(3, sink.Count("Ping"));
        host.Step(0.32f);
        Assert.Equal(6, sink.Count("Ping"));
        Assert.Equal(6.4f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void EventsOfOneInstantFireInOrderAndPassTheirArguments()
    {
        using var host = new EngineHost();
        var clip = Rig.Clip("attack", 1f, loop: false);
        clip.AddEvent(Rig.Event(0.2f, "Hit", i: 3));
        clip.AddEvent(Rig.Event(0.2f, "Amount", f: 1.5f));
        clip.AddEvent(Rig.Event(0.2f, "Say", s: "MoveStart"));
        clip.AddEvent(Rig.Event(0.2f, "Done", s: "x"));
        var c = new AnimatorController();
        c.AddState("Attack", clip);
        var (_, sink) = Rig.Animated(c);
        host.Step(0.3f);
        // Events with equal times keep the order they were added in. "Done" also shows that the
        // event carries the clip it came from.
        Assert.Equal(["Hit 3", "Amount 1.5", "Say MoveStart", "Done attack x"], sink.Calls);
    }

    [Fact]
    public void AtTheEndOfItsClipAStateHopsToItsNextStateCarryingTheRestOfTheFrame()
    {
        using var host = new EngineHost();
        var attackClip = Rig.Clip("attack", 0.5f, loop: false);
        attackClip.AddEvent(Rig.Event(0.5f, "Say", s: "end"));
        var idleClip = Rig.Clip("idle", 1f, loop: true);
        idleClip.AddEvent(Rig.Event(0f, "Say", s: "idle"));
        var c = new AnimatorController();
        var idle = c.AddState("Idle", idleClip);
        var attack = c.AddState("Attack", attackClip);
        attack.NextState = idle;
        var (a, sink) = Rig.Animated(c);
        a.Play("Attack");

        host.Step(0.3f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Attack"));
        // 0.6 s is 0.1 s past the end of Attack, and Idle starts with that remainder. The end
        // event fires before Idle's event at 0, so neither is lost in the hop.
        host.Step(0.3f);
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Idle"));
        Assert.Equal(0.1f, info.NormalizedTime, 3);
        Assert.Equal(["Say end", "Say idle"], sink.Calls);
        Assert.Equal("idle0", a.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void PlayingTheCurrentStateWithoutATimeDoesNotRestartIt()
    {
        using var host = new EngineHost();
        var runClip = Rig.Clip("run", 1f, loop: true);
        runClip.AddEvent(Rig.Event(0f, "Ping"));
        var c = new AnimatorController();
        c.AddState("Idle", Rig.Clip("idle", 1f, true));
        c.AddState("Run", runClip);
        var (a, sink) = Rig.Animated(c);
        a.Play("Run");
        host.Run(24, Frame);
        // Neither call gives a time, so both leave the running state alone: 24 frames plus one
        // make 25, and the event at 0 is not repeated.
        a.Play("Run");
        a.Play("Run", 0);
        host.Step(Frame);
        Assert.Equal(25 * Frame, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        Assert.Equal(1, sink.Count("Ping"));

        // An explicit time restarts even the current state and arms the event at 0 again, which
        // has fired by the end of the next step.
        a.Play("Run", 0, 0f);
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        host.Step(Frame);
        Assert.Equal(2, sink.Count("Ping"));

        // Layer -1 works here as layer 0 does, and the sprite changes at once: 0.5 times four
        // frames is frame 2.
        a.Play("Run", -1, 0.5f);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.Equal("run2", a.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void FramesFollowTimeAndANonLoopingClipHoldsItsLastFrame()
    {
        using var host = new EngineHost();
        var c = new AnimatorController();
        c.AddState("Once", Rig.Clip("once", 1f, loop: false));
        c.AddState("Loop", Rig.Clip("loop", 1f, loop: true));
        var (a, _) = Rig.Animated(c);
        var sr = a.GetComponent<SpriteRenderer>()!;
        Assert.Equal("once0", sr.Sprite!.Name);
        host.Step(0.3f);
        Assert.Equal("once1", sr.Sprite!.Name);
        // 1.8 s is well past the end, so the last frame, index 3, is held.
        host.Run(5, 0.3f);
        Assert.Equal("once3", sr.Sprite!.Name);

        // A start time past 1 wraps for a looping clip: 1.3 shows the picture at 0.3, frame 1.
        a.Play("Loop", 0, 1.3f);
        Assert.Equal("loop1", sr.Sprite!.Name);
    }

    [Fact]
    public void SpeedAndStopPlaybackHoldTimeUntilTheNextPlay()
    {
        using var host = new EngineHost();
        var c = new AnimatorController();
        c.AddState("Run", Rig.Clip("run", 1f, true));
        c.AddState("Jump", Rig.Clip("jump", 1f, false));
        var (a, _) = Rig.Animated(c);
        a.Speed = 2f;
        host.Step(0.25f);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        a.StopPlayback();
        host.Step(0.25f);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        // Play lifts the stop, and the speed of 2 is still in force: 0.25 s gives 0.5.
        a.Play("Jump");
        host.Step(0.25f);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void AtTimeScaleZeroAnimatorsStandStill()
    {
        using var host = new EngineHost();
        var c = new AnimatorController();
        c.AddState("Run", Rig.Clip("run", 1f, true));
        var (a, _) = Rig.Animated(c);
        Time.TimeScale = 0f;
        // Half a second of frames would give 0.5 if the scale were ignored.
        host.Run(30, Frame);
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }
}
