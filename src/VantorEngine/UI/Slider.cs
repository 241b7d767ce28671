using System.Numerics;

namespace VantorEngine;

/// <summary>
/// A gauge: a value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by stretching
/// <see cref="FillRect"/> from the left edge to the value's fraction of the width.
/// </summary>
public class Slider : Behaviour
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private RectTransform? _fillRect;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value);
        }
    }

    /// <summary>The value, held between the two limits (in whichever order they are).</summary>
    public float Value
    {
        get => _value;
        set => Set(value);
    }

    public float NormalizedValue
    {
        get => Mathf.InverseLerp(_min, _max, _value);
        set => Set(Mathf.LerpUnclamped(_min, _max, Mathf.Clamp01(value)));
    }

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            ShowFill();
        }
    }

    protected internal override void OnEnable() => ShowFill();

    private void Set(float value)
    {
        if (float.IsNaN(value)) value = _min;
        _value = Math.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
        ShowFill();
    }

    private void ShowFill()
    {
        if (_fillRect == null || _fillRect.IsDestroyed) return;
        var min = _fillRect.AnchorMin;
        var max = _fillRect.AnchorMax;
        _fillRect.SetAnchors(new Vector2(0f, min.Y), new Vector2(NormalizedValue, max.Y));
    }
}
