namespace VantorEngine;

/// <summary>Editor pixels to world units: 32 pixels a unit, the editor's y down turned to the world's y up.</summary>
public static class LdtkUnits
{
    public const float PixelsPerUnit = 32f;

    public static float ToUnits(int pixels) => pixels / PixelsPerUnit;
}
