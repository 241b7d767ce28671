using System.Numerics;

namespace VantorEngine;

/// <summary>A rectangle of a texture with a pivot (0..1, y up from the bottom) and pixels per world unit.</summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 32f;

    public Sprite(Texture2D texture, RectInt rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, string name = "")
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
    }

    public static Sprite Create(Texture2D texture, string name = "", float pivotX = 0.5f, float pivotY = 0.5f, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(texture, new RectInt(0, 0, texture.Width, texture.Height), new Vector2(pivotX, pivotY), pixelsPerUnit, name);

    public string Name { get; set; }
    public Texture2D Texture { get; }
    /// <summary>The region in texture pixels (origin top-left).</summary>
    public RectInt Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The local bounds relative to the pivot, in world units.</summary>
    public Rect LocalBounds => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    public override string ToString() => Name;
}
