using VantorEngine;

namespace Ferrox.Content.Art.Parallax;

/// <summary>The three parallax strips, painted on first use and kept for the process (the art never changes).</summary>
public static class ParallaxArt
{
    /// <summary>One repeat: 20 units, twice the half width of the widest view, so three repeats always cover it.</summary>
    public const int RepeatPixels = 640;

    // Thread-safe: the first load paints these on workers (ContentWarmup).
    private static readonly Lazy<Sprite> SkyArt = new(() => SkyPainter.Paint(RepeatPixels, 28 * TileAtlas.TileSize));
    private static readonly Lazy<Sprite> RidgesArt = new(() => RidgePainter.Paint(RepeatPixels, 16 * TileAtlas.TileSize));
    private static readonly Lazy<Sprite> HillsArt = new(() => HillsPainter.Paint(RepeatPixels, 12 * TileAtlas.TileSize));

    public static Sprite Sky => SkyArt.Value;
    public static Sprite Ridges => RidgesArt.Value;
    public static Sprite Hills => HillsArt.Value;
}
