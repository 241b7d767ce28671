using Ferrox.Content.Art;
using VantorEngine;

namespace Ferrox.Content.Art.Character;

/// <summary>One 32 x 48 character frame, row 0 at the top, with the strokes the character painter needs.</summary>
internal sealed class FrameCanvas
{
    public const int Width = 32;
    public const int Height = 48;

    public readonly uint[] Pixels = new uint[Width * Height];

    public void Set(int x, int y, Color c)
    {
        if ((uint)x < Width && (uint)y < Height) Pixels[y * Width + x] = c.ToRgba32();
    }

    public void Fill(int x0, int y0, int x1, int y1, Color c) => PixelRects.Fill(Pixels, Width, Height, x0, y0, x1, y1, c);

    /// <summary>A limb from (x0, y0) to (x1, y1), <paramref name="thickness"/> pixels across.</summary>
    public void Limb(int x0, int y0, int x1, int y1, int thickness, Color c)
    {
        var steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        for (var i = 0; i <= steps; i++)
        {
            var t = steps == 0 ? 0f : i / (float)steps;
            var x = (int)MathF.Round(x0 + (x1 - x0) * t);
            var y = (int)MathF.Round(y0 + (y1 - y0) * t);
            Fill(x, y, x + thickness - 1, y, c);
        }
    }

    /// <summary>Rings every drawn shape with <paramref name="ink"/> on its empty neighbours.</summary>
    public void Outline(Color ink)
    {
        var solid = new bool[Pixels.Length];
        for (var i = 0; i < Pixels.Length; i++) solid[i] = (Pixels[i] >> 24) != 0;
        var c = ink.ToRgba32();
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (solid[y * Width + x]) continue;
                if (Solid(solid, x - 1, y) || Solid(solid, x + 1, y) || Solid(solid, x, y - 1) || Solid(solid, x, y + 1))
                    Pixels[y * Width + x] = c;
            }
    }

    private static bool Solid(bool[] solid, int x, int y) => (uint)x < Width && (uint)y < Height && solid[y * Width + x];
}
