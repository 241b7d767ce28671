namespace VantorEngine;

/// <summary>What a particle system does once it has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    None,
    /// <summary>Calls <see cref="IParticleSystemStoppedHandler.OnParticleSystemStopped"/> on the behaviours of its object.</summary>
    Callback,
}
