namespace VantorEngine;

/// <summary>
/// A short looping tune: a number of steps at a tempo, and tracks of notes on those steps. The clip it
/// renders is exactly the loop's length; notes ringing past the end carry over to the start, so the
/// clip loops without a seam.
/// </summary>
public sealed class StepSequencer
{
    private readonly List<SequencerTrack> _tracks = new();

    public StepSequencer(float tempo, int steps, int stepsPerBeat = 4)
    {
        if (tempo <= 0f) throw new ArgumentOutOfRangeException(nameof(tempo), "The tempo is beats per minute, above 0.");
        if (steps <= 0 || stepsPerBeat <= 0) throw new ArgumentOutOfRangeException(nameof(steps), "A loop needs steps.");
        Tempo = tempo;
        Steps = steps;
        StepsPerBeat = stepsPerBeat;
    }

    public float Tempo { get; }
    public int Steps { get; }
    public int StepsPerBeat { get; }

    public float StepSeconds => 60f / Tempo / StepsPerBeat;

    public float Length => Steps * StepSeconds;

    public SequencerTrack Track(Waveform waveform, Envelope envelope, float volume = 0.25f, float duty = 0.5f)
    {
        var track = new SequencerTrack(waveform, envelope, volume, duty);
        _tracks.Add(track);
        return track;
    }

    /// <summary>
    /// The clip <see cref="Render"/> would make, with its samples rendered the first time they are read; the
    /// tune is read then, so it is not to change after this call.
    /// </summary>
    public AudioClip RenderLater(string name) => new(name, Frames, 1, Synth.SampleRate, () => Render(name).Samples);

    private int Frames => Math.Max(1, (int)MathF.Round(Length * Synth.SampleRate));

    public AudioClip Render(string name)
    {
        var buffer = new float[Frames];
        var seed = 1u;
        foreach (var track in _tracks)
            foreach (var (step, note, length) in track.NotesPlaced)
            {
                var tone = new Tone
                {
                    Waveform = track.Waveform,
                    Frequency = Notes.Frequency(note),
                    Duration = length * StepSeconds,
                    Envelope = track.Envelope,
                    Volume = track.Volume,
                    Duty = track.Duty,
                };
                Synth.Add(buffer, tone, (int)MathF.Round(step % Steps * StepSeconds * Synth.SampleRate), wrap: true, seed: seed++ * 0x9E3779B9u);
            }
        return Synth.ToClip(name, buffer);
    }
}
