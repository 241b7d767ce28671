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

    private Material? _material;
    [NonSerialized] private bool _ownsMaterial;

    /// <summary>The material as shared with other renderers; none draws the plain sprite.</summary>
    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one made on first use (also in a clone), so changes stay here.</summary>
    public Material Material
    {
        get
        {
            if (_ownsMaterial && _material != null) return _material;
            _material = _material == null ? new Material("instance") : new Material(_material);
            _ownsMaterial = true;
            return _material;
        }
        set
        {
            _material = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>World units added around a sprite before it counts as out of view: room for outline copies.</summary>
    private const float CullMargin = 1f;

    public override void Collect(DrawList list)
    {
        if (Sprite == null || Color.A <= 0f) return;
        Transform.GetPlacement(out var position, out var rotation, out var s);
        if (!list.InView(position, ReachFromPivot(Sprite, s) + CullMargin)) return;
        var scale = new Vector2(FlipX ? -s.X : s.X, FlipY ? -s.Y : s.Y);
        var material = _material;
        if (material != null) SpriteMaterialDrawing.Before(list, material, Sprite, position, rotation, scale, Color, SortingLayer, SortingOrder);
        list.AddSprite(Sprite, position, rotation, scale, Color, SortingLayer, SortingOrder, Blend);
        if (material != null) SpriteMaterialDrawing.After(list, material, Sprite, position, rotation, scale, Color, SortingLayer, SortingOrder);
    }

    /// <summary>How far the sprite reaches from its pivot in any turn: the circle that holds it however it is rotated.</summary>
    private static float ReachFromPivot(Sprite sprite, Vector2 scale)
    {
        var b = sprite.LocalBounds;
        var x = MathF.Max(MathF.Abs(b.XMin), MathF.Abs(b.XMax)) * MathF.Abs(scale.X);
        var y = MathF.Max(MathF.Abs(b.YMin), MathF.Abs(b.YMax)) * MathF.Abs(scale.Y);
        return MathF.Sqrt(x * x + y * y);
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
