namespace VantorEngine;

/// <summary>
/// A sound held in memory: 16-bit PCM samples, mono or stereo (interleaved left, right), at any rate. A clip may
/// be made before its samples: then its length is known at once and the samples are rendered the first time
/// anyone reads them (once, whichever thread asks first; the others wait for that rendering).
/// </summary>
public sealed class AudioClip
{
    private Lazy<short[]>? _pending;
    private short[]? _samples;

    public AudioClip(string name, short[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Check(channels, sampleRate);
        if (samples.Length % channels != 0) throw new ArgumentException("A stereo clip needs whole sample pairs.", nameof(samples));
        Name = name;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = samples.Length / channels;
    }

    /// <summary>A clip of <paramref name="frames"/> samples per channel that <paramref name="render"/> makes on first use.</summary>
    public AudioClip(string name, int frames, int channels, int sampleRate, Func<short[]> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        Check(channels, sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = frames;
        _pending = new Lazy<short[]>(() =>
        {
            var samples = render() ?? throw new InvalidOperationException($"The clip '{name}' rendered no samples.");
            if (samples.Length != frames * channels)
                throw new InvalidOperationException($"The clip '{name}' rendered {samples.Length} samples where {frames * channels} were announced.");
            return samples;
        });
    }

    public string Name { get; }

    /// <summary>The samples, interleaved by channel; treat as read-only once the clip has played.</summary>
    public short[] Samples => _samples ?? Render();

    /// <summary>Whether the samples are made (always, for a clip made from its samples).</summary>
    public bool IsRendered => _samples != null;

    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Frames / (float)SampleRate;

    public override string ToString() => Name;

    private short[] Render()
    {
        var samples = _pending!.Value;
        _samples = samples;
        return samples;
    }

    private static void Check(int channels, int sampleRate)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
    }
}
