using System.Numerics;

namespace VantorEngine;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset, turned and scaled with the transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override int ShapeCount => 1;

    internal override bool WriteShape(int index, in Matrix3x2 placement, ShapeGeometry target) =>
        ShapeWriter.Box(target, placement, Offset, _size);
}
