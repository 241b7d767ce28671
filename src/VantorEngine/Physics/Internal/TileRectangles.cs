namespace VantorEngine;

/// <summary>
/// Greedy merging of equal grid cells into rectangles: each free cell of the value grows right as far
/// as the row allows, then down while whole rows of that span match. Rows are stored top row first.
/// </summary>
internal static class TileRectangles
{
    public static void Merge(ReadOnlySpan<int> cells, int width, int height, int value, float cellSize, System.Numerics.Vector2 origin, List<Rect> into)
    {
        into.Clear();
        var used = new bool[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (!Free(cells, used, width, x, y, value)) continue;
                var right = x;
                while (right + 1 < width && Free(cells, used, width, right + 1, y, value)) right++;
                var bottom = y;
                while (bottom + 1 < height && RowFree(cells, used, width, x, right, bottom + 1, value)) bottom++;
                for (var yy = y; yy <= bottom; yy++)
                    for (var xx = x; xx <= right; xx++) used[xx + yy * width] = true;
                into.Add(new Rect(
                    origin.X + x * cellSize,
                    origin.Y - (bottom + 1) * cellSize,
                    (right - x + 1) * cellSize,
                    (bottom - y + 1) * cellSize));
            }
        }
    }

    private static bool Free(ReadOnlySpan<int> cells, bool[] used, int width, int x, int y, int value) =>
        cells[x + y * width] == value && !used[x + y * width];

    private static bool RowFree(ReadOnlySpan<int> cells, bool[] used, int width, int from, int to, int y, int value)
    {
        for (var x = from; x <= to; x++)
            if (!Free(cells, used, width, x, y, value)) return false;
        return true;
    }
}
