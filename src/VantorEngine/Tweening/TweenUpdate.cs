namespace VantorEngine;

/// <summary>What moves a tween on.</summary>
public enum TweenUpdate
{
    /// <summary>Scaled frame time: stands still at time scale 0.</summary>
    Scaled,
    /// <summary>Real frame time: runs on at time scale 0.</summary>
    Unscaled,
    /// <summary>Only <see cref="Tween.Update"/> moves it.</summary>
    Manual,
}
