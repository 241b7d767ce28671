namespace VantorEngine;

/// <summary>How a tween's progress is shaped. A tween without an ease set uses <see cref="OutQuad"/>, the default of <see cref="Tweens.DefaultEase"/>.</summary>
public enum Ease
{
    Linear,
    OutQuad,
    InCubic,
    OutCubic,
    InOutSine,
    /// <summary>Pulls back a little before it goes.</summary>
    InBack,
    /// <summary>Overshoots a little and settles.</summary>
    OutBack,
}
