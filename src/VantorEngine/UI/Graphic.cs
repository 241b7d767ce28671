using System.Numerics;

namespace VantorEngine;

/// <summary>
/// A visible UI element on a <see cref="RectTransform"/> under a <see cref="Canvas"/>: drawn in hierarchy
/// order (later siblings on top) and, while <see cref="RaycastTarget"/> is set, hit by pointers.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers stop at this element (and so reach the handlers on it and its parents).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => Transform as RectTransform;

    internal abstract void Collect(DrawList list, in UIDrawContext context);

    /// <summary>The colour with the canvas groups' fade applied.</summary>
    internal Color Faded(Color color, in UIDrawContext context) => color.WithAlpha(color.A * context.Alpha);

    /// <summary>Draws texels <paramref name="source"/> stretched over <paramref name="local"/>, a rectangle in the element's own space.</summary>
    internal static void AddQuad(DrawList list, in UIDrawContext context, RectTransform rt, Texture2D texture, RectInt source, Rect local, Color color, BlendMode blend = BlendMode.Alpha)
    {
        if (source.Width <= 0 || source.Height <= 0 || local.Width <= 0 || local.Height <= 0 || color.A <= 0f) return;
        var topLeft = rt.TransformPoint(new Vector2(local.X, local.YMax));
        var scale = rt.LossyScale;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Space = context.Space,
            Blend = blend,
            Texture = texture,
            Source = source,
            Position = context.ToSpace(topLeft),
            Scale = new Vector2(scale.X * local.Width / source.Width, scale.Y * local.Height / source.Height),
            Rotation = rt.Rotation * Mathf.Deg2Rad,
            Color = color,
            Layer = context.Layer,
            Order = context.Order,
        });
    }
}
