using VantorEngine;

namespace Ferrox.Content.Art;

/// <summary>A 32 x 32 drawing surface, row 0 at the top, with the few strokes tile painters need.</summary>
public sealed class TileCanvas
{
    public const int Size = TileAtlas.TileSize;

    public readonly uint[] Pixels = new uint[Size * Size];

    public void Set(int x, int y, Color c)
    {
        if ((uint)x < Size && (uint)y < Size) Pixels[y * Size + x] = c.ToRgba32();
    }

    public bool IsClear(int x, int y) => (uint)x >= Size || (uint)y >= Size || (Pixels[y * Size + x] >> 24) == 0;

    public void Fill(int x0, int y0, int x1, int y1, Color c) => PixelRects.Fill(Pixels, Size, Size, x0, y0, x1, y1, c);

    /// <summary>A filled ellipse inside the box, for stones and chain links.</summary>
    public void Oval(int x0, int y0, int x1, int y1, Color c)
    {
        var cx = (x0 + x1) / 2f;
        var cy = (y0 + y1) / 2f;
        var rx = (x1 - x0) / 2f + 0.5f;
        var ry = (y1 - y0) / 2f + 0.5f;
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var dx = (x - cx) / rx;
                var dy = (y - cy) / ry;
                if (dx * dx + dy * dy <= 1f) Set(x, y, c);
            }
    }
}
