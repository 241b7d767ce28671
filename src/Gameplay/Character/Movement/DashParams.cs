using System.Numerics;
using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>The running dash: its tween, its progress and the cool-down before the next one.</summary>
public struct DashParams
{
    public Tween? Tween;
    public float R;
    public float Cooldown;
    public Vector2 StartPosition;
    public Vector2 DesiredEndPosition;

    public readonly bool IsDashing => Tween != null;

    public readonly Vector2 InterpolatePosition() => StartPosition + (DesiredEndPosition - StartPosition) * Math.Clamp(R, 0f, 1f);
}
