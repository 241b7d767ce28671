using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>The stun a hit box gives the character.</summary>
public class CustomStunHitParams : Component
{
    public float duration = 1f;

    /// <summary>Stuns even in the monster form.</summary>
    public bool forcedStun;
}
