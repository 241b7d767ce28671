using System.Numerics;

namespace VantorEngine;

/// <summary>
/// A placed editor entity on its scene object, which sits at the entity's pivot. Size and pivot are the
/// editor's: pixels, and 0..1 from the left and from the top.
/// </summary>
public sealed class LdtkEntity : Component
{
    private LdtkEntityData _data = null!;
    private LdtkFields _fields = null!;
    private LdtkLayer? _layer;
    private LdtkLevel? _level;

    public LdtkEntityData Data => _data;
    public string Identifier => _data.Identifier;
    public string Iid => _data.Iid;
    public IReadOnlyList<string> EditorTags => _data.Tags;
    public LdtkFields Fields => _fields;
    public LdtkLayer? Layer => _layer;
    public LdtkLevel? Level => _level;

    public Vector2Int SizePixels => new(_data.Width, _data.Height);

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(_data.Width / LdtkUnits.PixelsPerUnit, _data.Height / LdtkUnits.PixelsPerUnit);

    public Vector2 Pivot => _data.Pivot;

    /// <summary>The entity's box in the world, from its position, size and pivot.</summary>
    public Rect WorldBounds
    {
        get
        {
            var p = Transform.Position;
            var size = Size;
            var left = p.X - size.X * _data.Pivot.X;
            var top = p.Y + size.Y * _data.Pivot.Y;
            return new Rect(left, top - size.Y, size.X, size.Y);
        }
    }

    internal void Init(LdtkEntityData data, LdtkFields fields, LdtkLayer? layer, LdtkLevel? level)
    {
        _data = data;
        _fields = fields;
        _layer = layer;
        _level = level;
    }

    public override string ToString() => $"{Identifier} ({Iid})";
}
