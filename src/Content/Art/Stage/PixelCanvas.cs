using Ferrox.Content.Art;
using VantorEngine;

namespace Ferrox.Content.Art.Stage;

/// <summary>A texture being painted, row 0 at the top, that turns into a sprite.</summary>
internal sealed class PixelCanvas
{
    private readonly Texture2D _texture;

    public PixelCanvas(int width, int height, string name) => _texture = new Texture2D(width, height, name);

    public int Width => _texture.Width;
    public int Height => _texture.Height;

    public void Set(int x, int y, Color c)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height) _texture.SetPixel(x, y, c);
    }

    /// <summary>Fills the rectangle from (x0, y0) to (x1, y1), both included.</summary>
    public void Fill(int x0, int y0, int x1, int y1, Color c) => PixelRects.Fill(_texture.Pixels, Width, Height, x0, y0, x1, y1, c);

    /// <summary>An outlined rectangle: border in <paramref name="edge"/>, inside in <paramref name="inside"/>.</summary>
    public void Box(int x0, int y0, int x1, int y1, Color edge, Color inside)
    {
        Fill(x0, y0, x1, y1, edge);
        Fill(x0 + 1, y0 + 1, x1 - 1, y1 - 1, inside);
    }

    public void Oval(int x0, int y0, int x1, int y1, Color c)
    {
        float cx = (x0 + x1) / 2f, cy = (y0 + y1) / 2f, rx = (x1 - x0 + 1) / 2f, ry = (y1 - y0 + 1) / 2f;
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                float dx = (x + 0.5f - cx - 0.5f) / rx, dy = (y + 0.5f - cy - 0.5f) / ry;
                if (dx * dx + dy * dy <= 1f) Set(x, y, c);
            }
    }

    /// <summary>The painted sprite, its pivot given from the left and from the bottom.</summary>
    public Sprite ToSprite(float pivotX = 0.5f, float pivotY = 0f)
    {
        _texture.Apply();
        return Sprite.Create(_texture, _texture.Name, pivotX, pivotY);
    }
}
