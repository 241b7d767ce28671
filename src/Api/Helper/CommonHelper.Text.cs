/*
 * Cases, strips, validates and randomly generates text, with both patterns compiled at build time
 * by the regex source generator.
 */
using System.Globalization;
using System.Net.Mail;
using System.Text;
using System.Text.RegularExpressions;

namespace Game.Scripts.com.qorvin.helper;

public static partial class CommonHelper
{
    private const string RandomAlphabet = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>
    /// The lazy match ends at the first "&gt;", and since the dot skips newlines, a tag broken
    /// across lines stays.
    /// </summary>
    [GeneratedRegex("<.*?>")]
    private static partial Regex HtmlTag();

    [GeneratedRegex(@"^(?:-(?:[1-9](?:\d{0,2}(?:,\d{3})+|\d*))|(?:0|(?:[1-9](?:\d{0,2}(?:,\d{3})+|\d*))))(?:.\d+|)$")]
    private static partial Regex RealNumber();

    /// <summary>
    /// Lowercasing comes first because TextInfo leaves all-capital words unchanged.
    /// </summary>
    public static string ToTitleCase(string title) =>
        CultureInfo.CurrentCulture.TextInfo.ToTitleCase(title.ToLower(CultureInfo.CurrentCulture));

    public static string RandomString(int length)
    {
        if (length < 1)
            return "";
        var text = new StringBuilder(length);
        // The upper bound is inclusive, hence Length - 1.
        for (var i = 0; i < length; i++)
            text.Append(RandomAlphabet[RandomIntFromInterval(0, RandomAlphabet.Length - 1)]);
        return text.ToString();
    }

    public static string StripHTML(string input) => HtmlTag().Replace(input, "");

    public static bool IsRealNumber(string numberText) => RealNumber().IsMatch(numberText);

    public static bool IsValidEmail(string email)
    {
        try
        {
            // MailAddress also parses a display name before the address; the comparison rejects
            // such input.
            return new MailAddress(email).Address == email;
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            return false;
        }
    }
}
