namespace VantorEngine;

/// <summary>
/// Shows a texture as it is (a minimap written pixel by pixel, for example). The host uploads the
/// texture again only after <see cref="Texture2D.Apply"/>.
/// </summary>
public class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }

    /// <summary>The part of the texture shown, in fractions (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Collect(DrawList list, in UIDrawContext context)
    {
        var rt = RectTransform;
        if (rt == null) return;
        var texture = Texture ?? Texture2D.White;
        var uv = UvRect;
        var x0 = (int)MathF.Round(uv.XMin * texture.Width);
        var x1 = (int)MathF.Round(uv.XMax * texture.Width);
        var top = (int)MathF.Round((1f - uv.YMax) * texture.Height);
        var bottom = (int)MathF.Round((1f - uv.YMin) * texture.Height);
        AddQuad(list, context, rt, texture, new RectInt(x0, top, x1 - x0, bottom - top), rt.Rect, Faded(Color, context));
    }
}
