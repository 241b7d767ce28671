using com.qorvin.VantorCommon;
using VantorEngine;

namespace com.qorvin.Vantor;

/// <summary>
/// Plays the particle system beside it and completes when the system reports that it stopped; the
/// object is switched on to play and off again when the system has stopped, also after a kill.
/// </summary>
public class ParticlePlayable : CompPlayable, IParticleSystemStoppedHandler
{
    [NonSerialized] private ParticleSystem? _particleSystem;
    [NonSerialized] private readonly CallbackList _completeEvent = new();

    public override bool Playing => _particleSystem is { IsPlaying: true };

    public override void Play(Action? completeCallback)
    {
        _completeEvent.Add(completeCallback);
        // Before its first activation the object has not woken this component yet.
        _particleSystem ??= GetComponent<ParticleSystem>();
        if (_particleSystem == null) return;
        _particleSystem.SetGOActive(true);
        _particleSystem.Play();
    }

    public override void Complete() => _particleSystem?.Stop();

    public override void Kill()
    {
        _completeEvent.Clear();
        _particleSystem?.Stop();
    }

    // A callback that plays again has started the next burst, which switching off would cut short.
    void IParticleSystemStoppedHandler.OnParticleSystemStopped(ParticleSystem system)
    {
        _completeEvent.InvokeOnce();
        if (!system.IsPlaying) system.SetGOActive(false);
    }

    protected override void Awake()
    {
        _particleSystem = GetComponent<ParticleSystem>();
        if (_particleSystem == null) return;
        _particleSystem.StopAction = ParticleStopAction.Callback;
        _particleSystem.Stop();
    }
}
