/*
 * Arranges a parent's accepted children in a grid of equal cells. Arrange counts the children,
 * derives columns and rows from that count, aligns the whole block inside the padding, then walks
 * the children again to place them. Both walks apply the same Takes test, so the cell index
 * matches the count.
 */
using System.Numerics;

namespace VantorEngine;

/// <summary>Puts the active children in cells of <see cref="CellSize"/>, row by row from the top-left.</summary>
public class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; }
    public int ConstraintCount { get; set; } = 2;

    internal override void Arrange(RectTransform rect)
    {
        var count = 0;
        for (var i = 0; i < rect.ChildCount; i++)
            if (Takes(rect.GetChild(i))) count++;
        if (count == 0) return;

        var r = rect.Rect;
        var cell = CellSize;
        var n = Math.Max(1, ConstraintCount);
        // With cells 100 wide, spacing 10 and 320 free, (320 + 10) / 110 gives 3 columns; seven
        // children in 3 fixed rows also give (7 + 2) / 3 = 3.
        var columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => n,
            GridConstraint.FixedRowCount => (count + n - 1) / n,
            _ => Math.Max(1, (int)MathF.Floor((r.Width - Padding.Horizontal + Spacing.X + 0.001f) / (cell.X + Spacing.X))),
        };
        columns = Math.Clamp(columns, 1, count);
        var rows = (count + columns - 1) / columns;
        var block = new Vector2(columns * cell.X + (columns - 1) * Spacing.X, rows * cell.Y + (rows - 1) * Spacing.Y);
        var align = ChildAlignment.Fraction();
        // A block larger than the free space starts at the padding, whatever the alignment.
        var origin = new Vector2(
            Padding.Left + MathF.Max(0f, r.Width - Padding.Horizontal - block.X) * align.X,
            Padding.Top + MathF.Max(0f, r.Height - Padding.Vertical - block.Y) * align.Y);

        var index = 0;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is not RectTransform child || !Takes(child)) continue;
            var col = index % columns;
            var row = index / columns;
            Place(child, origin + new Vector2(col * (cell.X + Spacing.X), row * (cell.Y + Spacing.Y)), cell);
            index++;
        }
    }
}
