using com.qorvin.Common;
using VantorEngine;

namespace com.qorvin.VantorCommon;

// Rich-text colour tags.
public static partial class Extensions
{
    /// <summary>
    /// <paramref name="s"/> inside a colour tag named "color=#RRGGBBAA"; the closing tag repeats the whole
    /// name, as every tag of the framework's rich-text builder does.
    /// </summary>
    public static string TagColor(this string s, Color color) => s.Tag("color=#" + color.ToHex(withAlpha: true));
}
