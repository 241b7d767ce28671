namespace VantorEngine;

/// <summary>
/// The material properties a sprite renderer draws without shaders:
/// "_OutlinePixelWidth" (texels; copies of the sprite's shape in "_OutlineColor", default white, offset that far around it),
/// "_ColorRampBlend" (0..1; the sprite blended that much toward "_RampColor", default white),
/// "_Glow" (strength; the sprite's shape added on top in "_GlowColor", default white).
/// </summary>
public static class MaterialProperties
{
    public static readonly int OutlinePixelWidth = Material.PropertyToId("_OutlinePixelWidth");
    public static readonly int OutlineColor = Material.PropertyToId("_OutlineColor");
    public static readonly int ColorRampBlend = Material.PropertyToId("_ColorRampBlend");
    public static readonly int RampColor = Material.PropertyToId("_RampColor");
    public static readonly int Glow = Material.PropertyToId("_Glow");
    public static readonly int GlowColor = Material.PropertyToId("_GlowColor");
}
