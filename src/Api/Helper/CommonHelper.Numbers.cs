/*
 * Formats and parses numbers with the invariant culture, so separators don't follow the user's
 * locale, and draws random integers.
 */
using System.Globalization;

namespace Game.Scripts.com.qorvin.helper;

public static partial class CommonHelper
{
    /// <summary>
    /// Each comma after the last 0 divides by a thousand and the result is rounded: 1,234,567
    /// becomes "1,235 K". Amounts below a million, negatives included, and those from 10^15 up are
    /// written in full.
    /// </summary>
    public static string AcronymCrystal(decimal crystal) => crystal switch
    {
        < 1_000_000m => Invariant("{0:#,0}", crystal),
        < 1_000_000_000m => Invariant("{0:#,0, K}", crystal),
        < 1_000_000_000_000m => Invariant("{0:#,0,, M}", crystal),
        < 1_000_000_000_000_000m => Invariant("{0:#,0,,, B}", crystal),
        _ => Invariant("{0:#,0}", crystal),
    };

    public static string ConvertNumber(double num) => Invariant("{0:#,0}", Math.Floor(num));

    public static string FormatInt(long num) => Invariant("{0:#,0}", num);

    public static string ConvertDecimal(decimal num) => Invariant("{0:#,0.###}", num);

    public static string ConvertDecimalStats(decimal num) => Invariant("{0:#,0.##}", num);

    /// <summary>Digits with at most one decimal point; no sign and no group separators.</summary>
    public static decimal ParseToDecimal(string value) =>
        decimal.Parse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture);

    /// <summary>
    /// Both ends are included: for 1 to 6 the product plus min lies in [1, 7), which floors to 1
    /// through 6.
    /// </summary>
    public static int RandomIntFromInterval(int min, int max) =>
        (int)Math.Floor(Random.Shared.NextDouble() * (max - min + 1) + min);

    private static string Invariant(string format, object value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
