/*
 * Adds the extra quads that a material's outline, colour ramp and glow properties ask for. Before
 * must run ahead of the sprite's own command and After behind it, since the commands carry the
 * same layer and order. Both take the sprite's silhouette from the Silhouettes cache and hand it
 * to Add, which places it with the sprite's rect and pivot so that the copies line up with the
 * sprite.
 */
using System.Numerics;

namespace VantorEngine;

/// <summary>
/// What a sprite renderer's material adds around the sprite: outline copies before it, the colour-ramp
/// blend and the glow after it, all as quads of the sprite's silhouette at the same layer and order.
/// </summary>
internal static class SpriteMaterialDrawing
{
    /// <summary>
    /// Four axis directions and four diagonals of length about 1 (0.7071 is half the square root of
    /// 2), so the copies sit equally far out all round.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    public static void Before(DrawList list, Material m, Sprite sprite, Vector2 position, float rotation, Vector2 scale, Color tint, int layer, int order, float tiledWidth = 0f)
    {
        // An outline width that is unset, zero or negative adds nothing, and no silhouette is
        // made.
        if (!m.TryGetFloat(MaterialProperties.OutlinePixelWidth, out var width) || width <= 0f) return;
        var silhouette = Silhouettes.Of(sprite.Texture);
        var c = m.ColorOr(MaterialProperties.OutlineColor, Color.White);
        var color = c.WithAlpha(c.A * tint.A);
        // Converts texels to world units: a width of 2 at 16 pixels per unit gives 0.125, then
        // multiplied by the object's scale. The sign of the scale can be dropped because the
        // directions are symmetrical.
        var unit = width / sprite.PixelsPerUnit;
        var cos = MathF.Cos(rotation);
        var sin = MathF.Sin(rotation);
        var sx = MathF.Abs(scale.X) * unit;
        var sy = MathF.Abs(scale.Y) * unit;
        foreach (var d in OutlineDirections)
        {
            var o = new Vector2(d.X * sx, d.Y * sy);
            // The offset is turned with the sprite, so a non-uniform scale stretches the outline
            // along the sprite's own axes.
            var turned = new Vector2(o.X * cos - o.Y * sin, o.X * sin + o.Y * cos);
            Add(list, silhouette, sprite, position + turned, rotation, scale, color, layer, order, BlendMode.Alpha, tiledWidth);
        }
    }

    public static void After(DrawList list, Material m, Sprite sprite, Vector2 position, float rotation, Vector2 scale, Color tint, int layer, int order, float tiledWidth = 0f)
    {
        // An unset property counts as 0, which switches its effect off.
        var ramp = m.TryGetFloat(MaterialProperties.ColorRampBlend, out var blend) ? Math.Clamp(blend, 0f, 1f) : 0f;
        var glow = m.TryGetFloat(MaterialProperties.Glow, out var g) ? MathF.Max(0f, g) : 0f;
        if (ramp <= 0f && glow <= 0f) return;
        var silhouette = Silhouettes.Of(sprite.Texture);
        if (ramp > 0f)
        {
            var c = m.ColorOr(MaterialProperties.RampColor, Color.White);
            // The blend is the overlay's alpha: a ramp of 0.25 on an opaque sprite covers it with
            // a quarter of the ramp colour. Multiplying by the tint's alpha fades the overlay with
            // the sprite.
            Add(list, silhouette, sprite, position, rotation, scale, c.WithAlpha(c.A * ramp * tint.A), layer, order, BlendMode.Alpha, tiledWidth);
        }
        if (glow > 0f)
        {
            Add(list, silhouette, sprite, position, rotation, scale, GlowTint(m, glow * tint.A), layer, order, BlendMode.Additive, tiledWidth);
        }
    }

    /// <summary>
    /// The colour of an additive glow copy of strength <paramref name="strength"/>: the glow colour with the strength as
    /// its alpha (hosts weigh colour by alpha); strength above 1 brightens the colour instead.
    /// </summary>
    internal static Color GlowTint(Material m, float strength)
    {
        var c = m.ColorOr(MaterialProperties.GlowColor, Color.White);
        // With a white glow colour, strength 0.4 gives RGB 1 and alpha 0.4, while 2.5 gives RGB
        // 2.5 and alpha 1.
        var over = MathF.Max(1f, strength);
        return new Color(c.R * over, c.G * over, c.B * over, MathF.Min(1f, strength) * c.A);
    }

    private static void Add(DrawList list, Texture2D texture, Sprite sprite, Vector2 position, float rotation, Vector2 scale, Color color, int layer, int order, BlendMode blend, float tiledWidth)
    {
        // Origin is in texels with Y counted from the top, hence 1 - Pivot.Y: a pivot of (0.5, 0)
        // on a 16 by 32 rect gives (8, 32). A positive tiledWidth replaces the rect's width there.
        var unit = 1f / sprite.PixelsPerUnit;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Space = DrawSpace.World,
            Blend = blend,
            Texture = texture,
            Source = sprite.Rect,
            Position = position,
            Scale = scale * unit,
            Origin = new Vector2(sprite.Pivot.X * (tiledWidth > 0f ? tiledWidth : sprite.Rect.Width), (1f - sprite.Pivot.Y) * sprite.Rect.Height),
            Rotation = rotation,
            Color = color,
            Layer = layer,
            Order = order,
            TiledWidth = tiledWidth,
        });
    }
}
