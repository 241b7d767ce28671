namespace VantorEngine;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the world in window pixels, scaled from the reference resolution.</summary>
    ScreenSpaceOverlay,
    /// <summary>A rectangle in the world (labels over objects), drawn with the world's sprites.</summary>
    WorldSpace,
}
