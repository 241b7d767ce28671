using System.Numerics;

namespace com.qorvin.Vantor.Character;

/// <summary>The claws' record for one update: the three "this frame" flags hold for that update only.</summary>
public struct CharacterMFAttackStatus
{
    public float IdleTimer;
    public bool HitThisFrame;
    public bool KillThisFrame;
    public bool CompleteThisFrame;
    public bool AttackTouchGround;
    public Vector3 GroundHitPos;
    public int DamageLeftToHeal;

    /// <summary>Kills still to make before the camera zooms on one; the camera counts it down.</summary>
    public int KillsLeftToZoom;
}
