using com.qorvin.Common.LogicComponents;
using com.qorvin.VantorCommon;
using VantorEngine;

namespace com.qorvin.Vantor.Effects;

/// <summary>
/// A pooled effect that starts a particle system and stays out for a fixed linger time, whether or not its
/// particles have died by then. Playing activates the object and (re)starts the instance's one play
/// sequence; disabling the object kills the running sequence without finishing it.
/// </summary>
public abstract class ParticleBasedEffect<T> : Behaviour, IPooledEffect<T> where T : class
{
    /// <summary>Seconds the effect stays out after it started its particles.</summary>
    internal float _defaultLingerTime = 1.5f;

    [NonSerialized] private PlaySequence? _tween;
    [NonSerialized] private Action? _startParticles;

    /// <summary>The particle system started at the beginning of each play; none lingers without particles.</summary>
    public ParticleSystem? Particles { get; set; }

    [field: NonSerialized] public IObjectPool<T>? Pool { get; set; }

    /// <summary>The sequence of the play under way, or none.</summary>
    internal TweenSequence? RunningTween => _tween?.Running;

    public void Play() => Run(returnAtEnd: false);

    public void PlayAndReturn() => Run(returnAtEnd: true);

    public abstract void Return();

    /// <summary>Starts the particles, then waits the linger time.</summary>
    protected TweenSequence GetTween() =>
        Tweens.Sequence()
            .AppendCallback(_startParticles ??= StartParticles)
            .AppendInterval(_defaultLingerTime);

    protected override void OnDisable() => KillTween();

    protected override void OnDestroy() => KillTween();

    protected void KillTween() => _tween?.Kill();

    private void Run(bool returnAtEnd)
    {
        GameObject.SetActive(true);
        (_tween ??= new PlaySequence(this, GetTween, Return)).Start(returnAtEnd, _defaultLingerTime);
    }

    private void StartParticles() => Particles?.Play();
}
