using VantorEngine;

namespace Ferrox.Content.Art;

/// <summary>Rectangle fills shared by the painters' canvases: filling is most of the painting.</summary>
internal static class PixelRects
{
    /// <summary>Fills (x0, y0) to (x1, y1), both included and clipped to the image, with one packed colour a row at a time.</summary>
    public static void Fill(uint[] pixels, int width, int height, int x0, int y0, int x1, int y1, Color c)
    {
        x0 = Math.Max(x0, 0);
        y0 = Math.Max(y0, 0);
        x1 = Math.Min(x1, width - 1);
        y1 = Math.Min(y1, height - 1);
        if (x0 > x1) return;
        var packed = c.ToRgba32();
        for (var y = y0; y <= y1; y++) pixels.AsSpan(y * width + x0, x1 - x0 + 1).Fill(packed);
    }
}
