using VantorEngine;

namespace com.vellune.utils;

/// <summary>Pulses a UI element: rest 1.25 s, swell to 1.3 in 0.5 s, rest 1.25 s, back to 1 in 0.5 s, for as long as it is enabled.</summary>
public class StandaloneScaler : Behaviour
{
    internal Tween? _tween;

    protected override void OnEnable()
    {
        _tween?.Kill();
        _tween = Tweens.Sequence()
            .AppendInterval(1.25f)
            .Append(Transform.TweenScale(1.3f, 0.5f).SetEase(Ease.OutBack))
            .AppendInterval(1.25f)
            .Append(Transform.TweenScale(1f, 0.5f).SetEase(Ease.InBack))
            .SetLoops(-1);
    }

    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
    }
}
