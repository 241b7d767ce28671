using System.Numerics;

namespace com.qorvin.Vantor.Character;

/// <summary>
/// The claws' state: the running and the previous attack, the time since the last one, the three
/// "this frame" flags the camera reads (each holds for one update), the ground under a switched-on hit
/// box, and the two counters toward the next heal and the next kill zoom.
/// </summary>
public struct CharacterMFAttackStatus
{
    public CharacterHitBoxDefinition? PreviousAttack;
    public CharacterHitBoxDefinition? CurrentAttack;
    public float IdleTimer;
    public bool HitThisFrame;
    public bool KillThisFrame;
    public bool CompleteThisFrame;
    public bool AttackTouchGround;
    public Vector3 GroundHitPos;
    public int DamageLeftToHeal;
    public int KillsLeftToZoom;

    public readonly bool PerformingAttack => CurrentAttack != null;
}
