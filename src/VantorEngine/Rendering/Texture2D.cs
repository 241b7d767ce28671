namespace VantorEngine;

/// <summary>
/// An RGBA8 image held in memory (row 0 at the top). Hosts upload it on first draw and again
/// only after <see cref="Apply"/> bumped <see cref="Version"/>.
/// </summary>
public sealed class Texture2D
{
    private static Texture2D? _white;

    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new uint[width * height];
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA8 pixels, R in the lowest byte, row-major from the top row.</summary>
    public uint[] Pixels { get; }

    public int Version { get; private set; }

    /// <summary>A 1x1 white texture for solid rectangles and tinted quads.</summary>
    public static Texture2D White
    {
        get
        {
            if (_white != null) return _white;
            var t = new Texture2D(1, 1, "white");
            t.Pixels[0] = 0xFFFFFFFF;
            return _white = t;
        }
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height) Pixels[y * Width + x] = c.ToRgba32();
    }

    public Color GetPixel(int x, int y) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height ? Color.FromRgba32(Pixels[y * Width + x]) : Color.Clear;

    public void Fill(Color c) => Array.Fill(Pixels, c.ToRgba32());

    /// <summary>Marks the pixels changed so hosts upload them again.</summary>
    public void Apply() => Version++;
}
