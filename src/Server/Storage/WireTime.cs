using System.Globalization;

namespace Ferrox.Server.Storage;

/// <summary>Times are kept as UTC milliseconds and sent on the 24-hour clock, the form the game reads.</summary>
internal static class WireTime
{
    public const string Format = "dd/MM/yyyy HH:mm:ss";

    public static long Now() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>The wire form's length: "dd/MM/yyyy HH:mm:ss".</summary>
    public const int Length = 19;

    /// <summary>The wire form written into <paramref name="destination"/> (at least <see cref="Length"/> long) without making a string.</summary>
    public static ReadOnlySpan<char> ToWire(long unixMilliseconds, Span<char> destination)
    {
        DateTimeOffset.FromUnixTimeMilliseconds(unixMilliseconds).UtcDateTime.TryFormat(destination, out var written, Format, CultureInfo.InvariantCulture);
        return destination[..written];
    }
}
