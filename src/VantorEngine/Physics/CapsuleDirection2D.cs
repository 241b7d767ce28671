namespace VantorEngine;

public enum CapsuleDirection2D
{
    /// <summary>Rounded at top and bottom; the width is the diameter.</summary>
    Vertical,
    /// <summary>Rounded at left and right; the height is the diameter.</summary>
    Horizontal,
}
