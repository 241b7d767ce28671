using System.Globalization;

namespace VantorEngine;

/// <summary>Note names and numbers of the sequencer: MIDI numbering, A4 = 69 = 440 Hz, C4 = 60.</summary>
public static class Notes
{
    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static float Frequency(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>Reads "C4", "F#3", "Bb5" (letter, optional # or b, octave).</summary>
    public static bool TryParse(string name, out int note)
    {
        note = 0;
        if (name.Length < 2) return false;
        var letter = char.ToUpperInvariant(name[0]) - 'A';
        if (letter is < 0 or > 6) return false;
        var i = 1;
        var shift = 0;
        if (name[i] == '#') { shift = 1; i++; }
        else if (name[i] == 'b') { shift = -1; i++; }
        if (!int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave)) return false;
        note = (octave + 1) * 12 + Semitones[letter] + shift;
        return true;
    }

    public static int Parse(string name) =>
        TryParse(name, out var note) ? note : throw new FormatException($"'{name}' is not a note name such as C4 or F#3.");
}
