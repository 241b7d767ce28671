using com.qorvin.Common.LogicComponents;
using com.qorvin.VantorCommon;
using VantorEngine;

namespace com.qorvin.Vantor.Effects;

/// <summary>
/// A pooled effect that starts a particle system and stays out for a fixed linger time, whether or not its
/// particles have died by then. Playing activates the object and (re)starts the one play sequence the
/// instance keeps, so a warm instance plays without allocating; a play while one runs replaces it.
/// Disabling the object kills the running sequence without finishing it.
/// </summary>
public abstract class ParticleBasedEffect<T> : Behaviour, IPooledEffect<T> where T : class
{
    /// <summary>Seconds the effect stays out after it started its particles.</summary>
    internal float _defaultLingerTime = 1.5f;

    [NonSerialized] private TweenSequence? _tween;
    [NonSerialized] private TweenSequence? _sequence;
    [NonSerialized] private float _sequenceLinger;
    [NonSerialized] private bool _returnAtEnd;
    [NonSerialized] private Action? _startParticles;
    [NonSerialized] private Action? _finished;

    /// <summary>The particle system started at the beginning of each play; none lingers without particles.</summary>
    public ParticleSystem? Particles { get; set; }

    [field: NonSerialized] public IObjectPool<T>? Pool { get; set; }

    /// <summary>The sequence of the play under way, or none.</summary>
    internal TweenSequence? RunningTween => _tween;

    public void Play() => Run(returnAtEnd: false);

    public void PlayAndReturn() => Run(returnAtEnd: true);

    public abstract void Return();

    protected TweenSequence GetTween()
    {
        if (_sequence != null && _sequenceLinger == _defaultLingerTime)
        {
            _sequence.Restart();
            return _sequence;
        }
        _sequence?.Kill();
        _sequenceLinger = _defaultLingerTime;
        _startParticles ??= StartParticles;
        _finished ??= Finished;
        _sequence = Tweens.Sequence()
            .AppendCallback(_startParticles)
            .AppendInterval(_defaultLingerTime)
            .OnComplete(_finished)
            .BindTo(this);
        return _sequence;
    }

    protected override void OnDisable() => KillTween();

    protected override void OnDestroy() => KillTween();

    protected void KillTween()
    {
        _tween?.Kill();
        _tween = null;
    }

    private void Run(bool returnAtEnd)
    {
        GameObject.SetActive(true);
        KillTween();
        _returnAtEnd = returnAtEnd;
        _tween = GetTween();
    }

    private void StartParticles() => Particles?.Play();

    private void Finished()
    {
        _tween = null;
        if (_returnAtEnd) Return();
    }
}
