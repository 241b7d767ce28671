namespace VantorEngine;

/// <summary>
/// One synthesised sound: a waveform at a frequency that may sweep exponentially to
/// <see cref="EndFrequency"/> over <see cref="Duration"/>, shaped by an envelope, starting
/// <see cref="Delay"/> seconds into the clip. Several tones render into one clip as layers.
/// </summary>
public sealed record Tone
{
    public Waveform Waveform { get; init; } = Waveform.Square;
    public float Frequency { get; init; } = 440f;

    /// <summary>The frequency reached at the end of the duration; null keeps <see cref="Frequency"/>.</summary>
    public float? EndFrequency { get; init; }

    /// <summary>Seconds the tone is held before its release.</summary>
    public float Duration { get; init; } = 0.1f;

    public Envelope Envelope { get; init; } = Envelope.Default;
    public float Volume { get; init; } = 0.5f;

    /// <summary>The high share of a square wave's period.</summary>
    public float Duty { get; init; } = 0.5f;

    public float Delay { get; init; }

    /// <summary>Seconds from the clip's start to the end of the release.</summary>
    public float End => Delay + Duration + Envelope.Release;

    public float FrequencyAt(float t)
    {
        if (EndFrequency is not { } end || Duration <= 0f) return Frequency;
        var k = Math.Clamp(t / Duration, 0f, 1f);
        return Frequency > 0f && end > 0f ? Frequency * MathF.Pow(end / Frequency, k) : Frequency + (end - Frequency) * k;
    }
}
