using System.Globalization;
using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>One saved game as the server lists it.</summary>
public class InfoGame
{
    // Both patterns are on the 24-hour clock: a 12-hour reading cannot take an afternoon time
    // and a 12-hour writing shows the afternoon as the morning.
    public const string ServerTimeFormat = "d/M/yyyy H:m:s";
    public const string DisplayTimeFormat = "dd/MM/yyyy HH:mm:ss";

    public string? _id;
    public string? createdAt;
    public string? itemL;
    public string? itemR;
    public string? character;
    public int hp;
    public int bulletNowItemR;
    public Dictionary<string, int>? position;

    /// <summary>The creation time (sent in UTC) in the device's local time, or the text as it came when unreadable.</summary>
    public string? GetLocalCreatedTime() => GetLocalCreatedTime(TimeZoneInfo.Local);

    internal string? GetLocalCreatedTime(TimeZoneInfo zone)
    {
        if (!DateTime.TryParseExact(createdAt, ServerTimeFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var utc))
        {
            EngineLog.Warning($"Cannot read the save time \"{createdAt}\" with the pattern \"{ServerTimeFormat}\".");
            return createdAt;
        }
        return TimeZoneInfo.ConvertTimeFromUtc(utc, zone).ToString(DisplayTimeFormat, CultureInfo.InvariantCulture);
    }
}
