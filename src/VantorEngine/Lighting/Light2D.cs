using System.Numerics;

namespace VantorEngine;

/// <summary>
/// A 2D light. A point light is drawn additively as a radial sprite of its colour times its intensity,
/// <see cref="OuterRadius"/> world units in radius (scaled with its object), at full strength inside <see cref="InnerRadius"/>.
/// </summary>
public class Light2D : Renderer
{
    public Light2DType LightType { get; set; }
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float InnerRadius { get; set; }
    public float OuterRadius { get; set; } = 1f;

    public override void Collect(DrawList list)
    {
        if (LightType != Light2DType.Point || OuterRadius <= 0f || Intensity <= 0f) return;
        var inner = Math.Clamp(InnerRadius / OuterRadius, 0f, 1f);
        var t = Transform;
        var m = t.LocalToWorld;
        var s = t.LossyScale;
        var perTexel = OuterRadius * 2f / RadialFalloff.Size;
        var c = Color;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Space = DrawSpace.World,
            Blend = BlendMode.Additive,
            Texture = RadialFalloff.For(inner),
            Source = new RectInt(0, 0, RadialFalloff.Size, RadialFalloff.Size),
            Position = new Vector2(m.M31, m.M32),
            Scale = new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)) * perTexel,
            Origin = new Vector2(RadialFalloff.Size * 0.5f, RadialFalloff.Size * 0.5f),
            Color = new Color(c.R * Intensity, c.G * Intensity, c.B * Intensity, c.A),
            Layer = SortingLayer,
            Order = SortingOrder,
        });
    }
}
