using System.Text.Json;

namespace VantorEngine;

/// <summary>
/// Numbers as the level reader takes them: a whole number counts as an integer however it is written ("3", "3.0",
/// "3e0"), an integer wider than 64 bits is out of range, and a number too large for a float is no float.
/// </summary>
internal static class LdtkJsonNumbers
{
    public enum IntRead
    {
        NotAnInteger,
        Fits,
        OutOfRange,
    }

    public static IntRead AsInt(ref Utf8JsonReader reader, out int value)
    {
        value = 0;
        if (reader.TokenType != JsonTokenType.Number) return IntRead.NotAnInteger;
        if (IsIntegerText(ref reader))
        {
            // The grammar has already accepted the digits, so a failed 64-bit read means more digits than fit.
            if (!reader.TryGetInt64(out var l) || l is < int.MinValue or > int.MaxValue) return IntRead.OutOfRange;
            value = (int)l;
            return IntRead.Fits;
        }
        if (!reader.TryGetDouble(out var d) || !double.IsFinite(d) || d != Math.Floor(d)) return IntRead.NotAnInteger;
        if (d is < int.MinValue or > int.MaxValue) return IntRead.OutOfRange;
        value = (int)d;
        return IntRead.Fits;
    }

    /// <summary>The number as a 32-bit integer, or none (also when out of range).</summary>
    public static int? Int(ref Utf8JsonReader reader) => AsInt(ref reader, out var value) == IntRead.Fits ? value : null;

    public static float? AsFloat(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.Number) return null;
        float f;
        if (IsIntegerText(ref reader))
        {
            if (!reader.TryGetInt64(out var l)) return null;
            f = l;
        }
        else
        {
            if (!reader.TryGetDouble(out var d)) return null;
            f = (float)d;
        }
        return float.IsFinite(f) ? f : null;
    }

    private static bool IsIntegerText(ref Utf8JsonReader reader) => reader.ValueSpan.IndexOfAny((byte)'.', (byte)'e', (byte)'E') < 0;
}
