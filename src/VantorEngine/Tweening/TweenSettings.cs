namespace VantorEngine;

/// <summary>The chainable settings of every tween; each returns the tween it was called on.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.SetEaseCore(ease);
        return tween;
    }

    /// <summary><paramref name="loops"/> passes in all; -1 loops without end.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.SetLoopsCore(loops, loopType);
        return tween;
    }

    public static T SetUpdate<T>(this T tween, TweenUpdate mode) where T : Tween
    {
        tween.SetUpdateCore(mode);
        return tween;
    }

    /// <summary>Real time when <paramref name="unscaled"/>, scaled time otherwise.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.SetUpdateCore(unscaled ? TweenUpdate.Unscaled : TweenUpdate.Scaled);
        return tween;
    }

    /// <summary>The tween dies, without completing, when <paramref name="target"/> is destroyed.</summary>
    public static T BindTo<T>(this T tween, EngineObject? target) where T : Tween
    {
        tween.BindCore(target);
        return tween;
    }

    /// <summary>Runs after every step the tween makes.</summary>
    public static T OnUpdate<T>(this T tween, Action handler) where T : Tween
    {
        tween.OnUpdateCore(handler);
        return tween;
    }

    /// <summary>Runs once, when the tween completes (not when it is killed).</summary>
    public static T OnComplete<T>(this T tween, Action handler) where T : Tween
    {
        tween.OnCompleteCore(handler);
        return tween;
    }
}
