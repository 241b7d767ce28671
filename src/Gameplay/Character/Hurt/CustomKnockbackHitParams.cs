using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>The push a hit box gives the character.</summary>
public class CustomKnockbackHitParams : Component
{
    public int direction = 1;
    public float strength = 1f;
    public float relativeUpStrength = 0.3f;

    /// <summary>The push direction, turned round when the hit box is mirrored.</summary>
    public int Direction => Transform.LossyScale.X >= 0 ? direction : -direction;
}
