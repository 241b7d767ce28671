/*
 * Presses the interact button at three kinds of object in the real level and follows what each
 * sets off. Every test finds its object through the level data (level name, entity fields), puts
 * the character on it with StandAt, taps A, and then waits through the sequence in the order a
 * player would see it. The portal and switch tests also check what must not happen: a portal
 * without a destination does nothing, and the character does not move while the camera shows the
 * gate. The last test leaves the level altogether and ends in the menu scene.
 */
using System.Numerics;
using com.qorvin.Vantor.Character;
using com.qorvin.Vantor.ItemDecor;
using Ferrox.Content;
using qorvin.Vantor.Character;
using QORVINExtras;
using VantorEngine;

namespace Playthrough.Tests;

/// <summary>The interact button in the real level: portals, the trap door's switch, and the end portal's walk-out.</summary>
public sealed class InteractionRunTests : IDisposable
{
    private readonly GamePlayRun _run = new();

    /// <summary>
    /// Two steps are run before each test body, so the level has begun when the tests look up its
    /// objects.
    /// </summary>
    public InteractionRunTests() => _run.Step(2);

    public void Dispose() => _run.Dispose();

    private CharacterPortal Portal => _run.Character.Get<CharacterPortal>();

    private static BlackScreen Black => BlackScreen.Instance ?? throw new InvalidOperationException("The scene has no black screen.");

    /// <summary>
    /// Gives an empty string for a component with no level entity, so the filters by level name
    /// pass over it instead of throwing.
    /// </summary>
    private static string LevelOf(Component c) => c.GetComponent<LdtkEntity>()?.Level?.Identifier ?? "";

    // The Caverns' plain portals, by where their "destination" leads.
    private static PortalManager[] CavernPortals() =>
        GameObject.FindObjectsOfType<PortalManager>().Where(p => p.GetType() == typeof(PortalManager) && LevelOf(p) == "Caverns").ToArray();

    /// <summary>
    /// Null when the portal's "destination" field points to nothing, which is how the one-way end
    /// is recognised. The LdtkFields component itself must be present.
    /// </summary>
    private static GameObject? Destination(PortalManager p) => p.GetComponent<LdtkFields>()!.GetEntityObject("destination");

    /// <summary>
    /// Moves the character straight onto the object, then waits for it to settle on the ground. The
    /// two further steps give the object time to notice the character and show its prompt before a
    /// test presses A.
    /// </summary>
    private void StandAt(Component c)
    {
        _run.Character.Transform.Position = c.Transform.Position;
        _run.Until(() => _run.Grounded, $"stood at {c.GameObject.Name}", 2f);
        _run.Step(2);
    }

    [Fact]
    public void InTheCaverns_TheLowerPortalOfThePairLeadsToTheUpper_BehindTheBlackScreen_AndTheOneWayEndRefuses()
    {
        var portals = CavernPortals();
        // Keeps a portal only if its destination is a portal that leads back to it. If A leads to
        // B and B to A, both pass, so a single pair gives exactly 2.
        var pair = portals.Where(p => Destination(p)?.GetComponent<PortalManager>() is { } d && Destination(d) == p.GameObject).ToArray();
        Assert.Equal(2, pair.Length);
        // The smaller Y is the lower portal, and its destination is by the filter above the other
        // one of the pair.
        var from = pair.MinBy(p => p.Transform.Position.Y)!;
        var to = Destination(from)!.Transform.Position;

        StandAt(from);
        Assert.True(Shown(from), "the portal's hint shows");
        _run.Tap(KeyCode.A);
        _run.Expect(Portal.Playing && Black.GameObject.ActiveSelf, "the teleport starts behind the black screen");
        _run.Until(() => Vector3.Distance(_run.Character.Transform.Position, to) < 0.01f, "came out at the other portal", 2f);
        _run.Expect(Black.GameObject.ActiveSelf, "the screen is still up while the character comes out");
        _run.Until(() => !Portal.Playing && !Black.GameObject.ActiveSelf, "saw the black screen go", 2f);
        _run.Until(() => _run.Grounded, "stood at the upper portal", 1f);

        var deadEnd = Assert.Single(portals, p => Destination(p) == null);
        StandAt(deadEnd);
        // Taken once the character is at rest, so the exact comparison after 30 steps shows that
        // the refused portal moved it not at all.
        var at = _run.Character.Transform.Position;
        _run.Tap(KeyCode.A);
        _run.Step(30);
        _run.Expect(!Portal.Playing && !Black.GameObject.ActiveSelf, "the one-way end plays nothing");
        Assert.Equal(at, _run.Character.Transform.Position);
    }

    /// <summary>
    /// Relies on the hint being the portal's first child; reordering the children would make this
    /// read another object.
    /// </summary>
    private static bool Shown(Component c) => c.Transform.GetChild(0).GameObject.ActiveSelf;

    [Fact]
    public void InTheClimb_TheSwitchOpensTheGateDuringItsFocusShot_AndTheCharacterWalksThrough()
    {
        var door = GameObject.FindObjectsOfType<DoorManager>().Single(d => LevelOf(d) == "Climb");
        // The switch names its gate in the "Door_open" field of the level data, so the test
        // follows the same link and needs no gate name or position.
        var gate = door.GetComponent<LdtkFields>()!.GetEntityReferenceArray("Door_open")[0]!.GameObject!;
        var gateAnimator = gate.GetComponent<Animator>()!;
        var camera = _run.Character.Get<CharacterCameraControlModule>();

        StandAt(door);
        Assert.True(door._prompt!.ActiveSelf, "the switch's prompt shows");
        _run.Tap(KeyCode.A);
        // Right is held from here to the end: during the shot it proves that input is ignored,
        // since X must stay exactly equal, and afterwards the same held key carries the character
        // through the gate.
        _run.Hold(KeyCode.RightArrow);
        var x = _run.X;
        _run.Expect(camera.IsSoloing() && camera.CurrentCamera == CharacterCameraControlModule.INTERACTABLE_CAMERA, "the focus shot runs");
        _run.Until(() => gateAnimator.GetBool(DoorManager.IS_OPEN), "saw the gate open", 1f);
        _run.Expect(camera.IsSoloing() && _run.X == x, "the character waits through the shot");
        _run.Until(() => !camera.IsSoloing(), "saw the focus shot end", 2f);
        Assert.Equal(CharacterCameraControlModule.CHARACTER_CAMERA, camera.CurrentCamera);

        // One unit past the gate's own position can be reached only if the open gate no longer
        // blocks the way.
        _run.Until(() => _run.X > gate.Transform.Position.X + 1f, "walked through the gate", 3f);
        Assert.True(door.IsOpen);
    }

    [Fact]
    public void FromTheEndPortal_TheWalkOutPausesAtItsBoxWithTheHudAway_AndEndsInTheMenu()
    {
        // The walk-out ends by returning to the menu, so the menu scene is registered before the
        // walk begins.
        MainScene.Register();
        var end = GameObject.FindObjectOfType<PortalEndStage>()!;
        var hud = GameObject.Find("Canvas/GamePlayUI")!;
        var dialogue = PromptWithBox.Instance!;
        var pause = GameObject.FindObjectOfType<AutoMovePauseBox>()!;

        StandAt(end);
        _run.Tap(KeyCode.A);
        _run.Until(() => _run.Movement.AutoMove, "set off down the walk-out road", 3f);
        // Accepts a screen that is already off as well as one still fading, because the walk may
        // begin while the fade is running.
        _run.Expect(!Black.GameObject.ActiveSelf || Black._cv.Alpha < 1f, "the black screen goes as the walk starts");
        Assert.True(_run.Movement.AutoMoveSprint);
        Assert.Equal(CharacterCameraControlModule.CUTSCENE_CAMERA, _run.Character.Get<CharacterCameraControlModule>().CurrentCamera);

        _run.Until(() => dialogue.GameObject.ActiveSelf, "reached the pause box", 6f);
        _run.Expect(MathF.Abs(_run.X - pause.Transform.Position.X) < 2f, "the dialogue shows at the pause box");
        Assert.False(hud.ActiveSelf);
        // The box is shown before its line is complete, so the full text is waited for instead of
        // being compared at once.
        _run.Until(() => dialogue._text.Text == pause.Prompt, "read the pause box's line", 3f);

        _run.Until(() => Black.GameObject.ActiveSelf && Black._text.Text == "To be continue...", "reached the end of the road", 10f);
        _run.Until(() => SceneManager.ActiveScene.Name == MainScene.Name, "returned to the menu", 4f);
    }
}
