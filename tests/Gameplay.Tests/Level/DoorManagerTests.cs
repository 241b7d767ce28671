/*
 * Tests a switch that opens a gate named in its level data. Switch builds a small world with one
 * switch and two gates, writes the given gate ids into the switch's Door_open field and returns
 * the DoorManager made by the template. It has to run first in each test, as it fills _rig, _world
 * and _prompt. Tests then compare the gate yielded by Open with the one Gate finds, or follow the
 * hint and the tutorial prompt.
 */
using com.qorvin.Vantor.ItemDecor;
using Gameplay.Tests.Support;
using QORVINExtras;
using VantorEngine;
using static Gameplay.Tests.Support.StageLevel;

namespace Gameplay.Tests.Level;

public sealed class DoorManagerTests : IDisposable
{
    private SceneRig? _rig;
    private LdtkWorld _world = null!;
    private Prompt _prompt = null!;

    public void Dispose() => _rig?.Dispose();

    /// <summary>
    /// Both gates exist in the level whatever is passed; only the references change. No argument
    /// gives an empty list, and an unknown id gives a reference that leads nowhere.
    /// </summary>
    private DoorManager Switch(params string[] gates)
    {
        _rig = new SceneRig(() =>
        {
            _prompt = Overlays.Prompt();
            var level = new StageLevel()
                .Add("Trap_Door", "switch", 2, -5, Field("Door_open", "Array<EntityRef>", "[" + string.Join(", ", gates.Select(Ref)) + "]"))
                .Add("TrapDoor_open", "gate_a", 6, -5)
                .Add("TrapDoor_open", "gate_b", 9, -5)
                .Template("Trap_Door", (go, _) =>
                {
                    // Starts hidden, so only OnEnter can be what shows it.
                    var hint = new GameObject("Hint", go.Transform, active: false);
                    go.AddComponent(new DoorManager { _prompt = hint });
                });
            _world = level.Build();
        });
        return _world.FindEntities("Trap_Door")[0].GetComponent<DoorManager>()!;
    }

    /// <summary>
    /// Single throws when an id is missing or doubled, so a mistyped id fails here and isn't taken
    /// for a missing gate.
    /// </summary>
    private Transform Gate(string iid) => _world.FindEntities("TrapDoor_open").Single(e => e.Iid == iid).Transform;

    [Fact]
    public void Open_YieldsTheGateOnceThenNone()
    {
        var door = Switch("gate_a");

        door.Open(out var first);
        // The second call yields null while the door stays open, so a caller acting on the yielded
        // gate does so once.
        door.Open(out var second);

        Assert.Same(Gate("gate_a"), first);
        Assert.Null(second);
        Assert.True(door.IsOpen);
    }

    /// <summary>
    /// gate_a comes first in the level but second in the field, so the result shows that the
    /// field's order decides.
    /// </summary>
    [Fact]
    public void Open_WithTwoReferencesYieldsTheFirst()
    {
        var door = Switch("gate_b", "gate_a");

        door.Open(out var target);

        Assert.Same(Gate("gate_b"), target);
    }

    /// <summary>
    /// Covers an empty list and an id with no entity. In both cases the switch counts as used
    /// although there is nothing to move.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("no_such_gate")]
    public void Open_WithoutAGateStillOpens(params string[] gates)
    {
        var door = Switch(gates);

        door.Open(out var target);

        Assert.Null(target);
        Assert.True(door.IsOpen);
    }

    [Fact]
    public void Open_AGateWhoseObjectIsGoneIsNoGate()
    {
        var door = Switch("gate_a");
        GameObject.Destroy(Gate("gate_a").GameObject);
        // Lets the destruction take effect. The reference was good when the level was built, so
        // Open has to notice the loss when it is called.
        _rig!.Step();

        door.Open(out var target);

        Assert.Null(target);
        Assert.True(door.IsOpen);
    }

    [Fact]
    public void OnEnter_ShowsTheHintOnlyUntilTheDoorIsUsed()
    {
        var door = Switch("gate_a");
        door.OnEnter();
        Assert.True(door._prompt!.ActiveSelf);
        door.OnExit();
        Assert.False(door._prompt.ActiveSelf);

        door.OnEnter();
        door.Open(out _);
        Assert.False(door._prompt.ActiveSelf);
        // Entering again after use must not bring the hint back, unlike the first two entries.
        door.OnEnter();
        Assert.False(door._prompt.ActiveSelf);
    }

    /// <summary>
    /// Open clears the prompt by its reference: T6 goes, while T5 in the next test stays.
    /// </summary>
    [Fact]
    public void Open_HidesTheSwitchTutorialPromptOnly()
    {
        var door = Switch("gate_a");
        _prompt.Show("Press the switch.", "T6", 0);
        _rig!.Run(1f);

        door.Open(out _);

        Assert.Equal("", _prompt.Reference);
    }

    [Fact]
    public void Open_LeavesAnotherPromptOnScreen()
    {
        var door = Switch("gate_a");
        _prompt.Show("Open the chest.", "T5", 0);
        _rig!.Run(1f);

        door.Open(out _);

        Assert.Equal("T5", _prompt.Reference);
    }
}
