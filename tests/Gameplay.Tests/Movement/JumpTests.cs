/*
 * Checks jumping, falling and landing against figures worked out from jump speed, gravity and
 * frame length. The tests share one layout: a floor at height 0 and a ledge from x 10 to 20 with
 * its top at 2. Keys are pressed on the scripted keyboard, the host is stepped, and position,
 * status and behaviour name are read back. Speeds are read after the frame's gravity has acted, so
 * a launch shows 10 · Dt less than its jump speed.
 */
using System.Numerics;
using VantorEngine;
using static Gameplay.Tests.Movement.MovementRig;

namespace Gameplay.Tests.Movement;

public sealed class JumpTests : IDisposable
{
    private readonly MovementRig _rig = new(Vector2.Zero, w =>
    {
        w.Floor();
        w.Ground("Ledge", 10, -2, 20, 2);
    });

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ATappedJump_RisesAsItsSpeedAndGravityAllow()
    {
        _rig.Tap(KeyCode.X);
        Assert.Equal("Jump", _rig.Character.CurrentBehaviour);

        var apex = _rig.Apex();

        // v² / 2g with the jump speed 3 and gravity 10, less half a frame's rise at the launch speed (3 · Dt / 2).
        Assert.Equal(0.45f - 1.5f * Dt, apex, 0.005f);
        Assert.Equal(0f, _rig.Position.Y, 4);
        Assert.Equal(0, _rig.Status.Jump.Count);
    }

    [Fact]
    public void HoldingTheJump_AddsTheMaintainAccelerationForItsWindow()
    {
        _rig.Keyboard.Press(KeyCode.X);
        var apex = _rig.Apex();

        // 3 up, 10 - 2 down for 0.375 s to the apex: 3 · 0.375 - 4 · 0.375², less half a frame's rise at the
        // launch speed, less the launch frame that adds no maintain acceleration (2 · Dt carried for 0.375 s).
        // The tolerance is a tenth of one frame's rise, so a maintain acceleration an eighth off fails.
        Assert.Equal(0.5625f - 1.5f * Dt - 2f * Dt * 0.375f, apex, 0.005f);
    }

    [Fact]
    public void TheSecondJump_HasTwoThirdsOfTheSpeed_AndAThirdDoesNothing()
    {
        // The higher speed keeps the character in the air long enough for all three presses.
        _rig.Movement._jumpSpeed = 8;
        _rig.Tap(KeyCode.X);
        _rig.Step(5);

        _rig.Keyboard.Press(KeyCode.X);
        _rig.Step();
        // 0.66 · 8 is 5.28, and the launch frame's gravity takes off 0.167, which leaves about
        // 5.113.
        Assert.Equal(0.66f * 8 - 10 * Dt, _rig.Status.VerticalSpeed, 4);
        Assert.Equal(2, _rig.Status.Jump.Count);
        // Held past the hold-to-rise window, so a later press has nothing left to add.
        _rig.Step(30);
        _rig.Keyboard.Release(KeyCode.X);
        _rig.Step();
        Assert.False(_rig.Status.Grounded);

        var speed = _rig.Status.VerticalSpeed;
        _rig.Tap(KeyCode.X);
        // A tap lasts two frames, so gravity alone takes off 20 · Dt, about 0.333; any lift from
        // the third press would break the sum.
        Assert.Equal(speed - 20 * Dt, _rig.Status.VerticalSpeed, 4);
        Assert.Equal(2, _rig.Status.Jump.Count);
    }

    [Fact]
    public void WalkingOffAnEdge_FallsAndLeavesBothJumps()
    {
        _rig.Character.Transform.Position = new Vector3(15, 2, 0);
        _rig.Step(3);
        Assert.True(_rig.Status.Grounded);

        _rig.Keyboard.Press(KeyCode.RightArrow);
        Assert.True(_rig.RunUntil(() => !_rig.Status.Grounded, 120));
        Assert.Equal("Fall", _rig.Character.CurrentBehaviour);
        // Leaving the ground without a jump uses up neither of the two.
        Assert.Equal(0, _rig.Status.Jump.Count);
        _rig.Keyboard.Release(KeyCode.RightArrow);

        _rig.Tap(KeyCode.X);
        _rig.Step(5);
        _rig.Tap(KeyCode.X);
        Assert.Equal(2, _rig.Status.Jump.Count);

        Assert.True(_rig.RunUntil(() => _rig.Status.Grounded));
        Assert.Equal(0f, _rig.Position.Y, 4);
        // The body is clear of the ledge once its centre passes 20.375; the bound allows 0.15
        // less.
        Assert.True(_rig.Position.X > 20 + BodyWidth / 2 - 0.15f);
    }

    [Fact]
    public void AFallOntoTheFloor_PutsTheFeetOnItExactly()
    {
        _rig.Character.Transform.Position = new Vector3(0, 4.3f, 0);
        _rig.Step();
        Assert.False(_rig.Status.Grounded);

        Assert.True(_rig.RunUntil(() => _rig.Status.Grounded));

        Assert.Equal(0f, _rig.Position.Y, 5);
        Assert.True(_rig.Status.IsOnGroundAndNotPlatform);
        // Half a second more shows that the resting character neither sinks nor creeps upwards.
        _rig.Step(30);
        Assert.Equal(0f, _rig.Position.Y, 5);
        Assert.True(_rig.Status.Grounded);
        Assert.Equal("Idle", _rig.Character.CurrentBehaviour);
    }

    [Fact]
    public void TheApexOfAJump_IsNeverALanding()
    {
        _rig.Tap(KeyCode.X);

        var airborne = 0;
        // Vertical speed is near zero at the top, which must not count as standing: a false
        // landing there would end the loop with the feet above 0.
        while (!_rig.Status.Grounded && airborne < 600)
        {
            _rig.Step();
            airborne++;
            if (!_rig.Status.Grounded) Assert.True(_rig.Position.Y > 0);
        }

        Assert.Equal(0f, _rig.Position.Y, 4);
        // Up and down at speed 3 under gravity 10 takes about 0.6 s, or 36 frames, two of which
        // the tap has already used.
        Assert.InRange(airborne, 10, 60);
    }

    [Fact]
    public void StandingStill_KeepsTheGroundedProbeSpeed()
    {
        // Left to add up over these five seconds, gravity would reach a speed of 50.
        _rig.Step(300);

        Assert.True(_rig.Status.Grounded);
        // A twentieth of gravity (10) downwards: enough for the ground cast to find the floor, never more.
        Assert.Equal(-0.5f, _rig.Status.VerticalSpeed, 4);
        Assert.Equal(0f, _rig.Position.Y, 4);
    }

    [Fact]
    public void AStepOffALedgeAfterStandingAWhile_StartsFallingFromTheProbeSpeed()
    {
        _rig.Character.Transform.Position = new Vector3(19.5f, 2, 0);
        _rig.Step(300);
        Assert.True(_rig.Status.Grounded);

        _rig.Keyboard.Press(KeyCode.RightArrow);
        Assert.True(_rig.RunUntil(() => !_rig.Status.Grounded, 120));
        _rig.Step(5);

        // Six frames from 0.5 down under gravity 10: 0.05 + 0.05, give or take a frame's step.
        Assert.InRange(2 - _rig.Position.Y, 0.05f, 0.2f);
    }

    [Fact]
    public void DownInTheAir_DoesNotCrouch()
    {
        _rig.Tap(KeyCode.X);
        // Five frames into the jump the character is still rising, as the top comes after about
        // 18.
        _rig.Step(3);
        Assert.False(_rig.Status.Grounded);

        _rig.Keyboard.Press(KeyCode.DownArrow);
        _rig.Step(3);

        Assert.False(_rig.Status.Grounded);
        Assert.False(_rig.Status.Crouching);
        Assert.NotEqual("Crouch", _rig.Character.CurrentBehaviour);
    }

    [Fact]
    public void LandingWithDownHeld_Crouches()
    {
        _rig.Tap(KeyCode.X);
        _rig.Keyboard.Press(KeyCode.DownArrow);

        Assert.True(_rig.RunUntil(() => _rig.Status.Grounded));
        Assert.True(_rig.Status.Crouching);
        // The status is checked on the landing frame itself, the behaviour one frame later.
        _rig.Step();
        Assert.Equal("Crouch", _rig.Character.CurrentBehaviour);
    }

    [Fact]
    public void WhileVerticalMotionIsCancelled_TheCharacterHangsStill()
    {
        _rig.Character.Transform.Position = new Vector3(0, 3, 0);
        _rig.Movement.CancelVertical = true;

        _rig.Step(30);

        // The comparison is exact, so not even a rounding drift is allowed while gravity is
        // suspended.
        Assert.Equal(3f, _rig.Position.Y);

        _rig.Movement.CancelVertical = false;
        _rig.Step(3);
        Assert.True(_rig.Position.Y < 3f);
    }
}
