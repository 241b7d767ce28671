using System.Numerics;

namespace VantorEngine;

/// <summary>Draws a sprite at its object's transform; a negative world x scale draws it mirrored.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public BlendMode Blend { get; set; }

    public override void Collect(DrawList list)
    {
        if (Sprite == null || Color.A <= 0f) return;
        var t = Transform;
        var m = t.LocalToWorld;
        var s = t.LossyScale;
        var scale = new Vector2(FlipX ? -s.X : s.X, FlipY ? -s.Y : s.Y);
        list.AddSprite(Sprite, new Vector2(m.M31, m.M32), t.Rotation * Mathf.Deg2Rad, scale, Color, SortingLayer, SortingOrder, Blend);
    }

    /// <summary>World bounds of the sprite (rotation ignored).</summary>
    public Rect Bounds
    {
        get
        {
            if (Sprite == null) return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            var lb = Sprite.LocalBounds;
            var s = Transform.LossyScale;
            var p = Transform.Position;
            var a = new Vector2(p.X + lb.XMin * s.X, p.Y + lb.YMin * s.Y);
            var b = new Vector2(p.X + lb.XMax * s.X, p.Y + lb.YMax * s.Y);
            return Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }
}
