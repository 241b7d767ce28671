/*
 * Paints one tile in two passes: a block pattern shaded by hashes of position and variant, then
 * dark rims on the sides whose edge flag is false. The order matters, because Blend mixes the rim
 * into pixels the first pass wrote.
 */
using VantorEngine;

namespace Ferrox.Content.Art;

/// <summary>The dim rock wall behind caves: staggered blocks, darker where the wall meets open air or ground.</summary>
public static class BackdropPainter
{
    private const int S = TileCanvas.Size;

    public static void Paint(TileCanvas c, TileEdges e, int variant)
    {
        for (var y = 0; y < S; y++)
        {
            // Blocks are 16 wide and 8 high, and odd rows shift by 8. In row 1, x = 7 is mortar
            // (15 % 16) and x = 8 starts block 1.
            var row = y / 8;
            var offset = row % 2 == 0 ? 0 : 8;
            for (var x = 0; x < S; x++)
            {
                var bx = (x + offset) / 16;
                var mortar = y % 8 == 7 || (x + offset) % 16 == 15;
                // Hashing the block instead of the pixel gives the whole block one shade.
                var shade = Noise.Hash(bx, row, variant + 70) % 4;
                var color = mortar ? Palette.Ink : shade switch
                {
                    0 => Color.Lerp(Palette.Deep, Palette.Shade, 0.5f),
                    1 => Color.Lerp(Palette.Deep, Palette.Plum, 0.25f),
                    _ => Palette.Deep,
                };
                if (!mortar && y % 8 == 0 && Noise.Hash(x, y, variant) % 3 == 0) color = Color.Lerp(Palette.Deep, Palette.Slate, 0.5f);
                if (!mortar && Noise.Hash(x, y, variant + 71) % 9 == 0) color = Color.Lerp(color, Palette.Ink, 0.5f);
                c.Set(x, y, color);
            }
        }
        const int rim = 3;
        for (var i = 0; i < rim; i++)
        {
            // The weight falls inward as 1, 0.7 and 0.4, so the outermost line is fully replaced.
            var dark = new Color(0.1f, 0.11f, 0.17f, 1f - i * 0.3f);
            for (var k = 0; k < S; k++)
            {
                if (!e.Up) Blend(c, k, i, dark);
                if (!e.Down) Blend(c, k, S - 1 - i, dark);
                if (!e.Left) Blend(c, i, k, dark);
                if (!e.Right) Blend(c, S - 1 - i, k, dark);
            }
        }
    }

    private static void Blend(TileCanvas c, int x, int y, Color over)
    {
        var under = Color.FromRgba32(c.Pixels[y * S + x]);
        // Alpha serves only as the mixing weight; left in the colour, it would also make the pixel
        // more transparent.
        c.Set(x, y, Color.Lerp(under, over.WithAlpha(1f), over.A));
    }
}
