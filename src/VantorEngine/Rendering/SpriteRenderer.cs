using System.Numerics;

namespace VantorEngine;

/// <summary>
/// Draws a sprite at its object's transform; a negative world x scale draws it mirrored. In the tiled draw
/// mode the sprite repeats across <see cref="Size"/> (placed by the sprite's pivot, like one big sprite).
/// </summary>
public class SpriteRenderer : Renderer
{
    private Vector2 _size;
    private bool _hasSize;

    public Sprite? Sprite { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>The drawn size in world units before the object's scale; the sprite's own size until set. Only the tiled mode draws it.</summary>
    public Vector2 Size
    {
        get => _hasSize ? _size : Sprite?.Size ?? Vector2.Zero;
        set
        {
            _size = Vector2.Max(value, Vector2.Zero);
            _hasSize = true;
        }
    }

    private bool Tiled => DrawMode == SpriteDrawMode.Tiled;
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
        var scale = new Vector2(FlipX ? -s.X : s.X, FlipY ? -s.Y : s.Y);
        var tiledWidth = 0f;
        if (Tiled)
        {
            var size = Size;
            if (size.X <= 0f || size.Y <= 0f) return;
            // Texels run at the sprite's own density across the width; the height stretches to the size.
            tiledWidth = size.X * Sprite.PixelsPerUnit;
            scale.Y *= size.Y / Sprite.Size.Y;
        }
        var drawn = Tiled ? Size : Sprite.Size;
        if (!list.InView(position, ReachFromPivot(Sprite.Pivot, drawn * new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y))) + CullMargin)) return;
        var material = _material;
        if (material != null) SpriteMaterialDrawing.Before(list, material, Sprite, position, rotation, scale, Color, SortingLayer, SortingOrder, tiledWidth);
        list.AddSprite(Sprite, position, rotation, scale, Color, SortingLayer, SortingOrder, Blend, tiledWidth);
        if (material != null) SpriteMaterialDrawing.After(list, material, Sprite, position, rotation, scale, Color, SortingLayer, SortingOrder, tiledWidth);
    }

    /// <summary>How far the sprite reaches from its pivot in any turn: the circle that holds it however it is rotated.</summary>
    private static float ReachFromPivot(Vector2 pivot, Vector2 size)
    {
        var x = MathF.Max(pivot.X, 1f - pivot.X) * size.X;
        var y = MathF.Max(pivot.Y, 1f - pivot.Y) * size.Y;
        return MathF.Sqrt(x * x + y * y);
    }

    /// <summary>World bounds of the sprite, or of the tiled area in the tiled mode (rotation ignored).</summary>
    public Rect Bounds
    {
        get
        {
            if (Sprite == null) return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            var lb = Sprite.LocalBounds;
            if (Tiled)
            {
                var size = Size;
                lb = new Rect(-Sprite.Pivot.X * size.X, -Sprite.Pivot.Y * size.Y, size.X, size.Y);
            }
            var s = Transform.LossyScale;
            var p = Transform.Position;
            var a = new Vector2(p.X + lb.XMin * s.X, p.Y + lb.YMin * s.Y);
            var b = new Vector2(p.X + lb.XMax * s.X, p.Y + lb.YMax * s.Y);
            return Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }
}
