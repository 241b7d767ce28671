namespace VantorEngine;

/// <summary>A behaviour told when a particle system on its object with <see cref="ParticleStopAction.Callback"/> has stopped.</summary>
public interface IParticleSystemStoppedHandler
{
    void OnParticleSystemStopped(ParticleSystem system);
}
