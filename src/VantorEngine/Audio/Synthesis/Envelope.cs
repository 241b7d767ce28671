namespace VantorEngine;

/// <summary>
/// How loud a tone is over time: it rises to full in <see cref="Attack"/> seconds, falls to
/// <see cref="Sustain"/> (0..1) in <see cref="Decay"/>, holds until the tone's duration ends and then
/// dies away in <see cref="Release"/>.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A quick click-free rise, a short fall to 70 % and a short tail.</summary>
    public static readonly Envelope Default = new(0.005f, 0.05f, 0.7f, 0.05f);

    /// <summary>A hit that only falls: no hold, for drums and blips.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.01f);

    /// <summary>The level at <paramref name="t"/> seconds of a tone held for <paramref name="held"/> seconds.</summary>
    public float Level(float t, float held)
    {
        if (t < 0f) return 0f;
        if (t < held) return Holding(t);
        if (Release <= 0f) return 0f;
        return Holding(held) * MathF.Max(0f, 1f - (t - held) / Release);
    }

    private float Holding(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Decay) return 1f - (1f - Sustain) * t / Decay;
        return Sustain;
    }
}
