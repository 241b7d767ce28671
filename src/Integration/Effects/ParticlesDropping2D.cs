namespace com.qorvin.Vantor.Effects;

/// <summary>Particles dropping through the scene (cave drips).</summary>
public class ParticlesDropping2D : ParticleStandaloneEffectBase;
