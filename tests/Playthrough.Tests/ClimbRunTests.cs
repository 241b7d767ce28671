/*
 * Drives the character up and down a ladder, up a chain and over two ledges, using only key
 * presses after it is placed. Each test begins with StartAt, then alternates between holding keys
 * and waiting for the climb or hang state to change. Heights are given as rows, where the top of
 * row r is y = -r, so a smaller row is higher up.
 */
using System.Numerics;
using com.qorvin.Vantor.Character;
using VantorEngine;

namespace Playthrough.Tests;

public sealed class ClimbRunTests : IDisposable
{
    // The Climb level starts at world column 80; its ladder stands in column 43, its chain in column 26.
    private const float ClimbLevelX = 80f;
    /// <summary>
    /// The extra half is the middle of the column: 80 + 43.5 = 123.5.
    /// </summary>
    private const float LadderX = ClimbLevelX + 43.5f;
    private const float ChainX = ClimbLevelX + 26.5f;

    private readonly GamePlayRun _run = new();

    public void Dispose() => _run.Dispose();

    private CharacterClimb Climb => _run.Character.Get<CharacterClimb>();
    private CharacterHang Hang => _run.Character.Get<CharacterHang>();

    /// <summary>
    /// The row must be the floor under x, because StandsOn accepts only a grounded character within
    /// 0.001 of y = -row. The 30 frames afterwards are a quarter of a second of rest before any key
    /// is pressed.
    /// </summary>
    private void StartAt(float x, int row)
    {
        _run.Step(2);
        _run.Character.Transform.Position = new Vector3(x, -row, 0);
        _run.Until(() => _run.StandsOn(row), "stood at the start");
        _run.Step(30);
    }

    [Fact]
    public void TheClimbLevelsLadder_FromTheFloorUpThroughItsPlatform()
    {
        StartAt(LadderX - 3f, 21);
        _run.Hold(KeyCode.RightArrow);
        _run.Until(() => Climb.InRangeOfClimbables, "walked to the ladder", 2);
        _run.Release(KeyCode.RightArrow);
        _run.Hold(KeyCode.UpArrow);
        _run.Until(() => Climb.Climbing, "took hold of the ladder", 1);
        // The hold line is 0.01 left of the column's middle, at x = 123.49.
        _run.Expect(MathF.Abs(_run.X - (LadderX - 0.01f)) < 0.001f, "the character hangs on the ladder's line");

        _run.Until(() => _run.State == "Climb", "showed the climb", 1);
        _run.Until(() => !Climb.Climbing, "climbed out at the top", 3);
        _run.Expect(_run.Y > -9f, "the climb passes the platform");
        _run.Until(() => _run.StandsOn(9), "stood on the platform", 1);
        // Up stays held for another half second, which is what shows that the ladder is not caught
        // again.
        _run.Step(60);
        _run.Release(KeyCode.UpArrow);
        _run.Expect(_run.StandsOn(9) && !Climb.Climbing, "held Up does not take hold again on the platform");

        // The way it came still carries the character on off the ladder's line: back to it, and down.
        var back = _run.X > LadderX ? KeyCode.LeftArrow : KeyCode.RightArrow;
        _run.Hold(back);
        _run.Until(() => Climb.InRangeOfClimbables, "walked back to the ladder", 2);
        _run.Release(back);
        _run.Hold(KeyCode.DownArrow);
        _run.Until(() => Climb.Climbing, "took hold of the ladder again from above", 1);
        _run.Until(() => !Climb.Climbing, "climbed down to the floor", 3);
        _run.Release(KeyCode.DownArrow);
        _run.Step(10);
        _run.Expect(_run.StandsOn(21) && !_run.Movement.Status.Crouching, "the feet land on the floor without a crouch");
    }

    [Fact]
    public void TheClimbLevelsChain_CaughtWithAJumpAndClimbedToItsPlatform()
    {
        StartAt(ChainX, 21);
        // Held before the jump, so the chain can be caught as soon as the character reaches it in
        // the air.
        _run.Hold(KeyCode.UpArrow);
        _run.Jump();
        _run.Until(() => Climb.Climbing, "caught the chain", 1);

        _run.Until(() => !Climb.Climbing, "climbed out at the chain's top", 3);
        _run.Until(() => _run.StandsOn(7), "stood on the chain's platform", 1);
        _run.Release(KeyCode.UpArrow);
    }

    [Fact]
    public void AtTheTutorialLedge_JumpCatchHangAndClimbUp()
    {
        StartAt(60.5f, 17);
        _run.Hold(KeyCode.RightArrow);
        // The ledge's wall is the left face of column 63.
        _run.Until(() => _run.X >= 62.6f, "walked to the ledge's wall", 2);
        // Right is still held through both jumps, keeping the character against the wall until it
        // catches the ledge.
        _run.Jump(twice: true);
        _run.Until(() => Hang.HangingInPlace, "caught the ledge", 2);
        _run.Release(KeyCode.RightArrow);
        _run.Step(30);
        _run.Expect(Hang.HangingInPlace && _run.State == "Hang", "the character hangs");

        _run.Tap(KeyCode.RightArrow);
        _run.Until(() => !Hang.Hanging, "climbed up", 1);
        _run.Until(() => _run.StandsOn(12), "stood on the ledge", 1);
    }

    [Fact]
    public void TheTutorialPit_CanBeLeftByCatchingItsSide()
    {
        StartAt(28.5f, 21);
        _run.Hold(KeyCode.RightArrow);
        _run.Jump(twice: true);
        _run.Until(() => Hang.HangingInPlace, "caught the pit's far side", 2);
        _run.Release(KeyCode.RightArrow);
        // Lets a frame pass with the key up, so the tap counts as a new press rather than the old
        // hold going on.
        _run.Step();
        _run.Tap(KeyCode.RightArrow);
        _run.Until(() => _run.StandsOn(16), "climbed out of the pit", 2);
        _run.Expect(_run.X > 31f, "out on the far side");
    }
}
