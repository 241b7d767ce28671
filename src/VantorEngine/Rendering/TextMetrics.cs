using System.Numerics;

namespace VantorEngine;

/// <summary>Measures text for layout. The desktop host installs the real font's measure; headless runs use an estimate.</summary>
public static class TextMetrics
{
    public static Func<string, float, bool, Vector2>? Measurer { get; set; }

    /// <summary>Width and height of one line (or several, split at '\n') at the given font size.</summary>
    public static Vector2 Measure(string text, float fontSize, bool bold = false)
    {
        if (Measurer != null) return Measurer(text, fontSize, bold);
        var lines = 1;
        var longest = 0;
        var current = 0;
        foreach (var ch in text)
        {
            if (ch == '\n') { lines++; longest = Math.Max(longest, current); current = 0; }
            else current++;
        }
        longest = Math.Max(longest, current);
        return new Vector2(longest * fontSize * (bold ? 0.6f : 0.55f), lines * fontSize * 1.2f);
    }
}
