/*
 * Checks the three animator playables (single, in/out and any state): when they finish, which
 * callbacks run and what happens on a repeated Play. All of them use one controller with the
 * states Idle, Show and Hide, and Place puts a playable on a new object beside an Animator. Time
 * moves only through _host.Run, in steps of 0.1 s, so clip lengths translate directly into frame
 * counts. Callbacks made by Call add their name to _calls, and the order of that list is what the
 * tests compare.
 */
using com.qorvin.Common;
using com.qorvin.Vantor;
using Integration.Tests.References;
using VantorEngine;

namespace Integration.Tests.Playables;

public sealed class AnimatorPlayableTests : IDisposable
{
    private const float Dt = 0.1f;

    private readonly EngineHost _host = new();
    private readonly WarningLog _log = new();
    private readonly List<string> _calls = new();
    private readonly AnimatorController _controller = new("fx");
    /// <summary>
    /// At 0.1 s per frame Show lasts five frames and Hide three. The frame counts in the tests are
    /// chosen around these lengths.
    /// </summary>
    private readonly AnimationClip _show = new("Show", 0.5f);
    private readonly AnimationClip _hide = new("Hide", 0.3f);
    private readonly AnimationClip _idle = new("Idle", 1f, loop: true);

    public AnimatorPlayableTests()
    {
        _controller.AddState("Idle", _idle);
        _controller.AddState("Show", _show);
        _controller.AddState("Hide", _hide);
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    private Action Call(string name) => () => _calls.Add(name);

    private T Place<T>(string name, T playable) where T : Behaviour
    {
        var go = new GameObject(name);
        // The Animator and its controller are in place before the playable is added, because a
        // playable may look up its clips at once: the in/out test finds its missing-clip warning
        // right after Place.
        go.AddComponent(new Animator { Controller = _controller });
        return (T)go.AddComponent(playable);
    }

    [Fact]
    public void Single_CompletesAtTheEndOfItsClip()
    {
        var playable = Place("Flash", new AnimatorSinglePlayable { Anim = _controller.FindState("Show") });

        playable.Play(Call("a"));
        // A Play during a run adds its callback to that run, and the callbacks run in the order
        // they were given.
        playable.Play(Call("b"));
        Assert.True(playable.Playing);
        // 0.3 s is short of the 0.5 s clip, so nothing may have run yet. Four more frames pass its
        // end.
        _host.Run(3, Dt);
        Assert.Empty(_calls);
        _host.Run(4, Dt);

        Assert.Equal(new[] { "a", "b" }, _calls);
        Assert.False(playable.Playing);
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void Single_TwoObjectsSharingAController_EachCompletesOnlyOnItsOwnClipEnd()
    {
        var first = Place("First", new AnimatorSinglePlayable { Anim = _controller.FindState("Show") });
        var second = Place("Second", new AnimatorSinglePlayable { Anim = _controller.FindState("Show") });

        // Both objects share this clip, so a completion event placed on it would reach both. It
        // must carry none after the two are set up.
        Assert.Empty(_show.Events);
        first.Play(() =>
        {
            _calls.Add("first");
            // The first object starts again from inside its own completion. If the second object's
            // end also counted for it, "next" would show up within the six frames.
            first.Play(Call("next"));
        });
        second.Play(Call("second"));
        _host.Run(6, Dt);

        Assert.Equal(new[] { "first", "second" }, _calls);
        Assert.True(first.Playing);
    }

    [Fact]
    public void Single_ACopyWatchesItsOwnClip()
    {
        var original = Place("Original", new AnimatorSinglePlayable { Anim = _controller.FindState("Show") });
        // The copy must follow its own Animator: its callback runs, and the original is not set
        // playing by it.
        var copy = EngineObject.Instantiate(original.GameObject).GetComponent<AnimatorSinglePlayable>()!;

        copy.Play(Call("copy"));
        _host.Run(6, Dt);

        Assert.Equal(new[] { "copy" }, _calls);
        Assert.False(original.Playing);
    }

    public static TheoryData<string> Forms => new() { "Single", "In", "Out", "Any" };

    [Theory]
    [MemberData(nameof(Forms))]
    public void APlayAfterAFinishedRun_PlaysTheClipAgainAndCompletes(string form)
    {
        var play = Player(form);

        play(Call("a"));
        _host.Run(6, Dt);
        play(Call("b"));
        // Only 0.2 s into the second run, so "b" must not be there yet. It would be if the
        // finished state were taken as the end of the new run.
        _host.Run(2, Dt);
        Assert.Equal(new[] { "a" }, _calls);
        _host.Run(4, Dt);

        Assert.Equal(new[] { "a", "b" }, _calls);
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void APlayFromInsideTheCompletion_RunsTheClipAgainAndKeepsItsCallback(string form)
    {
        var play = Player(form);

        play(() =>
        {
            _calls.Add("a");
            // This callback is added while the finished run's callbacks are being called. It has
            // to survive that and wait for the next clip end, not run at once or be cleared with
            // the old ones.
            play(Call("b"));
        });
        _host.Run(6, Dt);
        Assert.Equal(new[] { "a" }, _calls);
        _host.Run(6, Dt);

        Assert.Equal(new[] { "a", "b" }, _calls);
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void ASecondPlayDuringARun_JoinsIt(string form)
    {
        var play = Player(form);

        play(Call("a"));
        _host.Run(3, Dt);
        play(Call("b"));
        // Three and two frames make exactly 0.5 s. Had the second Play restarted the clip, it
        // would be only 0.2 s in and neither callback would have run.
        _host.Run(2, Dt);

        Assert.Equal(new[] { "a", "b" }, _calls);
    }

    // Each form set up so that one run is the 0.5 s "Show" clip.
    private Action<Action> Player(string form)
    {
        switch (form)
        {
            case "Single":
                var single = Place("Single", new AnimatorSinglePlayable { Anim = _controller.FindState("Show") });
                return single.Play;
            case "Any":
                var any = Place("Any", new AnimatorAnyPlayable());
                return cb => any.Play("Show", cb);
            default:
                var inOut = Place("InOut", new AnimatorInOutPlayable { InAnim = _controller.FindState("Show"), OutAnim = _controller.FindState("Show") });
                // Both sides use Show, so In and Out take the same 0.5 s and the shared theories
                // can use one set of frame counts.
                return form == "In" ? inOut.PlayIn : inOut.PlayOut;
        }
    }

    [Fact]
    public void Single_WithoutAMatchingClip_WarnsAndNeverCompletes()
    {
        // No Anim is set, so the name in the warning is empty and the text ends in "name .".
        var playable = Place("Broken", new AnimatorSinglePlayable());

        playable.Play(Call("a"));
        // Two seconds, four times the length of Show, to show that the callback is not merely
        // late.
        _host.Run(20, Dt);

        Assert.Empty(_calls);
        var warning = Assert.Single(_log.Warnings);
        Assert.EndsWith("[AnimatorPlayable Broken] Did not find an animation with name .", warning);
    }

    [Fact]
    public void Single_CompleteOnlyLogsAndKillDropsTheCallbacks()
    {
        var playable = Place("Flash", new AnimatorSinglePlayable { Anim = _controller.FindState("Show") });
        playable.Play(Call("a"));

        playable.Complete();
        Assert.Contains(_log.Others, l => l.EndsWith("AnimatorSinglePlayable does not have a complete implementation."));
        // Complete neither ends the run nor calls the callbacks. Kill below does end it, and drops
        // them uncalled.
        Assert.True(playable.Playing);

        playable.Kill();
        _host.Run(10, Dt);
        Assert.Empty(_calls);
        Assert.False(playable.Playing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InOut_StartingOneSideDropsTheOthersCallbacks(bool inFirst)
    {
        var playable = Place("Panel", new AnimatorInOutPlayable { InAnim = _controller.FindState("Show"), OutAnim = _controller.FindState("Hide") });
        // The same steps are run in both directions: the side started first is cut off after 0.2 s
        // by the other.
        Action<AnimatorInOutPlayable> first = inFirst ? p => p.PlayIn(Call("in")) : p => p.PlayOut(Call("out"));
        Action<AnimatorInOutPlayable> second = inFirst ? p => p.PlayOut(Call("out")) : p => p.PlayIn(Call("in"));

        first(playable);
        _host.Run(2, Dt);
        second(playable);
        Assert.Equal(inFirst, playable.PlayingOut);
        Assert.Equal(!inFirst, playable.PlayingIn);
        // Five frames are enough for either side, 0.5 s for Show and 0.3 s for Hide. Only the
        // second side's callback may be in the list.
        _host.Run(5, Dt);

        Assert.Equal(new[] { inFirst ? "out" : "in" }, _calls);
        Assert.False(playable.Playing);
    }

    [Fact]
    public void InOut_AMissingOutClipIsWarnedAndItsCallbacksNeverRun()
    {
        var playable = Place("Half", new AnimatorInOutPlayable { InAnim = _controller.FindState("Show") });

        // The warning is already there before any Play. With no OutAnim set, the name searched for
        // is "Out".
        var warning = Assert.Single(_log.Warnings);
        Assert.EndsWith("[AnimatorInOutPlayable Half] Out animation: Did not find an animation with name Out.", warning);
        // The side that has its clip keeps working in spite of the missing one.
        playable.PlayIn(Call("in"));
        _host.Run(6, Dt);
        playable.PlayOut(Call("out"));
        _host.Run(20, Dt);

        Assert.Equal(new[] { "in" }, _calls);
    }

    [Fact]
    public void Any_CompletesAtTheEndOfTheNamedState()
    {
        var playable = Place("Boss", new AnimatorAnyPlayable());

        playable.Play("Hide", Call("hide"));
        // Four frames pass the 0.3 s of Hide. The Animator is still in that state afterwards, as
        // the last assertion shows, so completion does not send it back to Idle.
        _host.Run(4, Dt);

        Assert.Equal(new[] { "hide" }, _calls);
        Assert.False(playable.Playing);
        Assert.Equal("Hide", playable.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
    }
}
