/*
 * Stateless curves: Tween.Map passes in position / duration and multiplies the result back into
 * seconds, so each curve runs from 0 to 1.
 */
namespace VantorEngine;

/// <summary>The easing functions: progress 0..1 in, shaped progress out (the back eases leave 0..1 on the way).</summary>
public static class Easing
{
    private const float Back = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
            {
                var u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f;
            // At t = 0.5 this gives 0.338 - 0.425 = -0.088, a step below the start.
            case Ease.InBack:
                return (Back + 1f) * t * t * t - Back * t * t;
            case Ease.OutBack:
            {
                // u runs from -1 to 0; at t = 0.5 the result is 1 - 0.338 + 0.425 = 1.088.
                var u = t - 1f;
                return 1f + (Back + 1f) * u * u * u + Back * u * u;
            }
            default:
                return t;
        }
    }
}
