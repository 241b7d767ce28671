/*
 * Drops the character beside a ledge and follows it through catching, hanging, climbing up and
 * being hit. Build makes the level, FallBesideTheLedge places the character and starts the fall,
 * and HangFromTheLedge runs both and waits until the hang has settled. Build must come first,
 * since it creates the fixture that the other helpers and Dispose use. Input is held or tapped on
 * the fixture's keyboard and takes effect as updates are stepped, so the tests count updates as
 * well as positions.
 */
using System.Numerics;
using com.qorvin.Vantor.Character;
using Ferrox.Content.Tests.Support;
using VantorEngine;

namespace Ferrox.Content.Tests.Character;

/// <summary>
/// The real character falling beside a ledge: a block whose left face is at x = 12 and whose top is at
/// y = -4, on a floor at y = -10; with <c>floorBehind</c>, a second block of the ledge's height ends just
/// behind the falling character's back.
/// </summary>
public sealed class HangTests : IDisposable
{
    /// <summary>
    /// The wall and ledge values mirror the text map in Build, one unit a character: the block
    /// starts at column 12 and has four empty rows above it, so its top is at -4.
    /// </summary>
    private const float Wall = 12f;
    private const float LedgeTop = -4f;
    private const float BodyHalfWidth = 0.375f;

    // The check point stands 0.6 ahead of the feet and 1.6 above them.
    private const float CheckAhead = 0.6f;
    /// <summary>
    /// A hanging character's feet are this far below the ledge, at -4 - 1.6 = -5.6.
    /// </summary>
    private const float CheckHeight = 1.6f;

    private CharacterFixture _f = null!;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The optional block ends at x = 12 - 0.75 - 0.015 = 11.235. The falling body's back edge is
    /// at 11.62 - 0.375 = 11.245, so a gap of 0.01 lets it fall past without touching.
    /// </summary>
    private void Build(bool floorBehind = false) => _f = new CharacterFixture(
        new FixtureLevel(
            "........................",
            "........................",
            "........................",
            "........................",
            "............####........",
            "............####........",
            "............####........",
            "............####........",
            "............####........",
            "............####........",
            "########################",
            "########################"),
        new Vector2(5.5f, -10f),
        floorBehind ? () => CharacterFixture.Ground(9f, -10f, Wall - 2 * BodyHalfWidth - 0.015f, LedgeTop) : null);

    /// <summary>Drops the character from above the ledge, its front just short of the wall.</summary>
    private void FallBesideTheLedge(bool holdToward)
    {
        // The feet start at y = -5, which puts the check point at -3.4, still above the ledge top.
        // It has to sink past -4 during the fall, and at x = 11.62 + 0.6 = 12.22 it lies over the
        // ledge.
        _f.Place(new Vector2(Wall - BodyHalfWidth - 0.005f, LedgeTop - 1f));
        if (holdToward) _f.Keyboard.Press(KeyCode.RightArrow);
        _f.Step();
    }

    private void HangFromTheLedge()
    {
        Build();
        FallBesideTheLedge(holdToward: true);
        Assert.True(_f.RunUntil(() => _f.Hang.HangingInPlace, 2f), "the character catches the ledge");
        // Toward the wall is also the climb key, so it is released and a few updates pass before a
        // test presses anything; the next press is then a new one.
        _f.Keyboard.Release(KeyCode.RightArrow);
        _f.Step(5);
    }

    [Fact]
    public void FallingPastALedge_WithoutHoldingTowardIt_DoesNotCatch_ButFindsItInRange()
    {
        Build();
        FallBesideTheLedge(holdToward: false);

        var seen = false;
        // The ledge is in range for only part of the fall, so the flag gathers every update's
        // answer, while the assertion inside checks that no update hangs.
        Assert.True(_f.RunUntil(() =>
        {
            seen |= _f.Hang.InRangeOfHangable;
            Assert.False(_f.Hang.Hanging);
            return _f.Movement.Status.Grounded;
        }, 2f));
        Assert.True(seen, "the ledge was in range on the way down");
        Assert.Equal(-10f, _f.Position.Y, 4);
    }

    [Fact]
    public void ALedgeWithFloorJustBehind_IsNotCaught()
    {
        Build(floorBehind: true);
        FallBesideTheLedge(holdToward: true);

        Assert.True(_f.RunUntil(() =>
        {
            Assert.False(_f.Hang.InRangeOfHangable || _f.Hang.Hanging);
            return _f.Movement.Status.Grounded;
        }, 2f));
        Assert.Equal(-10f, _f.Position.Y, 4);
    }

    [Fact]
    public void HoldingTowardTheLedge_HangsAgainstTheWall_FacingAway()
    {
        HangFromTheLedge();

        Assert.Equal(LedgeTop - CheckHeight, _f.Position.Y, 4);
        // The body's front edge grips 0.1 into the wall.
        Assert.Equal(Wall + 0.1f, _f.Position.X + BodyHalfWidth, 4);
        Assert.Equal(-1, _f.Character.Orientation);
        Assert.Equal("Hang", _f.Character.CurrentBehaviour);
        var y = _f.Position.Y;
        _f.Step(60);
        Assert.True(_f.Hang.HangingInPlace);
        Assert.Equal(y, _f.Position.Y, 5);
    }

    /// <summary>
    /// Only the two arrows together leave the character hanging; each of the other keys alone lets
    /// go.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.LeftArrow, KeyCode.RightArrow }, true)]
    [InlineData(new[] { KeyCode.LeftArrow }, false)]
    [InlineData(new[] { KeyCode.X }, false)]
    [InlineData(new[] { KeyCode.Z }, false)]
    public void WhileHanging_AwayAOrBDrop_BothDirectionsTogetherDoNothing(KeyCode[] keys, bool stays)
    {
        HangFromTheLedge();

        _f.Tap(keys);

        Assert.Equal(stays, _f.Hang.HangingInPlace);
        Assert.False(_f.Hang.ClimbingUp);
    }

    /// <summary>
    /// Both frame times must give the same count, because the climb is measured in updates and not
    /// in seconds.
    /// </summary>
    [Theory]
    [InlineData(1f / 120f)]
    [InlineData(1f / 30f)]
    public void TowardTheWall_ClimbsUpInExactlyFiveUpdates_RisingFirst(float dt)
    {
        HangFromTheLedge();
        var start = _f.Position;
        var behaviours = new List<string>();
        var heights = new List<float>();

        _f.Keyboard.Press(KeyCode.RightArrow);
        var updates = 0;
        do
        {
            _f.Step(1, dt);
            updates++;
            behaviours.Add(_f.Character.CurrentBehaviour);
            // The limit of 10 stops a climb that never ends from looping for ever; the count of 5
            // then fails instead.
            heights.Add(_f.Position.Y);
        } while (_f.Hang.ClimbingUp && updates < 10);
        _f.Keyboard.Release(KeyCode.RightArrow);

        // The fifth update ends the climb-up, and movement names that frame's behaviour.
        Assert.Equal(5, updates);
        Assert.Equal(["HangClimb1", "HangClimb2", "HangClimb2", "HangClimb2"], behaviours.Take(4));
        Assert.False(_f.Hang.Hanging);
        // The whole rise of 1.6 happens in the first update, and the 0.6 sideways is complete when
        // the climb ends.
        Assert.Equal(LedgeTop, heights[0], 4);
        Assert.Equal(1, _f.Character.Orientation);
        Assert.Equal(start.X + CheckAhead, _f.Position.X, 4);
        _f.Step(10);
        Assert.True(_f.Movement.Status.Grounded);
        Assert.Equal(LedgeTop, _f.Position.Y, 4);
    }

    [Fact]
    public void AClimbUpWithNoSidewaysFrames_EndsAtTheTargetInOneUpdate()
    {
        HangFromTheLedge();
        // With no frames to spread the sideways move over, the single update must do both the rise
        // and the full 0.6.
        _f.Hang._climbUpCompleteFrame = 0;
        var start = _f.Position;

        _f.Tap(KeyCode.RightArrow);

        Assert.False(_f.Hang.ClimbingUp);
        Assert.Equal(new Vector3(start.X + CheckAhead, LedgeTop, 0), _f.Position);
    }

    [Fact]
    public void AHitWhileHanging_DropsAtOnce()
    {
        HangFromTheLedge();

        _f.Character.Get<CharacterHurtBoxes>().ForceHit(1);
        _f.Step();

        Assert.True(_f.Character.Get<CharacterHurtBoxes>().IsRecoveringFromHit);
        Assert.False(_f.Hang.Hanging);
        Assert.True(_f.RunUntil(() => _f.Movement.Status.Grounded, 2f));
        Assert.Equal(-10f, _f.Position.Y, 4);
    }

    [Fact]
    public void AHitDuringTheClimbUp_HaltsItUntilTheRecoveryEnds()
    {
        HangFromTheLedge();
        _f.Tap(KeyCode.RightArrow);
        _f.Step();
        // The count is 2 after the tap and one more step, so the hit lands inside the five-update
        // climb.
        Assert.Equal(2, _f.Hang.ClimbUpFrameTime);
        var halted = _f.Position;

        var hurt = _f.Character.Get<CharacterHurtBoxes>();
        hurt.ForceHit(1);
        _f.Step(20);
        Assert.True(hurt.IsRecoveringFromHit);
        Assert.True(_f.Hang.ClimbingUp);
        Assert.Equal(2, _f.Hang.ClimbUpFrameTime);
        Assert.Equal(halted, _f.Position);

        Assert.True(_f.RunUntil(() => !hurt.IsRecoveringFromHit, 2f), "the recovery ends");
        Assert.True(_f.Hang.ClimbingUp);
        // Two more updates are enough because the climb goes on from its halted count; starting
        // over would take five.
        _f.Step(2);
        Assert.False(_f.Hang.ClimbingUp);
        _f.Step(10);
        Assert.Equal(LedgeTop, _f.Position.Y, 4);
    }
}
