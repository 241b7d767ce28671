using System.Globalization;

namespace Ferrox.Server.Storage;

/// <summary>Times are kept as UTC milliseconds and sent on the 24-hour clock, the form the game reads.</summary>
internal static class WireTime
{
    public const string Format = "dd/MM/yyyy HH:mm:ss";

    public static long Now() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public static string ToWire(long unixMilliseconds) =>
        DateTimeOffset.FromUnixTimeMilliseconds(unixMilliseconds).UtcDateTime.ToString(Format, CultureInfo.InvariantCulture);
}
