using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace com.qorvin.Common;

// Rich-text wrapping. The closing tag repeats the whole tag name, attributes of the name included:
// "x".TagSize(12) is "<size=12>x</size=12>".
public static partial class Extensions
{
    /// <summary><paramref name="input"/> written <paramref name="count"/> times; itself for a count below 2 or no text.</summary>
    [return: NotNullIfNotNull(nameof(input))]
    public static string? Repeat(this string? input, int count)
    {
        if (count < 2 || string.IsNullOrEmpty(input)) return input;

        var buffer = new StringBuilder(checked(count * input.Length));
        for (var i = 0; i < count; i++) buffer.Append(input);
        return buffer.ToString();
    }

    public static string Tag(this string s, string tagName, params string[] attributes) =>
        Utils.TagStart(tagName, attributes) + s + Utils.TagEnd(tagName);

    public static string TagBold(this string s) => s.Tag("b");

    public static string TagItalic(this string s) => s.Tag("i");

    /// <summary><paramref name="s"/> inside a bold tag inside an italic tag.</summary>
    public static string TagBoldItalic(this string s) => s.TagBold().TagItalic();

    /// <summary>The size is written in the current culture's default number form.</summary>
    public static string TagSize(this string s, float size) => s.Tag(string.Format("size={0}", size));

    public static string TagColor(this string s, string namedColor) => s.Tag("color=" + namedColor);

    /// <summary>A colour tag of the hex code with every leading and trailing "#" removed.</summary>
    public static string TagColorHex(this string s, string hexCode) => s.Tag("color=#" + hexCode.Trim('#'));
}
