/*
 * Draws one ladder tile: rails and rungs first, then a finished end where the edges say no ladder
 * adjoins above or below. Only Up and Down are read, so tiles that differ in their other edges
 * look alike.
 */
using VantorEngine;

namespace Ferrox.Content.Art;

/// <summary>Two wooden rails with rungs every half cell; the top and bottom rungs close the ladder off.</summary>
public static class LadderPainter
{
    private const int S = TileCanvas.Size;

    public static void Paint(TileCanvas c, TileEdges e)
    {
        Rail(c, 4);
        Rail(c, 23);
        Rung(c, 5);
        // Sits 16 rows below the first rung, which keeps the spacing even across stacked tiles
        // when S is 32.
        Rung(c, 21);
        if (!e.Up) { CapRail(c, 4); CapRail(c, 23); }
        if (!e.Down)
        {
            c.Fill(4, S - 2, 8, S - 1, Palette.Bark);
            c.Fill(23, S - 2, 27, S - 1, Palette.Bark);
        }
    }

    private static void Rail(TileCanvas c, int x)
    {
        for (var y = 0; y < S; y++)
        {
            c.Set(x, y, Palette.Ink);
            c.Set(x + 1, y, Palette.Timber);
            c.Set(x + 2, y, Palette.Loam);
            c.Set(x + 3, y, Palette.Bark);
            c.Set(x + 4, y, Palette.Ink);
        }
    }

    private static void Rung(TileCanvas c, int y)
    {
        for (var x = 9; x < 23; x++)
        {
            c.Set(x, y - 1, Palette.Ink);
            c.Set(x, y, Palette.Timber);
            c.Set(x, y + 1, Palette.Loam);
            c.Set(x, y + 2, Palette.Bark);
            c.Set(x, y + 3, Palette.Ink);
        }
    }

    /// <summary>
    /// Has to run after Rail because it overwrites row 0: the outer corners are cleared and the
    /// three columns between them become Ink, which rounds the top.
    /// </summary>
    private static void CapRail(TileCanvas c, int x)
    {
        c.Set(x, 0, Color.Clear);
        c.Set(x + 4, 0, Color.Clear);
        c.Fill(x + 1, 0, x + 3, 0, Palette.Ink);
    }
}
