/*
 * Paints the plank column by column, then its seam and nail, and last the ends over it wherever
 * the matching edge flag is false. The variant alone drives the hashes, so equal inputs give equal
 * tiles.
 */
using VantorEngine;

namespace Ferrox.Content.Art;

/// <summary>A wooden plank across the top of the cell, open below; ends get a cap and a brace.</summary>
public static class PlatformPainter
{
    private const int S = TileCanvas.Size;
    private const int Thickness = 8;

    public static void Paint(TileCanvas c, TileEdges e, int variant)
    {
        // Pick yields 0 to 15, so the seam falls in columns 8 to 23.
        var seam = 8 + Noise.Pick(variant, 0, 31, 16);
        for (var x = 0; x < S; x++)
        {
            c.Set(x, 0, Palette.Ink);
            c.Set(x, 1, Palette.Timber);
            // Dividing x by 3 gives three neighbouring pixels the same hash, which draws the grain
            // as short dashes.
            for (var y = 2; y < Thickness - 2; y++)
                c.Set(x, y, Noise.Hash(x / 3, y, variant + 40) % 5 == 0 ? Palette.Soil : Palette.Loam);
            c.Set(x, Thickness - 2, Palette.Bark);
            c.Set(x, Thickness - 1, Palette.Ink);
        }
        for (var y = 1; y < Thickness - 1; y++) c.Set(seam, y, Palette.Bark);
        c.Set(seam + 2, 3, Palette.Steel);

        if (!e.Left) End(c, 0, 1);
        if (!e.Right) End(c, S - 1, -1);
    }

    /// <summary>
    /// inward is 1 from the left edge and -1 from the right, mirroring one drawing.
    /// </summary>
    private static void End(TileCanvas c, int x, int inward)
    {
        for (var y = 0; y < Thickness; y++) c.Set(x, y, Palette.Ink);
        for (var y = 1; y < Thickness - 1; y++) c.Set(x + inward, y, Palette.Bark);
        c.Set(x + 3 * inward, 3, Palette.Steel);
        // A brace under the end, narrowing downwards.
        for (var row = 0; row < 6; row++)
        {
            var y = Thickness + row;
            var width = 6 - row;
            // Row 0 covers offsets 2 to 7, row 5 only offset 2, its outline.
            for (var i = 0; i < width; i++) c.Set(x + (2 + i) * inward, y, i == width - 1 ? Palette.Ink : Palette.Bark);
            c.Set(x + inward, y, Palette.Ink);
        }
    }
}
