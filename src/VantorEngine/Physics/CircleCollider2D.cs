using System.Numerics;

namespace VantorEngine;

/// <summary>A circle of <see cref="Radius"/> around the offset; scaled by the larger of the transform's axis scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override int ShapeCount => 1;

    internal override bool WriteShape(int index, in Matrix3x2 placement, ShapeGeometry target) =>
        ShapeWriter.Circle(target, placement, Offset, _radius);
}
