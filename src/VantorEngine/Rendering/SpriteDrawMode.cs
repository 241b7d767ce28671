namespace VantorEngine;

/// <summary>How a sprite renderer fills its area.</summary>
public enum SpriteDrawMode : byte
{
    /// <summary>The sprite once, at its own size.</summary>
    Simple,
    /// <summary>The sprite repeated across <see cref="SpriteRenderer.Size"/>'s width (the last repeat cut short) and stretched to its height.</summary>
    Tiled,
}
