/*
 * Holds movement state whose mode flags derive from the dash tween and Sprint, a running dash
 * outranking both sprint and walk.
 */
namespace com.qorvin.Vantor.Character;

/// <summary>The movement state that other modules read.</summary>
public struct MovementStatus
{
    public bool Grounded;
    public bool IsOnGroundAndNotPlatform;

    /// <summary>-1..1 while walking; larger in magnitude after a knockback.</summary>
    public float HorizontalAxis;

    /// <summary>Units per second, up positive.</summary>
    public float VerticalSpeed;

    public DashParams Dash;
    public bool Sprint;
    public JumpParams Jump;
    public bool Crouching;

    public readonly bool IsDashing => Dash.IsDashing;

    /// <summary>
    /// A dash masks Sprint without clearing it, so sprinting shows again once the tween is null.
    /// </summary>
    public readonly bool IsSprinting => !IsDashing && Sprint;

    public readonly bool IsWalk => !IsDashing && !Sprint;

    public readonly bool AllowOrientationChange => !IsDashing;

    public readonly bool CanDash => !IsDashing && Dash.Cooldown <= 0;

    /// <summary>
    /// Counts 0 and 1 pass, 2 does not.
    /// </summary>
    public readonly bool CanJump => Jump.Count < 2;

    public void ApplyGravity(float g, float dt) => VerticalSpeed -= g * dt;

    /// <summary>
    /// Resetting Dash nulls its tween and zeroes the cool-down, so CanDash holds at once;
    /// IsOnGroundAndNotPlatform keeps its value.
    /// </summary>
    public void Refresh()
    {
        HorizontalAxis = 0;
        VerticalSpeed = 0;
        Jump = default;
        Crouching = false;
        Dash = default;
        Sprint = false;
        Grounded = true;
    }
}
