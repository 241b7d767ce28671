/*
 * Builds one ground tile in layers, each painted over the last: speckled earth, stones, side rims,
 * underside, grass and corner marks. A false flag in TileEdges means that side or corner is open;
 * it selects the matching layer and also feeds DistanceToAir, which shades the earth and the
 * stones. The class keeps no state of its own, and the variant passed to Noise varies the pattern
 * between tiles.
 */
using VantorEngine;

namespace Ferrox.Content.Art;

/// <summary>Earth with buried stones; grass where the top is open, dark rims on open sides, notches at inner corners.</summary>
public static class GroundPainter
{
    private const int S = TileCanvas.Size;

    public static void Paint(TileCanvas c, TileEdges e, int variant)
    {
        // Earth is lit near open air and darkens a few pixels in, so surfaces read as a crust.
        for (var y = 0; y < S; y++)
            for (var x = 0; x < S; x++)
            {
                var depth = DistanceToAir(e, x, y);
                var dither = Noise.Hash(x, y, variant + 50) % 100 / 100f;
                // The dither shifts both borders per pixel so the bands blend raggedly. At depth
                // 8, a dither of 0.5 puts the first border at 7.5 and gives band 1, while 0.6 puts
                // it at 8.2 and gives band 0.
                var band = depth < 4f + dither * 7f ? 0 : depth < 13f + dither * 9f ? 1 : 2;
                // Hashed with another seed than the dither, so specks do not follow the band
                // borders; the thresholds below read as percentages.
                var h = Noise.Hash(x, y, variant) % 100;
                c.Set(x, y, band switch
                {
                    0 => h switch { < 6 => Palette.Soil, < 9 => Palette.Timber, _ => Palette.Loam },
                    1 => h switch { < 7 => Palette.Bark, < 10 => Palette.Loam, _ => Palette.Soil },
                    _ => h switch { < 30 => Palette.Peat, < 36 => Palette.Soil, _ => Palette.Bark },
                });
            }

        var stones = Noise.Pick(variant, 1, 11, 3);
        for (var i = 0; i < stones; i++) Stone(c, e, variant, i);

        if (!e.Left) Rim(c, vertical: true, at: 0, inward: 1);
        if (!e.Right) Rim(c, vertical: true, at: S - 1, inward: -1);
        if (!e.Down) Underside(c, variant);
        // Must follow the rims, which would otherwise repaint the corner pixels that the grass
        // clears for its rounded shoulders.
        if (!e.Up) GrassTop(c, e, variant);

        if (!e.UpLeft) Notch(c, 0, 0, 1, 1);
        if (!e.UpRight) Notch(c, S - 1, 0, -1, 1);
        if (!e.DownLeft) Notch(c, 0, S - 1, 1, -1);
        if (!e.DownRight) Notch(c, S - 1, S - 1, -1, -1);
    }

    private static float DistanceToAir(TileEdges e, int x, int y)
    {
        // Stays 99 when nothing is open, which is beyond both band borders and so gives the
        // darkest earth. Open sides count straight across and open corners diagonally, the nearest
        // winning: with only UpLeft open, pixel (3, 4) is 5 away.
        var d = 99f;
        if (!e.Up) d = Math.Min(d, y);
        if (!e.Down) d = Math.Min(d, S - 1 - y);
        if (!e.Left) d = Math.Min(d, x);
        if (!e.Right) d = Math.Min(d, S - 1 - x);
        if (!e.UpLeft) d = Math.Min(d, MathF.Sqrt(x * x + y * y));
        if (!e.UpRight) d = Math.Min(d, MathF.Sqrt((S - 1 - x) * (S - 1 - x) + y * y));
        if (!e.DownLeft) d = Math.Min(d, MathF.Sqrt(x * x + (S - 1 - y) * (S - 1 - y)));
        if (!e.DownRight) d = Math.Min(d, MathF.Sqrt((S - 1 - x) * (S - 1 - x) + (S - 1 - y) * (S - 1 - y)));
        return d;
    }

    private static void Stone(TileCanvas c, TileEdges e, int variant, int index)
    {
        var w = 4 + Noise.Pick(variant, index, 21, 5);
        var h = 3 + Noise.Pick(variant, index, 22, 3);
        var x0 = 3 + Noise.Pick(variant, index, 23, S - 6 - w);
        // Row 9 is the first below the grass, whose lowest speck falls on row 8. The span shrinks
        // with the stone's height to keep it off the bottom, so the tile size must stay above 12 +
        // h.
        var y0 = 9 + Noise.Pick(variant, index, 24, S - 12 - h);
        var buried = DistanceToAir(e, x0 + w / 2, y0 + h / 2) > 12f;
        c.Oval(x0 - 1, y0 - 1, x0 + w, y0 + h, Palette.Peat);
        c.Oval(x0, y0, x0 + w - 1, y0 + h - 1, buried ? Palette.Shade : Palette.Slate);
        c.Fill(x0 + 1, y0 + h - 1, x0 + w - 2, y0 + h - 1, buried ? Palette.Peat : Palette.Shade);
        c.Set(x0 + 1, y0, buried ? Palette.Slate : Palette.Steel);
    }

    /// <summary>
    /// The inward step points into the tile: from column 0 it is 1, from column S - 1 it is -1. The
    /// third column is filled only where the hash allows, which roughens the inner edge.
    /// </summary>
    private static void Rim(TileCanvas c, bool vertical, int at, int inward)
    {
        for (var i = 0; i < S; i++)
        {
            c.Set(at, i, Palette.Peat);
            c.Set(at + inward, i, Palette.Soil);
            if (Noise.Hash(at, i, 3) % 3 == 0) c.Set(at + 2 * inward, i, Palette.Soil);
        }
    }

    private static void Underside(TileCanvas c, int variant)
    {
        for (var x = 0; x < S; x++)
        {
            c.Set(x, S - 1, Palette.Peat);
            c.Set(x, S - 2, Palette.Soil);
            // Roots and drips hang from ceilings.
            if (Noise.Hash(x, variant, 5) % 7 == 0)
                for (var y = S - 6; y < S - 1; y++) c.Set(x, y, Palette.Peat);
        }
    }

    private static void GrassTop(TileCanvas c, TileEdges e, int variant)
    {
        for (var x = 0; x < S; x++)
        {
            // Halving x gives neighbouring columns the same depth, so blades are two pixels wide
            // and 5 to 7 deep. At depth 6, rows 4 and 5 are moss and row 6 is the dark line
            // beneath.
            var depth = 5 + (int)(Noise.Hash(x / 2, variant, 9) % 3);
            for (var y = 0; y < depth; y++)
            {
                var color = y switch
                {
                    0 => Noise.Hash(x, variant, 10) % 4 == 0 ? Palette.Leaf : Palette.Grass,
                    1 => Noise.Hash(x, y + variant, 11) % 6 == 0 ? Palette.Leaf : Palette.Grass,
                    _ => y >= depth - 2 ? Palette.Moss : Palette.Grass,
                };
                c.Set(x, y, color);
            }
            c.Set(x, depth, Palette.Peat);
            if (Noise.Hash(x, variant, 12) % 9 == 0) c.Set(x, depth + 1, Palette.Moss);
        }
        // Rounded shoulders where the grass turns down an open side.
        if (!e.Left) { c.Set(0, 0, Color.Clear); c.Set(1, 0, Color.Clear); c.Set(0, 1, Color.Clear); c.Set(0, 2, Palette.Moss); }
        if (!e.Right) { c.Set(S - 1, 0, Color.Clear); c.Set(S - 2, 0, Color.Clear); c.Set(S - 1, 1, Color.Clear); c.Set(S - 1, 2, Palette.Moss); }
    }

    /// <summary>
    /// The steps dx and dy lead from the corner into the tile: (S - 1, 0) with -1 and 1 marks that
    /// pixel, the one to its left and the one below.
    /// </summary>
    private static void Notch(TileCanvas c, int x, int y, int dx, int dy)
    {
        c.Set(x, y, Palette.Peat);
        c.Set(x + dx, y, Palette.Peat);
        c.Set(x, y + dy, Palette.Peat);
    }
}
