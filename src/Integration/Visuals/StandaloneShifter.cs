using System.Numerics;
using com.qorvin.VantorCommon.Editor;
using VantorEngine;

namespace com.vellune.utils;

/// <summary>
/// Slides a UI element's lower-left anchor in <see cref="_direction"/> at <see cref="_normalizedSpeed"/> anchor units
/// a second while the upper-right one stays, so the element stretches the way it travels (a stripe running out).
/// </summary>
public class StandaloneShifter : Behaviour
{
    internal Vector2 _direction = new(-1f, 0f);
    internal float _normalizedSpeed = 1f;
    internal CompWrapper<RectTransform> _rect = "./";

    protected override void OnEnable()
    {
        var rect = Rect;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
    }

    protected override void Update()
    {
        var rect = Rect;
        rect.AnchorMin += _direction * _normalizedSpeed * Time.DeltaTime;
    }

    private RectTransform Rect
    {
        get
        {
            _rect.RelativeTo(GameObject);
            return _rect.Comp;
        }
    }
}
