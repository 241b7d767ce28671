using VantorEngine;

namespace com.vellune.ferrox.Utils;

/// <summary>
/// Makes a point light breathe: its radii swell by up to their scales and back over each <see cref="_interval"/>,
/// in-out-sine both ways, returning to the radii the light was made with at the bottom of each breath.
/// </summary>
public class StandaloneFlicker : Behaviour
{
    internal Light2D? _light;
    internal float _interval = 0.5f;
    internal float _outerRadiusScale = 0.25f;
    internal float _innerRadiusScale = 0.25f;
    internal float _innerRad;
    internal float _outerRad;
    internal Tween? _flickerTween;

    [NonSerialized] private float _r;

    protected override void Awake()
    {
        _light = GetComponent<Light2D>();
        if (_light == null) return;
        _innerRad = _light.InnerRadius;
        _outerRad = _light.OuterRadius;
    }

    protected override void OnEnable()
    {
        if (_light == null || _light.LightType != Light2DType.Point) return;
        _r = 0f;
        _flickerTween?.Kill();
        var half = _interval / 2f;
        _flickerTween = Tweens.Sequence()
            .Append(Tweens.To(() => _r, v => _r = v, 1f, half).SetEase(Ease.InOutSine))
            .Append(Tweens.To(() => _r, v => _r = v, 0f, half).SetEase(Ease.InOutSine))
            .SetLoops(-1)
            .OnUpdate(Apply);
    }

    protected override void OnDisable()
    {
        _flickerTween?.Kill();
        _flickerTween = null;
    }

    private void Apply()
    {
        var light = _light!;
        var x = Math.Clamp(_r, 0f, 1f);
        light.InnerRadius = _innerRad * (1f + _innerRadiusScale * x);
        light.OuterRadius = _outerRad * (1f + _outerRadiusScale * x);
    }
}
