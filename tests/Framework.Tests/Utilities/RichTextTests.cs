/*
 * Checks the helpers that build rich-text markup and the Repeat extension for strings. Most
 * builders are covered by a table of label, built text and expected text, which one theory
 * compares. Size tags get their own test because their output depends on the current culture, and
 * absent attribute lists because they must throw.
 */
using System.Globalization;
using com.qorvin.Common;

namespace Framework.Tests.Utilities;

public class RichTextTests
{
    /// <summary>
    /// The builders run while the table is being made, so one that throws breaks the table and not
    /// just its own row. Closing tags repeat the value, as in "&lt;/color=red&gt;". TagColorHex
    /// trims '#' from both ends and then puts one in front, so "##ff0000#" becomes "#ff0000" while
    /// an inner '#' stays.
    /// </summary>
    public static TheoryData<string, string, string> Built => new()
    {
        { "TagStart with attributes", Utils.TagStart("a", "k=1", "m=2"), "<a k=1 m=2>" },
        { "TagStart bare", Utils.TagStart("b"), "<b>" },
        { "JoinTagAttributes none", Utils.JoinTagAttributes(), "" },
        { "JoinTagAttributes one", Utils.JoinTagAttributes("k=1"), " k=1" },
        { "TagEnd", Utils.TagEnd("a"), "</a>" },
        { "SingleTag bare", Utils.SingleTag("br"), "<br/>" },
        { "SingleTag with attribute", Utils.SingleTag("sprite", "index=3"), "<sprite index=3/>" },
        { "Tag with attributes", "x".Tag("a", "k=1"), "<a k=1>x</a>" },
        { "TagBold", "x".TagBold(), "<b>x</b>" },
        { "TagItalic", "x".TagItalic(), "<i>x</i>" },
        { "TagBoldItalic", "x".TagBoldItalic(), "<i><b>x</b></i>" },
        { "TagColor", "x".TagColor("red"), "<color=red>x</color=red>" },
        { "TagColorHex plain", "x".TagColorHex("ff8800"), "<color=#ff8800>x</color=#ff8800>" },
        { "TagColorHex hashes", "x".TagColorHex("##ff0000#"), "<color=#ff0000>x</color=#ff0000>" },
        { "TagColorHex inner hash kept", "x".TagColorHex("#ff#00"), "<color=#ff#00>x</color=#ff#00>" },
        { "Tag of empty text", "".TagBold(), "<b></b>" },
    };

    [Theory]
    [MemberData(nameof(Built))]
    public void Builders_ProduceTheExpectedMarkup(string name, string actual, string expected)
    {
        // The label is in the message because the compared strings alone do not say which builder
        // made them.
        Assert.True(expected == actual, $"{name}: expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData("", 12f, "<size=12>x</size=12>")]
    [InlineData("", 12.5f, "<size=12.5>x</size=12.5>")]
    [InlineData("de-DE", 12.5f, "<size=12,5>x</size=12,5>")]
    public void TagSize_WritesTheSizeInTheCurrentCulture(string culture, float size, string expected)
    {
        // The culture is ambient state that outlives the call, so it is put back in the finally
        // block even when the assertion fails. With "de-DE", 12.5 is written as "12,5".
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal(expected, "x".TagSize(size));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Builders_RefuseAnAbsentAttributeList()
    {
        // The null stands for the whole params array, not for one null attribute; leaving the
        // argument out passes an empty array and is valid.
        Assert.Throws<ArgumentNullException>(() => Utils.TagStart("a", null!));
        Assert.Throws<ArgumentNullException>(() => Utils.SingleTag("a", null!));
        Assert.Throws<ArgumentNullException>(() => "x".Tag("a", null!));
    }

    /// <summary>
    /// Only counts above 1 repeat anything. Zero and negative counts give the text back unchanged,
    /// not an empty string, and null input gives null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("ab", 3, "ababab")]
    [InlineData("ab", 2, "abab")]
    [InlineData("ab", 1, "ab")]
    [InlineData("ab", 0, "ab")]
    [InlineData("ab", -2, "ab")]
    [InlineData("", 5, "")]
    [InlineData(null, 5, null)]
    public void Repeat_WritesTheTextCountTimesOrGivesItBack(string? input, int count, string? expected)
    {
        Assert.Equal(expected, input.Repeat(count));
    }
}
