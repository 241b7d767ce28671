using com.qorvin.Common.LogicComponents;
using com.qorvin.VantorCommon;
using VantorEngine;

namespace com.qorvin.Vantor.Effects;

/// <summary>
/// A pooled effect that plays one of three sprite-animation variants at random, holds it opaque for a
/// tenth of a second and then fades it out over its linger time. Like the particle effects it restarts its
/// one play sequence on every play, and disabling kills it unfinished.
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

    [NonSerialized] private PlaySequence? _tween;
    [NonSerialized] private Action? _onTweenStart;

    [field: NonSerialized] public IObjectPool<T>? Pool { get; set; }

    internal TweenSequence? RunningTween => _tween?.Running;

    public void Play() => Run(returnAtEnd: false);

    public void PlayAndReturn() => Run(returnAtEnd: true);

    public abstract void Return();

    /// <summary>A variant, a tenth of a second opaque, then the fade.</summary>
    protected TweenSequence GetTween() =>
        Tweens.Sequence()
            .AppendCallback(_onTweenStart ??= OnTweenStart)
            .AppendInterval(OpaqueHold)
            .Append(Tweens.To(static () => Opaque, WriteColor, Clear, _lingerTime));

    /// <summary>Starts one of the three variants from its first frame.</summary>
    protected virtual void OnTweenStart() =>
        _animator?.Play(VariantStates[GameRandom.Range(1, VariantStates.Length + 1) - 1], 0, 0f);

    protected override void OnDisable() => _tween?.Kill();

    protected override void OnDestroy() => _tween?.Kill();

    private void Run(bool returnAtEnd)
    {
        GameObject.SetActive(true);
        // Every play starts opaque, as a freshly built sequence would.
        WriteColor(Opaque);
        (_tween ??= new PlaySequence(this, GetTween, Return)).Start(returnAtEnd, _lingerTime);
    }

    private void WriteColor(Color color)
    {
        if (_spriteRenderer != null && !_spriteRenderer.IsDestroyed) _spriteRenderer.Color = color;
    }
}
