/*
 * Character compares these strings ordinally from frame to frame, so two names count as different
 * behaviours only when their text differs, capitals included.
 */
namespace com.qorvin.Vantor.Character;

/// <summary>The behaviour names modules write to the character; with the aim suffix they are its animation states.</summary>
public static class CharacterBehaviourNames
{
    public const string IDLE = "Idle";
    public const string WALK = "Walk";
    public const string RUN = "Run";
    public const string DASH = "Dash";
    public const string JUMP = "Jump";
    /// <summary>
    /// Has the same text as JUMP, so going from one to the other is no change: with the aim
    /// unchanged, Character raises no event and makes no animation call.
    /// </summary>
    public const string DOUBLE_JUMP = "Jump";
    public const string FALL = "Fall";
    public const string CROUCH = "Crouch";
    public const string HURT = "Hurt";
    public const string STUN = "Stun";
    public const string DEAD = "Die";
    public const string CLIMB = "Climb";
    public const string CLIMB_IDLE = "ClimbIdle";
    public const string HANG = "Hang";
    public const string HANG_CLIMB_1 = "HangClimb1";
    public const string HANG_CLIMB_2 = "HangClimb2";
    public const string PORTAl_IN = "TeleportIn";
    public const string PORTAl_OUT = "TeleportOut";
}
