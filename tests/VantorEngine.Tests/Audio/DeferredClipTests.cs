/*
 * Checks clips whose samples are rendered only when first read. Synth and StepSequencer each offer
 * an immediate and a deferred render, and the tests compare the two for length and samples. The
 * remaining tests build an AudioClip directly with a render callback, to count its runs and to
 * give it a wrong length. Order matters in the comparisons: IsRendered is read before Samples,
 * since reading Samples triggers the render.
 */
using VantorEngine;

namespace VantorEngine.Tests.Audio;

public class DeferredClipTests
{
    /// <summary>
    /// The second layer is noise that starts 0.05 s in. Comparing two renders sample by sample
    /// therefore works only because the noise comes out the same each time.
    /// </summary>
    private static readonly Tone[] Layers =
    [
        new() { Waveform = Waveform.Square, Frequency = 440, EndFrequency = 220, Duration = 0.2f, Envelope = Envelope.Pluck(0.2f), Volume = 0.4f },
        new() { Waveform = Waveform.Noise, Frequency = 2000, Duration = 0.1f, Envelope = Envelope.Pluck(0.1f), Volume = 0.2f, Delay = 0.05f },
    ];

    [Fact]
    public void RenderLater_KnowsItsLengthAtOnce_AndRendersWhatRenderDoes()
    {
        var now = Synth.Render("sweep", Layers);
        var later = Synth.RenderLater("sweep", Layers);

        Assert.False(later.IsRendered);
        Assert.Equal(now.Frames, later.Frames);
        Assert.Equal(now.Length, later.Length);
        // Asking for the frame count and length must not have triggered the render, so both have
        // to be known without the samples.
        Assert.False(later.IsRendered);
        Assert.Equal(now.Samples, later.Samples);
        Assert.True(later.IsRendered);
        // Later reads return the same array and do not render again.
        Assert.Same(later.Samples, later.Samples);
    }

    [Fact]
    public void SequencerRenderLater_IsTheLoopRender_WhenRead()
    {
        // Each call builds a fresh sequencer, so the immediate and the deferred render share no
        // state. The pattern fills all 16 steps.
        static StepSequencer Tune()
        {
            var song = new StepSequencer(tempo: 150, steps: 16);
            song.Track(Waveform.Saw, Envelope.Pluck(0.2f), volume: 0.3f).Pattern("A2 . C3 . E3 - - . A2 . C3 . G3 - - .");
            return song;
        }

        var now = Tune().Render("loop");
        var later = Tune().RenderLater("loop");

        Assert.False(later.IsRendered);
        Assert.Equal(now.Frames, later.Frames);
        Assert.Equal(now.Samples, later.Samples);
    }

    [Fact]
    public void DeferredClip_RendersOnce_WhicheverThreadsAsk()
    {
        var renders = 0;
        var clip = new AudioClip("once", 2205, 1, 22050, () =>
        {
            Interlocked.Increment(ref renders);
            // The pause holds the first render open long enough for other threads to ask
            // meanwhile. Without it the render could finish before any of them arrived, and a
            // missing lock would go unnoticed.
            Thread.Sleep(20);
            return new short[2205];
        });

        var seen = new short[8][];
        Parallel.For(0, seen.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => seen[i] = clip.Samples);

        Assert.Equal(1, renders);
        Assert.All(seen, s => Assert.Same(seen[0], s));
    }

    /// <summary>
    /// The callback must return frames × channels samples. The second case returns 100 for 100
    /// stereo frames, where 200 are due, so matching the frame count alone is not enough. The error
    /// comes when Samples is read, not when the clip is built.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 99)]
    [InlineData(100, 2, 100)]
    public void DeferredClip_ThatRendersAnotherLength_IsRefusedByName(int frames, int channels, int rendered)
    {
        var clip = new AudioClip("short", frames, channels, 22050, () => new short[rendered]);

        var e = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("short", e.Message);
        Assert.Contains($"{frames * channels}", e.Message);
    }
}
