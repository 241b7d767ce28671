namespace VantorEngine;

/// <summary>How a curve runs from a key to the next one.</summary>
public enum KeyInterpolation
{
    /// <summary>A straight line.</summary>
    Linear,
    /// <summary>A cubic through the neighbouring keys' slopes (flat at the first and last key).</summary>
    Smooth,
}
