/*
 * Covers what an Animator does as it enters, runs and leaves states: events, property tracks,
 * parameters and transitions, behaviours, controller swaps and reactivation. The tests build a
 * controller in code, attach it through Rig.Animated and step an EngineHost by hand, then read the
 * state info, the sink's calls or the objects a track drives. Clips are mostly one second long, so
 * normalized time reads as seconds and key times can be compared directly with the summed steps.
 */
using VantorEngine;

namespace VantorEngine.Tests.Animation;

public class AnimatorStateTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void RunTimeEventsReachOnlyTheAnimatorTheyWereAddedTo()
    {
        using var host = new EngineHost();
        var clip = Rig.Clip("in", 1f, loop: false);
        var c = new AnimatorController();
        c.AddState("In", clip);
        var (a, sinkA) = Rig.Animated(c, "a");
        var (_, sinkB) = Rig.Animated(c, "b");
        // Both animators share this clip through one controller. The event is given to the first
        // animator, not to the clip, so the second sink and the clip's own event list must stay
        // empty.
        foreach (var k in a.Controller!.AnimationClips)
            if (k.Name == "in") a.AddEvent(k, Rig.Event(k.Length, "Done", s: k.Name));

        // 70 frames are about 1.17 s, enough to pass the event at the clip's very end.
        host.Run(70, Frame);
        Assert.Equal(["Done in in"], sinkA.Calls);
        Assert.Empty(sinkB.Calls);
        Assert.Empty(clip.Events);
    }

    [Fact]
    public void ACopyStartsWithoutTheOriginalsRunTimeEvents()
    {
        using var host = new EngineHost();
        var c = new AnimatorController();
        var clip = Rig.Clip("in", 0.5f, loop: false);
        c.AddState("In", clip);
        var (a, sink) = Rig.Animated(c);
        a.AddEvent(clip, Rig.Event(0.5f, "Ping"));
        // The copy is made after the event was added, so an event list carried over by Instantiate
        // would show up in the copy's own sink. 40 frames pass the event at 0.5 s.
        var copy = EngineObject.Instantiate(a.GameObject);
        host.Run(40, Frame);
        Assert.Equal(1, sink.Count("Ping"));
        Assert.DoesNotContain("Ping", copy.GetComponent<EventSink>()!.Calls);
    }

    [Fact]
    public void AnEventWithoutReceiverWarnsOnce()
    {
        using var host = new EngineHost();
        var log = new MemoryLogSink();
        EngineLog.AddSink(log);
        try
        {
            var clip = Rig.Clip("walk", 0.5f, loop: true);
            clip.AddEvent(Rig.Event(0.25f, "Nobody"));
            var c = new AnimatorController();
            c.AddState("Walk", clip);
            Rig.Animated(c);
            // Two seconds hold four passes of the half-second clip, so the event comes due four
            // times but must leave one warning.
            host.Run(120, Frame);
            Assert.Single(log.Lines, l => l.Message.Contains("'Nobody'"));
        }
        finally { EngineLog.RemoveSink(log); }
    }

    [Fact]
    public void TracksSwitchAChildsActiveFlagAndAColliderAndRestoreThemWhenTheStateIsLeft()
    {
        using var host = new EngineHost();
        var bite = Rig.Clip("bite", 1f, loop: false);
        bite.AddTrack(new ObjectActiveTrack("Body/HitBox", new TrackKey(0f, false), new TrackKey(0.3f, true), new TrackKey(0.6f, false)));
        bite.AddTrack(new BehaviourEnabledTrack("Body", typeof(Box), new TrackKey(0f, true), new TrackKey(0.5f, false)));
        var c = new AnimatorController();
        c.AddState("Idle", Rig.Clip("idle", 1f, true));
        c.AddState("Bite", bite);
        var (a, _) = Rig.Animated(c);
        var body = new GameObject("Body", a.Transform);
        var box = body.AddComponent<Box>();
        // The box starts disabled and the hit box inactive, the opposite of what the tracks later
        // set, so that restoring can be told from leaving the last track value.
        box.Enabled = false;
        var hitBox = new GameObject("HitBox", body.Transform, active: false);

        // Play applies the keys at time 0 at once, without a step: the hit box stays off and the
        // box is switched on.
        a.Play("Bite");
        Assert.False(hitBox.ActiveSelf);
        Assert.True(box.Enabled);
        // The two steps reach 0.4 s, past the hit box's key at 0.3 and before the box's key at
        // 0.5.
        host.Step(0.4f / 2);
        host.Step(0.4f / 2);
        Assert.True(hitBox.ActiveSelf);
        Assert.True(box.Enabled);
        // At 0.55 s the box has passed its key at 0.5, while the hit box stays on until 0.6.
        host.Step(0.15f);
        Assert.False(box.Enabled);
        Assert.True(hitBox.ActiveSelf);

        // Leaving the state early puts back the values from before it: the hit box goes from on to
        // off although its key at 0.6 was not reached.
        a.Play("Idle");
        Assert.False(hitBox.ActiveSelf);
        Assert.False(box.Enabled);

        a.Play("Bite");
        // The second run starts from 0 again: 0.4 s turns the hit box on, and 0.7 s passes the key
        // that turns it off.
        host.Run(2, 0.2f);
        Assert.True(hitBox.ActiveSelf);
        host.Step(0.3f);
        Assert.False(hitBox.ActiveSelf);
    }

    [Fact]
    public void ATrackWritesOnlyWhenItsValueChanges()
    {
        using var host = new EngineHost();
        var bite = Rig.Clip("bite", 1f, loop: true);
        bite.AddTrack(new ObjectActiveTrack("HitBox", new TrackKey(0f, true)));
        var c = new AnimatorController();
        c.AddState("Bite", bite);
        var (a, _) = Rig.Animated(c);
        var hitBox = new GameObject("HitBox", a.Transform);
        // The child is created after the animator, so the explicit time 0 restarts the state and
        // applies the track to it. Setting it inactive afterwards must survive, because the
        // track's value stays true and is not written again.
        a.Play("Bite", 0, 0f);
        hitBox.SetActive(false);
        host.Run(10, Frame);
        Assert.False(hitBox.ActiveSelf);
    }

    [Fact]
    public void ParametersDriveTransitionsAndTriggersAreSpentByThem()
    {
        using var host = new EngineHost();
        var c = new AnimatorController();
        c.AddParameter("IsDie", AnimatorParameterType.Bool)
         .AddParameter("Hurt", AnimatorParameterType.Trigger)
         .AddParameter("Speed", AnimatorParameterType.Float);
        var idle = c.AddState("Idle", Rig.Clip("idle", 1f, true));
        var walk = c.AddState("Walk", Rig.Clip("walk", 1f, true));
        var hurt = c.AddState("Hurt", Rig.Clip("hurt", 0.5f, false));
        var die = c.AddState("Die", Rig.Clip("die", 1f, false));
        // Speed stays at 1 through the test, so whenever Idle is entered this transition leads on
        // to Walk.
        idle.AddTransition(walk).When(AnimatorConditionMode.Greater, "Speed", 0.1f);
        hurt.AddTransition(idle).AfterExitTime(1f);
        c.AddAnyStateTransition(hurt).When(AnimatorConditionMode.If, "Hurt");
        c.AddAnyStateTransition(die).When(AnimatorConditionMode.If, "IsDie");
        var (a, _) = Rig.Animated(c);

        a.SetFloat("Speed", 1f);
        host.Step(Frame);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Walk"));

        a.SetTrigger("Hurt");
        host.Step(Frame);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Hurt"));
        // 40 frames outlast the half-second Hurt clip, which exits to Idle and from there to Walk.
        // A trigger that was not spent would pull the animator back into Hurt.
        host.Run(40, Frame);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Walk"), a.GetCurrentAnimatorStateInfo(0).Name);

        a.SetBool("IsDie", true);
        host.Run(3, Frame);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Die"));
        Assert.True(a.GetBool("IsDie"));
        // The transition is taken before the first frame's time is added, so three frames count in
        // full. IsDie stays true, yet Die is not entered again, or its time would start over.
        Assert.Equal(3 * Frame, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void StateBehavioursHearEnterUpdateAndExitInOrder()
    {
        using var host = new EngineHost();
        var trace = new List<string>();
        var c = new AnimatorController();
        var idle = c.AddState("Idle", Rig.Clip("idle", 1f, true));
        var attack = c.AddState("Attack", Rig.Clip("attack", 1f, false));
        idle.AddBehaviour(new Tracer("idle", trace));
        attack.AddBehaviour(new Tracer("attack", trace));
        var (a, _) = Rig.Animated(c);
        host.Step(Frame);
        a.Play("Attack");
        host.Step(Frame);
        // One list shared by both tracers shows the order across states: the old state exits
        // before the new one enters, and each gets its update from one step.
        Assert.Equal(["idle enter Idle", "idle update Idle", "idle exit Idle", "attack enter Attack", "attack update Attack"], trace);
    }

    [Fact]
    public void SwappingTheControllerKeepsTheStateOfTheSameName()
    {
        using var host = new EngineHost();
        AnimatorController Set(string weapon)
        {
            var c = new AnimatorController("Character" + weapon);
            c.AddParameter("IsDie", AnimatorParameterType.Bool);
            c.AddState("Idle", Rig.Clip("idle" + weapon, 1f, true));
            c.AddState("Run", Rig.Clip("run" + weapon, 1f, true));
            return c;
        }
        var pistol = Set("Pistol");
        var smg = Set("SMG");
        var (a, _) = Rig.Animated(pistol);
        a.Play("Run");
        a.SetBool("IsDie", true);
        host.Step(0.3f);
        // The swap matches the state by name and keeps its time and the parameter values. The new
        // clip's sprite shows without a step: 0.3 s at four frames per second is frame 1.
        a.Controller = smg;
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Run"));
        Assert.Equal(0.3f, info.NormalizedTime, 4);
        Assert.True(a.GetBool("IsDie"));
        Assert.Equal("runSMG1", a.GetComponent<SpriteRenderer>()!.Sprite!.Name);

        var other = new AnimatorController();
        other.AddState("Fly", Rig.Clip("fly", 1f, true));
        // This controller has no Run state, so the animator falls back to the entry state.
        a.Controller = other;
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Fly"));
    }

    [Fact]
    public void AReactivatedAnimatorStartsAgainFromItsEntryState()
    {
        using var host = new EngineHost();
        var c = new AnimatorController();
        c.AddParameter("On", AnimatorParameterType.Bool);
        c.AddState("Idle", Rig.Clip("idle", 1f, false));
        c.AddState("Idle2", Rig.Clip("idle2", 1f, false));
        var (a, _) = Rig.Animated(c);
        a.Play("Idle2");
        a.SetBool("On", true);
        host.Run(90, Frame);
        // Idle2 has run 1.5 s by now. Play without a time does not restart the current state, so
        // the zero below shows that deactivation really dropped it, along with the parameter
        // values.
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        a.Play("Idle2");
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Idle2"));
        Assert.Equal(0f, info.NormalizedTime);
        Assert.False(a.GetBool("On"));
    }

    [Fact]
    public void UnknownStatesAndParametersAreWarnedAndIgnored()
    {
        using var host = new EngineHost();
        var log = new MemoryLogSink();
        EngineLog.AddSink(log);
        try
        {
            var c = new AnimatorController();
            c.AddState("Idle", Rig.Clip("idle", 1f, true));
            var (a, _) = Rig.Animated(c);
            a.Play("Nope");
            a.SetBool("Missing", true);
            // The failed Play leaves the current state running, and reading an undeclared bool
            // gives false instead of throwing.
            Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
            Assert.False(a.GetBool("Missing"));
            Assert.True(log.Contains("no state 'Nope'"));
            Assert.True(log.Contains("no parameter 'Missing'"));
        }
        finally { EngineLog.RemoveSink(log); }
    }

    public class Box : Behaviour;

    private sealed class Tracer(string name, List<string> trace) : AnimatorStateBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo info, int layer) => trace.Add($"{name} enter {info.Name}");
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo info, int layer) => trace.Add($"{name} update {info.Name}");
        public override void OnStateExit(Animator animator, AnimatorStateInfo info, int layer) => trace.Add($"{name} exit {info.Name}");
    }
}
