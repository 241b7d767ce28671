using VantorEngine;

namespace Ferrox.Content.Art.Parallax;

/// <summary>The three parallax strips, painted on first use and kept for the process (the art never changes).</summary>
public static class ParallaxArt
{
    /// <summary>One repeat: 20 units, twice the half width of the widest view, so three repeats always cover it.</summary>
    public const int RepeatPixels = 640;

    private static Sprite? _sky;
    private static Sprite? _ridges;
    private static Sprite? _hills;

    public static Sprite Sky => _sky ??= SkyPainter.Paint(RepeatPixels, 28 * TileAtlas.TileSize);
    public static Sprite Ridges => _ridges ??= RidgePainter.Paint(RepeatPixels, 16 * TileAtlas.TileSize);
    public static Sprite Hills => _hills ??= HillsPainter.Paint(RepeatPixels, 12 * TileAtlas.TileSize);
}
