using System.Globalization;

namespace VantorEngine.InputActions;

/// <summary>
/// "Hold(duration=…,pressPoint=…)": starts when the control passes the press point, performs once it has stayed
/// past it for the duration, and cancels when it drops below it (before or after performing).
/// </summary>
internal sealed class HoldInteraction
{
    public const float DefaultDuration = 0.4f;
    public const float DefaultPressPoint = 0.5f;

    public float Duration { get; private init; } = DefaultDuration;
    public float PressPoint { get; private init; } = DefaultPressPoint;

    /// <summary>The hold among the interactions text, or none; other interactions are reported through <paramref name="unknown"/>.</summary>
    public static HoldInteraction? Parse(string interactions, List<string> unknown)
    {
        HoldInteraction? hold = null;
        foreach (var raw in interactions.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var open = raw.IndexOf('(');
            var name = open < 0 ? raw : raw[..open];
            if (!string.Equals(name, "Hold", StringComparison.OrdinalIgnoreCase))
            {
                unknown.Add(raw);
                continue;
            }
            var duration = DefaultDuration;
            var pressPoint = DefaultPressPoint;
            if (open >= 0 && raw.EndsWith(')'))
            {
                foreach (var pair in raw[(open + 1)..^1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                {
                    var eq = pair.IndexOf('=');
                    if (eq < 0 || !float.TryParse(pair[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) continue;
                    var key = pair[..eq].Trim();
                    if (key.Equals("duration", StringComparison.OrdinalIgnoreCase)) duration = v;
                    else if (key.Equals("pressPoint", StringComparison.OrdinalIgnoreCase)) pressPoint = v;
                }
            }
            hold = new HoldInteraction { Duration = MathF.Max(0f, duration), PressPoint = pressPoint };
        }
        return hold;
    }
}
