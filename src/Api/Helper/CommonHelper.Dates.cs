/*
 * Turns dates into ages and countdowns. The two formatters first relabel their input as UTC, then
 * subtract it from a clock: the server's time for whole hours, the machine's for relative phrases.
 * The phrases come from one word table per language, while the countdown reads its text as local
 * time.
 */
using System.Globalization;

namespace Game.Scripts.com.qorvin.helper;

public static partial class CommonHelper
{
    private static readonly RelativeWords English = new(" seconds ago", " minutes ago", " hours ago", "Yesterday", " days ago",
        "1 month ago", " months ago", "1 year ago", " years ago");

    private static readonly RelativeWords Vietnamese = new(" giây trước", " phút trước", " giờ trước", "Hôm qua", " ngày trước",
        "1 tháng trước", " tháng trước", "1 năm trước", " năm trước");

    /// <summary>Whole hours, rounded down, from the date (taken as UTC) to the server time.</summary>
    public static string ToHoursFromDateString(DateTime theDate)
    {
        // Floor rounds towards minus infinity, so 90 minutes ago gives 1h and 30 minutes ahead
        // gives -1h.
        var hours = (long)Math.Floor((http.Net.serverTime - AsUtc(theDate)).TotalHours);
        return string.Format(CultureInfo.InvariantCulture, "{0}h ", hours);
    }

    public static string ToRelativeDateString(DateTime yourDate)
    {
        var date = AsUtc(yourDate);
        var words = GetLocalCode() switch
        {
            "en" => English,
            "vi" => Vietnamese,
            _ => null,
        };
        // Only "en" and "vi" have words; any other code gets the full date in the current culture.
        if (words is null)
            return date.ToString(CultureInfo.CurrentCulture);
        var span = DateTime.UtcNow - date;
        var seconds = Math.Abs(span.TotalSeconds);
        // A date a few seconds ahead has negative Seconds, which Max shows as 0.
        if (seconds < 60)
            return Math.Max(0, span.Seconds) + words.Seconds;
        if (seconds < 3_600)
            return span.Minutes + words.Minutes;
        if (seconds < 86_400)
            return span.Hours + words.Hours;
        // This means 24 to 48 hours ago, not the previous calendar day.
        if (seconds < 172_800)
            return words.Yesterday;
        if (seconds < 2_592_000)
            return span.Days + words.Days;
        if (seconds < 31_104_000)
        {
            // Months count as 30 days: 45 days floor to 1, and 75 days give 2.
            var months = (int)Math.Floor(span.Days / 30.0);
            return months < 2 ? words.OneMonth : months + words.Months;
        }
        // This branch starts at 360 days, where the division by 365 gives 0; the test below 2
        // still yields one year.
        var years = (int)Math.Floor(span.Days / 365.0);
        return years < 2 ? words.OneYear : years + words.Years;
    }

    /// <summary>Seconds from now until the local time in the text plus the offset; negative for a past time.</summary>
    public static float CalculateTime(string time, float offsetMinute)
    {
        var local = DateTime.SpecifyKind(DateTime.Parse(time, CultureInfo.InvariantCulture), DateTimeKind.Local);
        var target = local.AddMinutes(offsetMinute).ToUniversalTime();
        return (float)(target - DateTime.UtcNow).TotalSeconds;
    }

    /// <summary>
    /// Changes only the Kind and shifts no hours, so callers must pass a value whose clock reading
    /// is already UTC.
    /// </summary>
    private static DateTime AsUtc(DateTime date) => DateTime.SpecifyKind(date, DateTimeKind.Utc);

    private sealed record RelativeWords(
        string Seconds, string Minutes, string Hours, string Yesterday, string Days,
        string OneMonth, string Months, string OneYear, string Years);
}
