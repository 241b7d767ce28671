using System.Numerics;

namespace VantorEngine;

internal static class TextAnchorExtensions
{
    /// <summary>The anchor as fractions of free space before the content: x from the left, y from the top.</summary>
    public static Vector2 Fraction(this TextAnchor anchor)
    {
        var i = (int)anchor;
        return new Vector2(i % 3 * 0.5f, i / 3 * 0.5f);
    }
}
