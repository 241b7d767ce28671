namespace VantorEngine;

/// <summary>
/// Frame timing. Scaled values follow <see cref="TimeScale"/>; at scale 0 no fixed step runs and
/// scaled waits stand still while unscaled ones go on. Inside FixedUpdate, <see cref="DeltaTime"/>
/// reads the fixed delta.
/// </summary>
public static class Time
{
    private static float _timeScale = 1f;

    public const float DefaultFixedDeltaTime = 1f / 120f;

    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    /// <summary>The longest frame the engine will simulate; longer frames are cut to this.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;
    public static float TimeSinceStart { get; internal set; }
    public static float UnscaledTime { get; internal set; }
    public static float FixedTime { get; internal set; }
    public static int FrameCount { get; internal set; }
    public static bool InFixedStep { get; internal set; }

    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        DeltaTime = UnscaledDeltaTime = 0;
        FixedDeltaTime = DefaultFixedDeltaTime;
        MaximumDeltaTime = 1f / 3f;
        TimeSinceStart = UnscaledTime = FixedTime = 0;
        FrameCount = 0;
        InFixedStep = false;
    }
}
