using System.Numerics;

namespace VantorEngine;

/// <summary>
/// Tweens of common properties, each bound to its target so it dies with it. Other kinds are the same one
/// line over <see cref="Tweens.To(Func{float}, Action{float}, float, float)"/>, for example a canvas group's
/// alpha: <c>Tweens.To(() => g.Alpha, a => g.Alpha = a, end, duration).BindTo(g)</c>.
/// </summary>
public static class TweenShortcuts
{
    public static ValueTween<Vector3> TweenScale(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, endValue, duration).BindTo(t);

    public static ValueTween<Vector3> TweenScale(this Transform t, float endValue, float duration) =>
        t.TweenScale(new Vector3(endValue, endValue, endValue), duration);

    public static ValueTween<Vector3> TweenLocalMove(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, endValue, duration).BindTo(t);

    public static ValueTween<Color> TweenColor(this SpriteRenderer r, Color endValue, float duration) =>
        Tweens.To(() => r.Color, v => r.Color = v, endValue, duration).BindTo(r);

    public static ValueTween<float> TweenFade(this SpriteRenderer r, float endAlpha, float duration) =>
        Tweens.To(() => r.Color.A, a => r.Color = r.Color.WithAlpha(a), endAlpha, duration).BindTo(r);
}
