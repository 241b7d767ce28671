/*
 * Holds the strings that the monsters ask for, compare and match against the animator's current
 * state, so changing a value here means renaming the state in the animator controllers too.
 */
namespace com.qorvin.Vantor.Character.Monster;

/// <summary>The monsters' behaviour names, which are also their animator state names.</summary>
public static class MonsterBehaviourNames
{
    public const string IDLE = "Idle";
    public const string WALK = "walk";
    public const string FLY = "fly";
    public const string ALERT = "alert";
    public const string ATTACK = "attack";
    public const string ATTACK_A = "attack_a";
    public const string ATTACK_2 = "attack_2";
    public const string DIE = "die";
    public const string HURT = "hurt";
    public const string DASH_CHARGE = "dash_charge";
    public const string DASH_FLY = "dash_fly";
    public const string DASH_ATTACK = "dash_attack";
    /// <summary>
    /// The boss's strike; its value does not follow the constant's name.
    /// </summary>
    public const string ATTACK_BOT_1 = "attack_1";
}
