using VantorEngine;

namespace com.qorvin.Vantor.Effects;

/// <summary>A claw streak: plays the first particle system on its object or its children, found when it first wakes.</summary>
public class ClawEffect : ParticleBasedEffect<ClawEffect>
{
    protected override void Awake() => Particles ??= GetComponentInChildren<ParticleSystem>(includeInactive: true);

    public override void Return() => Pool?.Return(this);

    protected override void OnDisable() => KillTween();
}
