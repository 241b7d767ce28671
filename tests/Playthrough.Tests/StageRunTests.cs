/*
 * Plays stretches of the level with scripted keys to check two kinds of scenery: the tutorial
 * triggers that show a line of text once, and the door that only a dash breaks. Each test gets a
 * fresh GamePlayRun, so spent triggers and broken doors do not carry over. The door tests move the
 * character to the normal spawn point first, then approach the door alike and differ only in the
 * dash.
 */
using com.qorvin.GamePlay;
using com.qorvin.Vantor.ItemDecor;
using QORVINExtras;
using VantorEngine;

namespace Playthrough.Tests;

public sealed class StageRunTests : IDisposable
{
    private readonly GamePlayRun _run = new();

    public void Dispose() => _run.Dispose();

    private static Prompt Prompt => Prompt.Instance ?? throw new InvalidOperationException("The scene has no prompt panel.");

    /// <summary>
    /// An inactive panel reads as empty text, so a stale line left in its label does not count as
    /// shown.
    /// </summary>
    private static string PromptText => Prompt.GameObject.ActiveSelf ? Prompt._text.Text : "";

    [Fact]
    public void FromTheTutorialSpawn_TheFirstTriggersShowTheirLinesOnce()
    {
        _run.Step(30);
        Assert.Equal(SpawnPointHelper.TutorialSpawnPoint.X, _run.X, 3);
        Assert.Equal("", PromptText);

        _run.Hold(KeyCode.RightArrow);
        _run.Until(() => PromptText == "Use left and right to run.", "read the first tutorial line", 3);
        _run.Expect(_run.StandsOn(18) && _run.X < 7.5f, "the first line shows at the first trigger");
        // The text is set before the panel is fully visible, so the fade is waited for separately.
        _run.Until(() => Prompt._cv.Alpha >= 1f, "saw the first line fade in", 2);

        _run.Until(() => PromptText == "Press X (A button) to jump.", "read the second tutorial line", 3);
        _run.Expect(_run.X is > 11f and < 12.5f, "the second line shows at the first step");
        Assert.Equal("T2", Prompt.Reference);

        // Back over the first trigger: it is spent, so the second line stays.
        _run.Release(KeyCode.RightArrow);
        _run.Hold(KeyCode.LeftArrow);
        _run.Until(() => _run.X < 6f, "walked back over the first trigger", 3);
        _run.Step(30);
        Assert.Equal("Press X (A button) to jump.", PromptText);
    }

    [Fact]
    public void FromTheNormalSpawn_ADashBreaksTheCavernsDoorAndTheCharacterPasses()
    {
        _run.Step(2);
        _run.Character.Transform.Position = SpawnPointHelper.NormalSpawnPoint;
        _run.Step(30);
        var door = GameObject.FindObjectOfType<DoorNormal>()!;
        var doorX = door.Transform.Position.X;
        // StandsOn counts rows downwards while world y grows upwards, hence the sign: a door at y
        // -40 stands on row 40.
        var floor = -door.Transform.Position.Y;

        _run.Hold(KeyCode.RightArrow);
        // Stops 3 units short of the door, and checks it is still whole there, so that the break
        // can only be put down to the dash.
        _run.Until(() => _run.StandsOn((int)floor) && _run.X >= doorX - 3f, "walked along the tunnel to the door");
        Assert.True(door.IsWhole);

        _run.Tap(KeyCode.Z);
        _run.Until(() => !door.IsWhole, "broke the door with the dash", 1);
        Assert.Equal("Break", door._animator.GetCurrentAnimatorStateInfo(0).Name);
        // The hitbox has to be off as well as the animation played, or the character could not
        // pass in the next step.
        Assert.False(door._hitbox.ActiveSelf);

        _run.Until(() => _run.X > doorX + 1.5f, "passed through the broken door", 2);
        _run.Expect(_run.StandsOn((int)floor), "the passage beyond is the same floor");
    }

    [Fact]
    public void WithoutADash_TheDoorStopsTheCharacter()
    {
        _run.Step(2);
        _run.Character.Transform.Position = SpawnPointHelper.NormalSpawnPoint;
        var door = GameObject.FindObjectOfType<DoorNormal>()!;
        var doorX = door.Transform.Position.X;

        _run.Hold(KeyCode.RightArrow);
        _run.Until(() => _run.X >= doorX - 3f, "walked to the door");
        // Right stays held for these 240 frames, so the character keeps pushing and a door that
        // merely slowed it would let it through.
        _run.Step(240);

        _run.Expect(_run.X < doorX, "the whole door blocks the passage");
        Assert.True(door.IsWhole);
    }
}
