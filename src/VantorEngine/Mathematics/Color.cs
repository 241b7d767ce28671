/*
 * Holds a colour as four floats and converts it to and from packed bytes and hex text.
 * Construction and arithmetic do not clamp the channels, so values above 1 survive until ToRgba32
 * or ToHex limits them to 0..255. Two byte orders are in use: packed pixels keep R in the lowest
 * byte, while hex text puts R first, in the highest.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace VantorEngine;

/// <summary>A linear RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0, 1);
    public static readonly Color Green = new(0, 1, 0, 1);
    public static readonly Color Blue = new(0, 0, 1, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f, 1);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 1);

    public Color WithAlpha(float a) => new(R, G, B, a);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Limits only the weight: t = 1.5 gives b, where LerpUnclamped would go on past it.
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Multiplies channel by channel, alpha included, so tinting with White changes nothing and a
    /// half-transparent tint halves the alpha.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Alpha is scaled along with the colour; use WithAlpha afterwards to keep the old one.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Packs to RGBA8 in memory order (R in the lowest byte).</summary>
    // Every painted pixel of the stand-in art passes through here during the first load, long before the
    // tiered compiler would optimise it: compiled optimised at once, it is several times faster there.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public uint ToRgba32()
    {
        // Rounds, then clamps before the cast to uint, so 1.5 becomes 255 and -0.2 becomes 0
        // instead of spilling into neighbouring channels.
        static uint Q(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return Q(R) | (Q(G) << 8) | (Q(B) << 16) | (Q(A) << 24);
    }

    /// <summary>
    /// Each byte cast keeps just the low 8 bits, so the shifts need no masks.
    /// </summary>
    public static Color FromRgba32(uint p) =>
        FromBytes((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));

    /// <summary>Reads "#RGB", "#RRGGBB", "#RRGGBBAA" (the leading '#' optional) or a few colour names.</summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        // Set first so that each failing return leaves Clear in the out parameter.
        color = Clear;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim();
        switch (s.ToLowerInvariant())
        {
            case "white": color = White; return true;
            case "black": color = Black; return true;
            case "red": color = Red; return true;
            case "green": color = Green; return true;
            case "blue": color = Blue; return true;
            case "yellow": color = Yellow; return true;
            case "grey":
            case "gray": color = Gray; return true;
            case "clear": color = Clear; return true;
        }
        // Names are matched before this, so "#white" is not a name and fails the length check. The
        // index is in range because blank text has already returned.
        if (s[0] == '#') s = s[1..];
        // Doubles each digit of the short form: "f80" becomes "ff8800", and a fourth digit
        // supplies the alpha.
        if (s.Length is 3 or 4)
            s = string.Concat(s.Select(c => new string(c, 2)));
        if (s.Length is not (6 or 8)) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so they move up a byte and get an opaque one: FF8000 becomes
        // FF8000FF.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>
    /// Writes upper-case digits without '#', a form TryParseHtml reads back to within byte
    /// rounding.
    /// </summary>
    public string ToHex(bool withAlpha = true)
    {
        static int Q(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return withAlpha ? $"{Q(R):X2}{Q(G):X2}{Q(B):X2}{Q(A):X2}" : $"{Q(R):X2}{Q(G):X2}{Q(B):X2}";
    }
}
