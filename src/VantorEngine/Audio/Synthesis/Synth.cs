using System.Runtime.CompilerServices;

namespace VantorEngine;

/// <summary>
/// Renders tones to mono clips for stand-in sound. The output is the same on every run (the noise is
/// seeded), and a clip of a second costs well under a millisecond.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    /// <summary>Mixes the tones (layers) into one clip as long as the longest of them.</summary>
    public static AudioClip Render(string name, params Tone[] layers) => ToClip(name, Mix(layers));

    /// <summary>
    /// The clip <see cref="Render"/> would make, with its samples rendered the first time they are read: a table
    /// of clips can be registered at once and rendered later, or on other threads.
    /// </summary>
    public static AudioClip RenderLater(string name, params Tone[] layers)
    {
        var copy = (Tone[])layers.Clone();
        return new AudioClip(name, FramesOf(copy), 1, SampleRate, () => ToSamples(Mix(copy)));
    }

    private static int FramesOf(Tone[] layers)
    {
        var length = 0f;
        foreach (var t in layers) length = MathF.Max(length, t.End);
        return Math.Max(1, (int)MathF.Ceiling(length * SampleRate));
    }

    private static float[] Mix(Tone[] layers)
    {
        var buffer = new float[FramesOf(layers)];
        for (var i = 0; i < layers.Length; i++) Add(buffer, layers[i], 0, wrap: false, seed: (uint)(0x9E3779B9u * (i + 1)));
        return buffer;
    }

    /// <summary>Adds a tone into the buffer from sample <paramref name="start"/>; a wrapping buffer is a loop and takes tails at its start.</summary>
    // Runs once per sample of every stand-in sound during the first load: compiled optimised at once rather
    // than left to the tiered compiler's first, unoptimised pass.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Add(float[] buffer, Tone tone, int start, bool wrap, uint seed)
    {
        var from = start + (int)(tone.Delay * SampleRate);
        var count = (int)MathF.Ceiling((tone.Duration + tone.Envelope.Release) * SampleRate);
        var phase = 0.0;
        var noise = seed == 0 ? 1u : seed;
        var held = NextNoise(ref noise);
        for (var n = 0; n < count; n++)
        {
            var index = from + n;
            if (wrap) index %= buffer.Length;
            else if (index >= buffer.Length) break;
            var t = n / (float)SampleRate;
            var f = tone.FrequencyAt(t);
            var before = phase;
            phase += f / SampleRate;
            if (phase >= 1.0) phase -= Math.Floor(phase);
            float v;
            switch (tone.Waveform)
            {
                case Waveform.Square:
                    v = phase < tone.Duty ? 1f : -1f;
                    break;
                case Waveform.Triangle:
                    v = 1f - 4f * MathF.Abs((float)phase - 0.5f);
                    break;
                case Waveform.Saw:
                    v = 2f * (float)phase - 1f;
                    break;
                default:
                    if (phase < before || f >= SampleRate) held = NextNoise(ref noise);
                    v = held;
                    break;
            }
            buffer[index] += v * tone.Volume * tone.Envelope.Level(t, tone.Duration);
        }
    }

    internal static AudioClip ToClip(string name, float[] buffer) => new(name, ToSamples(buffer), 1, SampleRate);

    private static short[] ToSamples(float[] buffer)
    {
        var samples = new short[buffer.Length];
        for (var i = 0; i < buffer.Length; i++)
            samples[i] = (short)(Math.Clamp(buffer[i], -1f, 1f) * short.MaxValue);
        return samples;
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
