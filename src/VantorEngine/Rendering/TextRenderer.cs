using System.Numerics;

namespace VantorEngine;

/// <summary>Plain text placed in the world, centred on its object; its height is in world units.</summary>
public class TextRenderer : Renderer
{
    public string Text { get; set; } = "";
    public float Height { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
    public bool Bold { get; set; }

    public override void Collect(DrawList list)
    {
        if (string.IsNullOrEmpty(Text)) return;
        var size = TextMetrics.Measure(Text, Height, Bold);
        var p = Transform.Position;
        list.AddText(Text, new Vector2(p.X - size.X * 0.5f, p.Y + size.Y * 0.5f), Height, Color, DrawSpace.World, SortingLayer, SortingOrder, Bold);
    }
}
