/*
 * Checks portals placed in a level: whether one can be entered, where it sends the character, when
 * its hint shows and whether its animation is lit. Load builds the prompt, the character and the
 * level inside a scene rig, turning level entities into game objects through the Portal template.
 * Find then fetches a portal by its id. An end portal differs in that it needs an EndCutscene in
 * the scene, and entering it also affects the scrollers and the prompt.
 */
using System.Numerics;
using com.qorvin.Vantor.Character;
using com.qorvin.Vantor.ItemDecor;
using com.vellune.utils;
using Gameplay.Tests.Support;
using QORVINExtras;
using VantorEngine;
using static Gameplay.Tests.Support.StageLevel;

namespace Gameplay.Tests.Level;

public sealed class PortalTests : IDisposable
{
    private SceneRig? _rig;
    private LdtkWorld _world = null!;
    private GameObject _character = null!;
    private Prompt _prompt = null!;

    public void Dispose() => _rig?.Dispose();

    /// <summary>
    /// Shared by the portals of these tests. PortalOn is the default state, so a portal is lit
    /// until something switches it to PortalOff.
    /// </summary>
    private static readonly AnimatorController Controller = PortalController();

    private static AnimatorController PortalController()
    {
        var c = new AnimatorController("portal");
        c.DefaultState = c.AddState("PortalOn", new AnimationClip("PortalOn", 1f, loop: true));
        c.AddState("PortalOff", new AnimationClip("PortalOff", 1f, loop: true));
        return c;
    }

    /// <summary>
    /// more runs after the level is built but still inside the rig's setup, so objects it adds
    /// exist before the first step.
    /// </summary>
    private void Load(StageLevel level, Action? more = null) => _rig = new SceneRig(() =>
    {
        _prompt = Overlays.Prompt();
        _character = new GameObject("Character");
        _world = level.Template("Portal", Portal<PortalManager>).Template("PortalEnd", Portal<PortalEndStage>).Build();
        more?.Invoke();
    });

    /// <summary>
    /// The hint must stay the first child, because HintShown reads child 0. It starts inactive, so
    /// a visible hint proves that OnShowContent turned it on.
    /// </summary>
    private static void Portal<T>(GameObject go, LdtkEntity _) where T : PortalManager, new()
    {
        new GameObject("Hint", go.Transform, active: false);
        var anim = new GameObject("Anim", go.Transform).Add(new Animator { Controller = Controller });
        go.AddComponent(new T { _anim = anim });
    }

    /// <summary>
    /// Ids starting with "end" are looked up among the PortalEnd entities, so "to_end" still counts
    /// as an ordinary portal. Single throws unless exactly one entity matches.
    /// </summary>
    private T Find<T>(string iid) where T : class => _world.FindEntities(iid.StartsWith("end") ? "PortalEnd" : "Portal").Single(e => e.Iid == iid).GetComponent<T>()!;

    private static string State(PortalManager p) => p.Anim!.GetCurrentAnimatorStateInfo(0).Name;

    private static bool HintShown(PortalManager p) => p.Transform.GetChild(0).GameObject.ActiveSelf;

    /// <summary>
    /// a and b lead to each other, and c leads one way to d, whose destination is null. lost names
    /// an id that is not in the level, and to_end leads to an end portal that has no destination
    /// field at all.
    /// </summary>
    private static StageLevel TwoWayAndOneWay() => new StageLevel()
        .Add("Portal", "a", 2, -5, Field("destination", "EntityRef", Ref("b")))
        .Add("Portal", "b", 10, -3, Field("destination", "EntityRef", Ref("a")))
        .Add("Portal", "c", 4, -8, Field("destination", "EntityRef", Ref("d")))
        .Add("Portal", "d", 15, -6, Field("destination", "EntityRef", "null"))
        .Add("Portal", "lost", 18, -6, Field("destination", "EntityRef", Ref("nowhere")))
        .Add("Portal", "to_end", 1, -1, Field("destination", "EntityRef", Ref("end")))
        .Add("PortalEnd", "end", 19, -1);

    [Fact]
    public void OnGoToPortal_MovesTheCharacterToTheDestination()
    {
        Load(TwoWayAndOneWay());
        var a = Find<PortalManager>("a");

        Assert.True(a.CanEnter());
        a.OnGoToPortal();
        _rig!.Step();

        Assert.Equal(new Vector3(10, -3, 0), _character.Transform.Position);
        // b leads back to a, so arriving there leaves it lit.
        Assert.Equal("PortalOn", State(Find<PortalManager>("b")));
    }

    [Fact]
    public void OnGoToPortal_ArrivalAtAOneWayEndTurnsItDark()
    {
        Load(TwoWayAndOneWay());

        Find<PortalManager>("c").OnGoToPortal();
        _rig!.Step();

        Assert.Equal(new Vector3(15, -6, 0), _character.Transform.Position);
        // d has a destination field holding null, which marks a dead end and turns it dark on
        // arrival. The portal that was left, c, stays lit.
        Assert.Equal("PortalOff", State(Find<PortalManager>("d")));
        Assert.Equal("PortalOn", State(Find<PortalManager>("c")));
    }

    [Fact]
    public void OnGoToPortal_ADestinationWithoutADestinationFieldStaysLit()
    {
        Load(TwoWayAndOneWay());

        Find<PortalManager>("to_end").OnGoToPortal();
        _rig!.Step();

        Assert.Equal(new Vector3(19, -1, 0), _character.Transform.Position);
        // A missing destination field is not treated like a null one: this portal stays lit.
        Assert.Equal("PortalOn", State(Find<PortalManager>("end")));
    }

    [Theory]
    [InlineData("d")]
    [InlineData("lost")]
    public void APortalLeadingNowhereCannotBeEnteredMovesNothingAndShowsNoHint(string iid)
    {
        Load(TwoWayAndOneWay());
        var portal = Find<PortalManager>(iid);
        // No portal stands at (1, 1), so a move to any of them would show.
        _character.Transform.Position = new Vector3(1, 1, 0);

        Assert.False(portal.CanEnter());
        portal.OnShowContent();
        portal.OnGoToPortal();

        Assert.False(HintShown(portal));
        Assert.Equal(new Vector3(1, 1, 0), _character.Transform.Position);
    }

    [Fact]
    public void OnShowContent_ShowsTheHintOfAPortalThatLeadsSomewhere()
    {
        Load(TwoWayAndOneWay());
        var a = Find<PortalManager>("a");

        a.OnShowContent();

        Assert.True(HintShown(a));
    }

    [Fact]
    public void APortalWhoseDestinationIsGoneCannotBeEnteredAndShowsNoHint()
    {
        Load(TwoWayAndOneWay());
        var a = Find<PortalManager>("a");
        // a had a valid destination when the level loaded, so it must notice the loss afterwards.
        GameObject.Destroy(Find<PortalManager>("b").GameObject);
        _rig!.Step();

        a.OnShowContent();

        Assert.False(HintShown(a));
        Assert.False(a.CanEnter());
    }

    [Fact]
    public void EndPortal_WithoutACutsceneLogsOnceAndRefuses()
    {
        Load(new StageLevel().Add("PortalEnd", "end", 3, -4));
        // Ten steps show that the error is logged once and not repeated each frame.
        _rig!.Step(10);
        var end = Find<PortalEndStage>("end");

        Assert.Equal(["Missing end cutscene component."], _rig.EngineErrors);
        Assert.False(end.CanEnter());
        Assert.Null(end.EndCutscene);
    }

    [Fact]
    public void EndPortal_OnGoToPortalResetsTheScrollersMovesTheCharacterAndFadesThePrompt()
    {
        var cutscene = null as EndCutscene;
        var shifters = new List<StandaloneShifterSprite>();
        Load(new StageLevel().Add("PortalEnd", "end", 3, -4), () =>
        {
            var stand = new GameObject("EndCutscene");
            stand.Transform.Position = new Vector3(40, -18, 0);
            cutscene = stand.Add(new EndCutscene { _direction = -1 });
            for (var i = 0; i < 2; i++) shifters.Add(new GameObject("Shifter" + i).Add(new StandaloneShifterSprite()));
            // The third shifter is inactive and must be left alone, hence the false at the end of
            // the expected scroll flags.
            shifters.Add(new GameObject("Stored", null, active: false).Add(new StandaloneShifterSprite()));
        });
        _rig!.Step();
        var end = Find<PortalEndStage>("end");
        // The prompt gets a second to appear fully, so the fade seen later comes from entering the
        // portal.
        _prompt.Show("Almost there.", "T9", 0);
        _rig.Run(1f);

        Assert.True(end.CanEnter());
        Assert.Same(cutscene, end.EndCutscene);
        end.OnGoToPortal();
        _rig.Step();

        Assert.Equal([true, true, false], shifters.Select(s => s.Scroll));
        // The character lands on the EndCutscene object's position, not on the portal's own (3,
        // -4).
        Assert.Equal(new Vector3(40, -18, 0), _character.Transform.Position);
        // The reference is cleared as soon as the fade begins, while the prompt is still fading.
        Assert.Equal("", _prompt.Reference);
        Assert.True(_prompt.Fading);
        Assert.Equal(-1, end.EndCutscene!.Direction);
        Assert.Empty(_rig.EngineErrors);

        end.OnShowContent();
        Assert.True(HintShown(end));
    }
}
