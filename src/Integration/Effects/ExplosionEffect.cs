namespace com.qorvin.Vantor.Effects;

/// <summary>An explosion; its template names the particles to start.</summary>
public class ExplosionEffect : ParticleBasedEffect<ExplosionEffect>
{
    public override void Return() => Pool?.Return(this);
}
