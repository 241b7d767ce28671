/*
 * Places a parent's accepted children in one row without changing their sizes. Arrange first sums
 * widths and gaps to find where the aligned row starts, then moves x along as it places each
 * child. Both passes must skip the same children, or the total would not match the row.
 */
using System.Numerics;

namespace VantorEngine;

/// <summary>Lines the active children up from left to right at their own sizes, <see cref="Spacing"/> apart.</summary>
public class HorizontalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    internal override void Arrange(RectTransform rect)
    {
        var r = rect.Rect;
        var total = 0f;
        var count = 0;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            var child = rect.GetChild(i);
            if (!Takes(child)) continue;
            total += ((RectTransform)child).Rect.Width;
            count++;
        }
        if (count == 0) return;
        total += Spacing * (count - 1);
        var align = ChildAlignment.Fraction();
        // A row too wide for the free space starts at the left padding and runs over on the right.
        var x = Padding.Left + MathF.Max(0f, r.Width - Padding.Horizontal - total) * align.X;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is not RectTransform child || !Takes(child)) continue;
            var size = child.Rect.Size;
            var y = Padding.Top + (r.Height - Padding.Vertical - size.Y) * align.Y;
            Place(child, new Vector2(x, y), size);
            x += size.X + Spacing;
        }
    }
}
