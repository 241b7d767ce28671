using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>
/// The flight of a thrown prop (the cleaver, the hook): a value from 0 out to the range (out-cubic) and back to 0
/// (in-cubic), on a sequence that only its attack's own update moves, so it stands still with the boss.
/// </summary>
internal static class OutAndBack
{
    /// <summary>
    /// Starts the flight; <paramref name="step"/> runs after every step, <paramref name="end"/> once at its end
    /// (not when the returned tween is killed).
    /// </summary>
    public static Tween Start(Func<float> get, Action<float> set, float range, float outTime, float backTime, Action step, Action end, EngineObject owner) =>
        Tweens.Sequence()
            .Append(Tweens.To(get, set, range, outTime).SetEase(Ease.OutCubic))
            .Append(Tweens.To(get, set, 0f, backTime).SetEase(Ease.InCubic))
            .OnUpdate(step)
            .OnComplete(end)
            .SetUpdate(TweenUpdate.Manual)
            .BindTo(owner);
}
