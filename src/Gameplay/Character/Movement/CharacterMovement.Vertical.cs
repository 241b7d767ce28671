/*
 * Works out the vertical speed from the intent, then moves by it, so UpdateVerticalSpeed has to
 * run before UpdateVertical in an update. The two share Status: a landing found by the second
 * resets the jump count and hold timer that the first reads. The active update and the inactive
 * fall both use this pair.
 */
using com.qorvin.VantorCommon;

namespace com.qorvin.Vantor.Character;

// Jumps, gravity, landing and ceilings.
public partial class CharacterMovement
{
    internal void UpdateVerticalSpeed(ref MovementIntent intent, float dt)
    {
        if (intent.ShouldEnterCrouch) Status.Crouching = true;
        if (intent.ShouldExitCrouch) Status.Crouching = false;

        var maintainTime = JumpMaintainTime;
        if (Stunned || intent.PerformKnockBack)
        {
            Status.Crouching = false;
            intent.ShouldStartJump = false;
            intent.ShouldMaintainJump = false;
            intent.ShouldEndJump = false;
            // A count of 2 bars both jumps until a landing, a hang or a climb resets it, and a
            // timer past its limit bars the hold.
            Status.Jump.Count = 2;
            Status.Jump.MaintainTimer = maintainTime + 0.01f;
        }

        if (intent.ShouldStartJump)
        {
            if (Status.Jump.Count <= 1) StartJump();
            intent.ShouldMaintainJump = false;
            intent.ShouldEndJump = false;
        }

        if (Status.Jump.MaintainTimer > maintainTime || intent.ShouldEndJump) intent.ShouldMaintainJump = false;

        if (intent.ShouldMaintainJump)
        {
            var old = Status.Jump.MaintainTimer;
            Status.Jump.MaintainTimer += dt;
            // Just the part of dt inside the limit counts: with a limit of 0.4 and 0.39 on the
            // timer, a dt of 0.02 adds 0.01 s of acceleration.
            Status.VerticalSpeed += MathF.Max(0, MathF.Min(old + dt, maintainTime) - old) * JumpMaintainAcceleration;
        }

        if (intent.PerformKnockBack)
        {
            Status.VerticalSpeed = _impulseUpVelocity;
            // The push lifts the character off the ground as a jump does; left grounded, the next
            // step would put it straight back down.
            if (_impulseUpVelocity > 0) Status.Grounded = false;
        }

        if (CancelVertical) Status.VerticalSpeed = 0;
        else Status.ApplyGravity(Gravity, dt);
    }

    private void StartJump()
    {
        Status.Grounded = false;
        var n = Status.Jump.Count;
        Status.Jump.Count = n + 1;
        Status.Jump.MaintainTimer = 0;
        Status.VerticalSpeed = JumpSpeed * (n == 1 ? JumpSecondScale : 1f);
        PlayJumpDust(second: n == 1);
    }

    /// <summary>Moves the character by this update's vertical step as far as ground and platforms let it; returns the step taken.</summary>
    internal float UpdateVertical(float dt)
    {
        var dy = Status.VerticalSpeed * (Status.IsDashing ? 0.5f : 1f) * dt;
        var cast = ClampDY(dy);
        var r = cast.Clamped;

        if (dy > 0 && cast.Blocked)
        {
            Status.VerticalSpeed = -0.05f * Gravity;
            Status.Jump.MaintainTimer = JumpMaintainTime;
        }
        else if (dy < 0 && cast.Blocked)
        {
            Status.Grounded = true;
            Status.Jump.Count = 0;
            Status.Jump.MaintainTimer = 0;
            // ButtonIntent enters a crouch when down is pressed on the ground; this covers down
            // held since before the landing.
            if (Main.ActuationDown is { IsDown: true }) Status.Crouching = true;
        }
        else if (dy < 0)
        {
            Status.Grounded = false;
        }

        // The small downward speed, -0.5 at gravity 10, keeps dy below 0, so the next update casts
        // at the ground again and notices a ledge.
        if (Status.Grounded) Status.VerticalSpeed = -0.05f * Gravity;
        if (r != 0) Main.Transform.PosAddY(r);
        return r;
    }
}
