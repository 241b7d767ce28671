using VantorEngine;

namespace Ferrox.Content.Art.Parallax;

/// <summary>
/// A drawing surface one parallax repeat wide, row 0 at the top. Shapes that cross the right edge come back
/// at the left (x wraps), so the painted strip tiles without a seam.
/// </summary>
public sealed class StripCanvas
{
    public StripCanvas(int width, int height)
    {
        Texture = new Texture2D(width, height);
    }

    public Texture2D Texture { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    public void Set(int x, int y, Color c)
    {
        if ((uint)y >= Height) return;
        x = ((x % Width) + Width) % Width;
        Texture.Pixels[y * Width + x] = c.ToRgba32();
    }

    /// <summary>A column from row <paramref name="top"/> down to the bottom, the top rows lit by <paramref name="rim"/>.</summary>
    public void Column(int x, int top, Color body, Color rim, int rimRows)
    {
        for (var y = Math.Max(0, top); y < Height; y++) Set(x, y, y - top < rimRows ? Color.Lerp(rim, body, (y - top) / (float)rimRows) : body);
    }

    /// <summary>The strip as a sprite with its pivot at the bottom centre.</summary>
    public Sprite ToSprite(string name)
    {
        Texture.Name = name;
        Texture.Apply();
        return Sprite.Create(Texture, name, 0.5f, 0f);
    }

    /// <summary>A wave with a whole number of periods across the strip, so it meets itself at the edge.</summary>
    public float Wave(int x, int periods, float phase = 0f) => MathF.Sin(2f * MathF.PI * periods * x / Width + phase);
}
