namespace com.qorvin.Common;

/// <summary>
/// Small pure functions shared across the framework and the game: interpolation and clamping,
/// bit masks, powers of ten, angle conversion and rich-text tag building.
/// Nothing here clamps or guards unless it says so: ratios outside 0..1 extrapolate, and an empty
/// range makes <c>InverseLerp</c> divide by zero.
/// </summary>
public static partial class Utils
{
    public static int Lerp(float ratio, int min, int max) => min + (int)((max - min) * ratio);

    public static float Lerp(float ratio, float min, float max) => (max - min) * ratio + min;

    public static double Lerp(double ratio, double min, double max) => (max - min) * ratio + min;

    public static float InverseLerp(int value, int min, int max) => (float)(value - min) / (max - min);

    public static float InverseLerp(float value, float min, float max) => (value - min) / (max - min);

    public static double InverseLerp(double value, double min, double max) => (value - min) / (max - min);

    /// <exception cref="ArgumentException"><paramref name="min"/> exceeds <paramref name="max"/>.</exception>
    public static int Clamp(int value, int min, int max) => Math.Clamp(value, min, max);

    /// <exception cref="ArgumentException"><paramref name="min"/> exceeds <paramref name="max"/>.</exception>
    public static float Clamp(float value, float min, float max) => Math.Clamp(value, min, max);

    /// <exception cref="ArgumentException"><paramref name="min"/> exceeds <paramref name="max"/>.</exception>
    public static double Clamp(double value, double min, double max) => Math.Clamp(value, min, max);

    public static float ToDegree(float radian) => radian * 180f / 3.1415927f;

    public static float ToRadian(float degrees) => degrees * 3.1415927f / 180f;
}
