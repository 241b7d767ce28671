using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>What one touch of an enemy's or the boss's hit box costs the character.</summary>
public class CustomHitParams : Component
{
    public int damage = 1;

    /// <summary>When false a hit discards every other pending contact; when true only this contact is consumed.</summary>
    public bool doNotClearHitboxes;

    /// <summary>This hit's recovery time when above 0, else the hurt boxes' own.</summary>
    public float overrideRecoverTime = -1f;

    /// <summary>Shows the claw effect on the character.</summary>
    public bool playHitImpact;
}
