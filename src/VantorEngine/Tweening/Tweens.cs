using System.Numerics;

namespace VantorEngine;

/// <summary>
/// Makes tweens. Values are reached through a getter and a setter, so any property can be tweened in one
/// line; the shortcuts in <see cref="TweenShortcuts"/> are such lines, bound to their target object.
/// </summary>
public static class Tweens
{
    /// <summary>The ease of a tween that sets none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t);

    /// <summary>Rounds to the nearest integer at each step.</summary>
    public static ValueTween<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        new(getter, setter, endValue, duration, static (a, b, t) => (int)MathF.Round(a + (b - a) * t));

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(getter, setter, endValue, duration, static (a, b, t) => Color.LerpUnclamped(a, b, t));

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t);

    /// <summary>An empty sequence to fill with Append, Join, Insert, AppendInterval and AppendCallback.</summary>
    public static TweenSequence Sequence() => new();

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delay"/> seconds of scaled time, or of real time when asked.</summary>
    public static TweenSequence DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        var s = new TweenSequence().AppendInterval(delay);
        s.OnCompleteCore(callback);
        if (unscaled) s.SetUpdateCore(TweenUpdate.Unscaled);
        return s;
    }

    /// <summary>Tweens registered to run and not yet finished (for tests and diagnostics).</summary>
    public static int RunningCount => TweenSystem.Current.Count;
}
