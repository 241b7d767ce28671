/*
 * Exercises the character's frame loop through CharacterRig: module order, change events, death,
 * soloing, pausing, lookup and orientation. Recording modules append their calls to rig.Log and
 * run a test's OnUpdate hook during the frame, while rig.Changes collects the behaviour and aim
 * events. Tests usually clear these lists after the setup steps, so that the assertions cover only
 * the frames that follow.
 */
using com.qorvin.Vantor.Character;
using VantorEngine;

namespace Gameplay.Tests.Character;

public class CharacterLoopTests
{
    /// <summary>
    /// SecondModule is listed first on purpose, so the expected order can only come from the list
    /// and not from the type names. Both modules are initialized before either is activated.
    /// </summary>
    [Fact]
    public void Creation_InitializesEveryModuleWithItsHostThenActivatesThem_InListOrder()
    {
        using var rig = new CharacterRig(new SecondModule(), new FirstModule());

        Assert.Equal(
            ["SecondModule.Initialize", "FirstModule.Initialize", "SecondModule.Activate", "FirstModule.Activate"],
            rig.Log);
        Assert.All(rig.Character.Modules, m => Assert.Same(rig.Character, m.Main));
        Assert.True(rig.Character.Activated);

        rig.Log.Clear();
        rig.Step();
        Assert.Equal(["SecondModule.Update", "FirstModule.Update"], rig.Log);
    }

    [Fact]
    public void Activation_RaisesIdleAtOnce_AndTheFirstFrameAfterIt_RaisesTheRealAim()
    {
        using var rig = new CharacterRig(new FirstModule());
        // This entry exists before any frame has run, so it comes from activation during scene
        // loading.
        Assert.Equal([("Idle", 1, 0)], rig.Changes);

        rig.Step();
        rig.Step();
        // The first frame raises the same values again and the second raises nothing, which makes
        // two entries for two steps.
        Assert.Equal([("Idle", 1, 0), ("Idle", 1, 0)], rig.Changes);
        Assert.Equal("Idle", rig.Character.LastBehaviour);

        rig.Character.Deactivate();
        rig.Character.Activate();
        Assert.Null(rig.Character.LastBehaviour);
        rig.Step();
        // Reactivation resets LastBehaviour to null and repeats the pattern: one event from
        // Activate and one from the next frame, four in total.
        Assert.Equal([("Idle", 1, 0), ("Idle", 1, 0), ("Idle", 1, 0), ("Idle", 1, 0)], rig.Changes);
    }

    [Fact]
    public void ABehaviourOrAimChange_IsRaisedOnceInTheFrameItHappens()
    {
        var first = new FirstModule();
        using var rig = new CharacterRig(first);
        rig.Step();
        rig.Changes.Clear();

        // The hook assigns Run in both frames, but only the first assignment is a change, so one
        // event is expected.
        first.OnUpdate = c => c.CurrentBehaviour = CharacterBehaviourNames.RUN;
        rig.Step(2);
        Assert.Equal([("Run", 1, 0)], rig.Changes);

        rig.Keyboard.Press(KeyCode.UpArrow);
        rig.Step(2);
        // The new orientation and the key release fall in the same frame and produce one event,
        // from (0, 1) straight to (-1, 0).
        rig.Character.Orientation = -1;
        rig.Keyboard.Release(KeyCode.UpArrow);
        rig.Step();
        Assert.Equal([("Run", 1, 0), ("Run", 0, 1), ("Run", -1, 0)], rig.Changes);
    }

    [Fact]
    public void AnAimChangeInYAlone_IsRaised()
    {
        using var rig = new CharacterRig(new FirstModule());
        rig.Keyboard.Press(KeyCode.UpArrow);
        // Brings the aim to (0, 1) first. Going to (0, -1) then leaves X at 0, so a comparison of
        // X alone would miss the change.
        rig.Step(2);
        rig.Changes.Clear();

        rig.Keyboard.Release(KeyCode.UpArrow);
        rig.Keyboard.Press(KeyCode.DownArrow);
        rig.Step();

        Assert.Equal([("Idle", 0, -1)], rig.Changes);
    }

    [Fact]
    public void HpAlreadyZero_RunsNoModule_KeepsTheCharacterActive_AndLeavesInputFlagsSet()
    {
        using var rig = new CharacterRig(new FirstModule());
        rig.Step();
        rig.Log.Clear();
        rig.Changes.Clear();
        // Health is zero before the frame starts, unlike in the death test below, where a module
        // sets it mid-frame.
        rig.Controller.character.hp = 0;

        rig.Keyboard.Press(KeyCode.X);
        rig.Step(2);

        Assert.Empty(rig.Log);
        Assert.Empty(rig.Changes);
        Assert.True(rig.Character.Activated);
        Assert.False(rig.EndScreen.ActiveSelf);
        // The frame stops before the flags are cleared, so Actuated survives both steps. Input is
        // still read, and DownTime grows to 2/60, about 0.033 seconds.
        Assert.True(rig.Character.ActuationA.Actuated);
        Assert.Equal(2 * CharacterRig.Dt, rig.Character.ActuationA.DownTime, 5);
    }

    [Fact]
    public void DeathDuringTheFrame_PlaysDie_ShowsTheEndScreen_AndDeactivatesEverything()
    {
        var killer = new SecondModule();
        using var rig = new CharacterRig(new FirstModule(), killer);
        rig.Step();
        rig.Log.Clear();
        rig.Changes.Clear();

        // The killer is second in the list, so FirstModule has already updated when health reaches
        // zero; the log then shows both updates followed by both deactivations.
        killer.OnUpdate = c => c.Get<com.qorvin.Character.CharacterController>().character.hp = 0;
        rig.Keyboard.Press(KeyCode.Z);
        rig.Step();

        Assert.Equal("Die", rig.Character.CurrentBehaviour);
        Assert.Equal("Idle", rig.Character.LastBehaviour);
        Assert.True(rig.EndScreen.ActiveSelf);
        Assert.False(rig.Character.Activated);
        Assert.All(rig.Character.Modules, m => Assert.False(m.Activated));
        Assert.Equal(["FirstModule.Update", "SecondModule.Update", "FirstModule.Deactivate", "SecondModule.Deactivate"], rig.Log);
        // CurrentBehaviour becomes Die without a change event, and LastBehaviour stays Idle.
        Assert.Empty(rig.Changes);

        rig.Log.Clear();
        rig.Step();
        Assert.Empty(rig.Log);
    }

    [Fact]
    public void TheFirstSoloingModule_RunsAlone_EvenBeforeThePlayerState()
    {
        var solo = new SecondModule { Solo = true };
        var laterSolo = new ThirdModule { Solo = true };
        // Passing false puts the controller behind the test modules, so the soloing module
        // precedes it. ThirdModule also solos but comes later and must not run.
        using var rig = new CharacterRig(false, new FirstModule(), solo, laterSolo);
        rig.Log.Clear();

        rig.Step(2);

        Assert.Equal(["SecondModule.Update", "SecondModule.Update"], rig.Log);
    }

    [Fact]
    public void AnInactiveSoloingModule_BlocksEveryModule()
    {
        var solo = new SecondModule { Solo = true };
        using var rig = new CharacterRig(new FirstModule(), solo);
        // Deactivating writes to the log itself, hence the clear afterwards. The module still
        // counts as the soloing one while inactive, so nothing runs until Solo is turned off.
        solo.Deactivate();
        rig.Log.Clear();

        rig.Step(3);
        Assert.Empty(rig.Log);

        solo.Solo = false;
        rig.Step();
        Assert.Equal(["FirstModule.Update"], rig.Log);
    }

    [Fact]
    public void PauseStopsTheLoopAndReleasesHeldButtons_ResumeRunsItAgain()
    {
        using var rig = new CharacterRig(new FirstModule());
        rig.Buttons[4].IsDown = true;
        rig.Step();
        Assert.True(rig.Character.ActuationA.IsDown);

        rig.Character.Pause();
        rig.Log.Clear();
        rig.Step(2);

        // Pausing releases the button itself, so the actuation is still up after Resume and no new
        // press is reported.
        Assert.False(rig.Buttons[4].IsDown);
        Assert.False(rig.Character.ActuationA.IsDown);
        Assert.True(rig.Character.Paused);
        Assert.Empty(rig.Log);

        rig.Character.Resume();
        rig.Step();
        Assert.Equal(["FirstModule.Update"], rig.Log);
        Assert.False(rig.Character.ActuationA.Actuated);
    }

    [Fact]
    public void Get_FindsModulesByTheirExactType()
    {
        var first = new FirstModule();
        using var rig = new CharacterRig(first);

        Assert.Same(first, rig.Character.Get<FirstModule>());
        Assert.Same(rig.Shoot, rig.Character.Get<CharacterShoot>());
        // FirstModule is passed to the rig as a RecordingModule, yet asking for that base type
        // fails: lookup does not consider inheritance.
        Assert.Throws<KeyNotFoundException>(() => rig.Character.Get<RecordingModule>());
        Assert.Throws<KeyNotFoundException>(() => rig.Character.Get<SecondModule>());
    }

    [Fact]
    public void TwoModulesOfOneType_FailTheInitialization()
    {
        // The host is built without a scene, since the duplicate type already makes Initialize
        // throw; Initialized must then remain false.
        var host = new com.qorvin.Vantor.Character.Character { _modules = [new FirstModule(), new FirstModule()] };

        Assert.Throws<ArgumentException>(() => host.Initialize());
        Assert.False(host.Initialized);
    }

    /// <summary>
    /// Values other than 1 and -1 are ignored, leaving the orientation at 1. The rig's scale starts
    /// at (1, 2, 3), so -1 must give (-1, 2, 3) with Y and Z untouched.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, -1f)]
    [InlineData(1, 1, 1f)]
    [InlineData(0, 1, 1f)]
    [InlineData(2, 1, 1f)]
    [InlineData(-2, 1, 1f)]
    public void Orientation_AcceptsOnlyPlusOrMinusOne_AndMirrorsTheRotatable(int value, int expected, float scaleX)
    {
        using var rig = new CharacterRig();

        rig.Character.Orientation = value;

        Assert.Equal(expected, rig.Character.Orientation);
        Assert.Equal(new System.Numerics.Vector3(scaleX, 2, 3), rig.Rotatable.Transform.LocalScale);
    }
}
