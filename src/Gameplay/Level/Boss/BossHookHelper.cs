using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>On the hook's hit box: the player's hurt boxes find the hook through it to be dragged along.</summary>
public class BossHookHelper : Behaviour
{
    internal BossAttackHook? _hook;

    public BossAttackHook? Hook => _hook;
}
