namespace com.qorvin.Vantor.Character.Monster;

/// <summary>The stats of one monster kind, filled in the scene; the chosen kind's record takes every hp and timing change.</summary>
[Serializable]
public class Monster
{
    public int damage;

    /// <summary>Remaining hit points; hits subtract from it and it may go below 0.</summary>
    public int hp;

    public int level;

    /// <summary>"monster", "monster-archer", "monster-fly" or "monster-boss": decides which behaviour a hit reaches.</summary>
    public string type = "";

    /// <summary>Seconds of pause after a melee attack.</summary>
    public float durationAttack;

    /// <summary>Seconds of cool-down of the skill (dash or shot).</summary>
    public float durationAttackSkill;

    /// <summary>The kind within the type, and the index of its animator controller.</summary>
    public int subType;
}
