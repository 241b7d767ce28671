using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>On the boss's hurt colliders: how the player's bullets and claws reach the boss's damage intake.</summary>
public class BossHurtBox : Behaviour
{
    internal BossController? _boss;

    public BossController? Boss => _boss;
}
