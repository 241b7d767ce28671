using com.qorvin.VantorCommon;
using VantorEngine;

namespace com.qorvin.Vantor.Effects;

/// <summary>A particle effect that lives in the scene and is played and stopped, not spawned.</summary>
public abstract class ParticleStandaloneEffectBase : Behaviour, IStandaloneEffect
{
    internal ParticleSystem? _particleSystem;

    /// <summary>Plays the known particle system, taking the one on this object when none is known yet.</summary>
    public void Play()
    {
        _particleSystem ??= GetComponent<ParticleSystem>();
        _particleSystem?.Play();
    }

    public void Stop() => _particleSystem?.Stop();
}
