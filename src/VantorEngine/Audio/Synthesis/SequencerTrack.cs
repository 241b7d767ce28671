namespace VantorEngine;

/// <summary>One voice of a <see cref="StepSequencer"/>: a waveform and envelope, and notes placed on steps.</summary>
public sealed class SequencerTrack
{
    private readonly List<(int Step, int Note, int Length)> _notes = new();

    internal SequencerTrack(Waveform waveform, Envelope envelope, float volume, float duty)
    {
        Waveform = waveform;
        Envelope = envelope;
        Volume = volume;
        Duty = duty;
    }

    public Waveform Waveform { get; }
    public Envelope Envelope { get; }
    public float Volume { get; }
    public float Duty { get; }

    internal IReadOnlyList<(int Step, int Note, int Length)> NotesPlaced => _notes;

    /// <summary>Plays <paramref name="note"/> (MIDI number) at a step for a number of steps.</summary>
    public SequencerTrack Note(int step, int note, int lengthSteps = 1)
    {
        if (step < 0) throw new ArgumentOutOfRangeException(nameof(step), "Steps count from 0.");
        _notes.Add((step, note, Math.Max(1, lengthSteps)));
        return this;
    }

    /// <summary>
    /// Places notes from a pattern of space-separated steps: a note name ("C4", "F#3") starts a note,
    /// "-" holds the one before, "." rests.
    /// </summary>
    public SequencerTrack Pattern(string pattern, int firstStep = 0)
    {
        var step = firstStep;
        var open = -1;
        foreach (var token in pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "-")
            {
                if (open >= 0) _notes[open] = _notes[open] with { Length = _notes[open].Length + 1 };
            }
            else if (token == ".") open = -1;
            else
            {
                _notes.Add((step, Notes.Parse(token), 1));
                open = _notes.Count - 1;
            }
            step++;
        }
        return this;
    }
}
