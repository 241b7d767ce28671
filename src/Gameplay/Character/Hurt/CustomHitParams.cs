using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>The damage and recovery of a hit from the enemy hit box this sits on.</summary>
// Marked start: only the fields the monsters' hit boxes set; the hurt boxes read them.
public class CustomHitParams : Behaviour
{
    public int damage = 1;
    public bool doNotClearHitboxes;
    public float overrideRecoverTime = -1f;
    public bool playHitImpact;
}
