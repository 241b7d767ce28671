namespace com.qorvin.Vantor.Character;

/// <summary>
/// The monster form's melee attacks. Each name is at once the hit-box object's name, the monster animator's
/// state and clip, and the character's behaviour while the attack runs.
/// </summary>
public static class CharacterMFAttackName
{
    public const string ATTACK_1 = "Attack1";
    public const string ATTACK_2 = "Attack2";
    public const string ATTACK_3 = "Attack3";
    public const string FORWARD_TILT = "FTilt";
    public const string DOWN_TILT = "DTilt";
    public const string UP_TILT = "UTilt";
    public const string AIR = "Air";
    public const string FORWARD_AIR = "FAir";

    /// <summary>Has a hit box and a state, but no situation chooses it.</summary>
    public const string BACK_AIR = "BAir";

    public const string UP_AIR = "UAir";
    public const string DOWN_AIR = "DAir";
    public const string DASH_ATTACK = "DashAttack";
    public const string CLIMB_ATTACK = "ClimbAttack";
    public const string HANG_ATTACK = "HangAttack";

    /// <summary>Every attack, in the order the hit-box host lists them.</summary>
    public static readonly string[] All =
    [
        ATTACK_1, ATTACK_2, ATTACK_3, FORWARD_TILT, DOWN_TILT, UP_TILT, AIR, FORWARD_AIR, BACK_AIR, UP_AIR, DOWN_AIR,
        DASH_ATTACK, CLIMB_ATTACK, HANG_ATTACK,
    ];
}
