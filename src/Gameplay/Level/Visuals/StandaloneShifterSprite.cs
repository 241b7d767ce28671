using VantorEngine;

namespace com.vellune.utils;

/// <summary>A scrolling backdrop sprite of the level.</summary>
// Start of the module: only what the end portal calls so far; the scrolling itself comes with the level visuals.
public class StandaloneShifterSprite : Behaviour
{
    /// <summary>Whether the sprite scrolls.</summary>
    public bool Scroll { get; set; }

    /// <summary>Puts the sprite back to its start size.</summary>
    public void ResetSize()
    {
    }
}
