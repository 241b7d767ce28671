using System.Numerics;

namespace VantorEngine;

/// <summary>
/// A rectangle of <see cref="Size"/> with round ends: vertical capsules are as wide as the size's x and
/// rounded top and bottom, horizontal ones the other way. A capsule no longer than it is wide is a circle.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection2D _direction = CapsuleDirection2D.Vertical;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection2D Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    internal override int ShapeCount => 1;

    internal override bool WriteShape(int index, in Matrix3x2 placement, ShapeGeometry target) =>
        ShapeWriter.Capsule(target, placement, Offset, _size, _direction);
}
