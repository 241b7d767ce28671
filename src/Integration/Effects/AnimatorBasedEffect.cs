using com.qorvin.Common.LogicComponents;
using com.qorvin.VantorCommon;
using VantorEngine;

namespace com.qorvin.Vantor.Effects;

/// <summary>
/// A pooled effect that plays one of three sprite-animation variants at random, holds it opaque for a
/// tenth of a second and then fades it out over its linger time. Like the particle effects it keeps one
/// play sequence and restarts it, a play while one runs replaces it, and disabling kills it unfinished.
/// </summary>
public abstract class AnimatorBasedEffect<T> : Behaviour, IPooledEffect<T> where T : class
{
    private const float OpaqueHold = 0.1f;

    // The state names, made once: "Variant1" to "Variant3".
    private static readonly string[] VariantStates = ["Variant1", "Variant2", "Variant3"];

    private static readonly Color Opaque = new(1f, 1f, 1f, 1f);
    private static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>Seconds of the fade-out.</summary>
    internal float _lingerTime = 0.25f;

    internal SpriteRenderer? _spriteRenderer;

    internal Animator? _animator;

    [NonSerialized] private TweenSequence? _tween;
    [NonSerialized] private TweenSequence? _sequence;
    [NonSerialized] private float _sequenceLinger;
    [NonSerialized] private bool _returnAtEnd;
    [NonSerialized] private Action? _onTweenStart;
    [NonSerialized] private Action? _finished;

    [field: NonSerialized] public IObjectPool<T>? Pool { get; set; }

    internal TweenSequence? RunningTween => _tween;

    public void Play() => Run(returnAtEnd: false);

    public void PlayAndReturn() => Run(returnAtEnd: true);

    public abstract void Return();

    protected TweenSequence GetTween()
    {
        WriteColor(Opaque);
        if (_sequence != null && _sequenceLinger == _lingerTime)
        {
            _sequence.Restart();
            return _sequence;
        }
        _sequence?.Kill();
        _sequenceLinger = _lingerTime;
        _onTweenStart ??= OnTweenStart;
        _finished ??= Finished;
        _sequence = Tweens.Sequence()
            .AppendCallback(_onTweenStart)
            .AppendInterval(OpaqueHold)
            .Append(Tweens.To(static () => Opaque, WriteColor, Clear, _lingerTime))
            .OnComplete(_finished)
            .BindTo(this);
        return _sequence;
    }

    /// <summary>Starts one of the three variants from its first frame.</summary>
    protected virtual void OnTweenStart() =>
        _animator?.Play(VariantStates[EffectRandom.Source.Next(VariantStates.Length)], 0, 0f);

    protected override void OnDisable() => KillTween();

    protected override void OnDestroy() => KillTween();

    private void KillTween()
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

    private void WriteColor(Color color)
    {
        if (_spriteRenderer != null && !_spriteRenderer.IsDestroyed) _spriteRenderer.Color = color;
    }

    private void Finished()
    {
        _tween = null;
        if (_returnAtEnd) Return();
    }
}
