/*
 * Checks the synthesiser from single tones up to sequenced loops by examining the samples it
 * renders. Pitch is measured by counting zero crossings, timing by looking for sound or silence in
 * windows of samples, and envelopes by asking for their level directly. Many tones use an envelope
 * of (0, 0, 1, 0), which holds full level and adds no tail, so that length and loudness follow
 * from the duration alone.
 */
using VantorEngine;

namespace VantorEngine.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// Counts rises from below zero to zero or above, one per cycle of a simple wave. The loop
    /// starts at 1 at the earliest because it reads the sample before; the end is exclusive.
    /// </summary>
    private static int Crossings(short[] s, int from, int to)
    {
        var n = 0;
        for (var i = Math.Max(1, from); i < to; i++)
            if (s[i - 1] < 0 && s[i] >= 0) n++;
        return n;
    }

    [Theory]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void AnOscillatorRepeatsAtItsFrequency(Waveform waveform)
    {
        var clip = Synth.Render("a", new Tone { Waveform = waveform, Frequency = 441f, Duration = 1f, Envelope = new Envelope(0, 0, 1, 0) });
        Assert.Equal(Synth.SampleRate, clip.Frames);
        // One second at 441 Hz gives about 441 rises. The margin allows for a cycle cut off at
        // either end.
        Assert.InRange(Crossings(clip.Samples, 0, clip.Frames), 439, 442);
    }

    [Fact]
    public void ASweepEndsAtItsTargetFrequency()
    {
        var clip = Synth.Render("sweep", new Tone { Frequency = 200f, EndFrequency = 800f, Duration = 1f, Envelope = new Envelope(0, 0, 1, 0) });
        // Exponential: the first tenth runs 200 to 230 Hz, the last 696 to 800 Hz.
        var tenth = Synth.SampleRate / 10;
        // The average pitch is about 214 Hz over the first tenth of a second and 747 Hz over the
        // last, which gives some 21 and 75 rises.
        Assert.InRange(Crossings(clip.Samples, 0, tenth), 20, 23);
        Assert.InRange(Crossings(clip.Samples, clip.Frames - tenth, clip.Frames), 73, 76);
    }

    [Fact]
    public void TheEnvelopeRisesHoldsAndDiesAway()
    {
        // The arguments are attack, decay, sustain level and release. Level takes the time and how
        // long the note is held: at 1.1 s a note held for 1 s is halfway through its 0.2 s
        // release, so 0.5 has fallen to 0.25.
        var e = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0.5f, e.Level(0.05f, 1f), 3);
        Assert.Equal(1f, e.Level(0.1f, 1f), 3);
        Assert.Equal(0.75f, e.Level(0.15f, 1f), 3);
        Assert.Equal(0.5f, e.Level(0.9f, 1f), 3);
        Assert.Equal(0.25f, e.Level(1.1f, 1f), 3);
        Assert.Equal(0f, e.Level(1.3f, 1f));
        // Released during the attack: the tail starts from where the rise had got to.
        Assert.Equal(0.375f, e.Level(0.1f, 0.05f), 3);
    }

    [Fact]
    public void NoiseIsTheSameOnEveryRenderAndLayersAddUp()
    {
        var hiss = new Tone { Waveform = Waveform.Noise, Frequency = 8000f, Duration = 0.2f, Volume = 0.3f };
        var thump = new Tone { Waveform = Waveform.Square, Frequency = 60f, EndFrequency = 30f, Duration = 0.3f, Delay = 0.1f };
        var a = Synth.Render("boom", hiss, thump);
        var b = Synth.Render("boom", hiss, thump);
        Assert.Equal(a.Samples, b.Samples);
        // The layer that ends last sets the length of the clip, and its delay counts towards that
        // end.
        Assert.Equal(thump.End, a.Length, 2);
        Assert.Contains(a.Samples, s => s != 0);
    }

    [Fact]
    public void ASequencedLoopIsExactlyItsStepsLongAndCarriesTailsToItsStart()
    {
        // At 120 beats a minute a beat lasts 0.5 s and a step 0.25 s, so eight steps make 2 s. The
        // only note starts at 1.75 s, and its 0.1 s release falls wholly beyond the end.
        var seq = new StepSequencer(tempo: 120, steps: 8, stepsPerBeat: 2);
        seq.Track(Waveform.Square, new Envelope(0, 0, 1, 0.1f)).Pattern(". . . . . . . C5");
        var clip = seq.Render("loop");

        Assert.Equal(2f, clip.Length, 3);
        Assert.Equal(Synth.SampleRate * 2, clip.Frames);
        // The last step's note rings over the loop point and so sounds in the first 0.1 s.
        Assert.Contains(clip.Samples.Take(Synth.SampleRate / 20), s => s != 0);
        Assert.All(clip.Samples.Skip(Synth.SampleRate / 5).Take(Synth.SampleRate), s => Assert.Equal(0, s));
    }

    /// <summary>
    /// A note number is (octave + 1) × 12 plus the semitone above C: F#3 is 48 + 6 = 54. In "C-1"
    /// the minus belongs to the octave and gives 0. Each step of 12 from A4 = 69 doubles or halves
    /// 440 Hz.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#3", 54)]
    [InlineData("Bb5", 82)]
    [InlineData("C-1", 0)]
    public void NoteNamesAreMidiNumbers(string name, int note)
    {
        Assert.Equal(note, Notes.Parse(name));
        Assert.Equal(440f * MathF.Pow(2f, (note - 69) / 12f), Notes.Frequency(note), 3);
    }

    [Fact]
    public void APatternHoldsAndRests()
    {
        // One step lasts exactly one second here. The dash must keep the first note sounding
        // through the second step, and the dot must silence the third.
        var seq = new StepSequencer(tempo: 60, steps: 4, stepsPerBeat: 1);
        seq.Track(Waveform.Triangle, new Envelope(0, 0, 1, 0)).Pattern("A4 - . A4");
        var clip = seq.Render("p");
        var second = Synth.SampleRate;
        Assert.Contains(clip.Samples.Skip(second).Take(second), s => s != 0);
        // Ten samples are left out at each end of the rest, so rounding at the step borders cannot
        // fail the test.
        Assert.All(clip.Samples.Skip(2 * second + 10).Take(second - 20), s => Assert.Equal(0, s));
    }
}
