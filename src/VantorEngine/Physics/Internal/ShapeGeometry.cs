using System.Numerics;

namespace VantorEngine;

/// <summary>
/// One convex piece of a collider in some space (the world, or a body's own frame): a polygon of
/// 3 to 8 counter-clockwise vertices, a circle (one point and a radius) or a capsule (a segment and a
/// radius). Written by the colliders, read by the queries, the trigger pass and the fixture builder.
/// </summary>
internal sealed class ShapeGeometry
{
    public const int MaxVertices = 8;

    public readonly Vector2[] Points = new Vector2[MaxVertices];
    public readonly Vector2[] Normals = new Vector2[MaxVertices];
    public ShapeKind Kind;
    public int Count;
    public float Radius;
    public bool AxisAlignedBox;
    public bool Valid;
    public Vector2 Min;
    public Vector2 Max;

    /// <summary>Computes normals and bounds; false (and marks the piece invalid) for NaN or degenerate input.</summary>
    public bool Finish()
    {
        Valid = false;
        if (Kind == ShapeKind.Polygon)
        {
            if (Count < 3) return false;
            if (Geometry2D.SignedArea(Points, Count) <= 1e-9f) return false;
            for (var i = 0; i < Count; i++)
            {
                var e = Points[(i + 1) % Count] - Points[i];
                var len = e.Length();
                if (!(len > 0f)) return false;
                Normals[i] = new Vector2(e.Y / len, -e.X / len);
            }
        }
        else if (!(Radius > 0f) || float.IsInfinity(Radius)) return false;

        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < Count; i++)
        {
            var p = Points[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return false;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Min = min - new Vector2(Radius);
        Max = max + new Vector2(Radius);
        Valid = true;
        return true;
    }

    /// <summary>An axis-aligned box from its corners; false for NaN or an empty box.</summary>
    public bool FinishBox(Vector2 min, Vector2 max)
    {
        Kind = ShapeKind.Polygon;
        Count = 4;
        Radius = 0f;
        AxisAlignedBox = true;
        Valid = false;
        if (!(max.X > min.X) || !(max.Y > min.Y) || !float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y))
            return false;
        Points[0] = min;
        Points[1] = new Vector2(max.X, min.Y);
        Points[2] = max;
        Points[3] = new Vector2(min.X, max.Y);
        Normals[0] = new Vector2(0f, -1f);
        Normals[1] = new Vector2(1f, 0f);
        Normals[2] = new Vector2(0f, 1f);
        Normals[3] = new Vector2(-1f, 0f);
        Min = min;
        Max = max;
        Valid = true;
        return true;
    }

    public bool BoundsOverlap(ShapeGeometry other) =>
        Min.X <= other.Max.X + Geometry2D.Tolerance && other.Min.X <= Max.X + Geometry2D.Tolerance
        && Min.Y <= other.Max.Y + Geometry2D.Tolerance && other.Min.Y <= Max.Y + Geometry2D.Tolerance;

    public void CopyFrom(ShapeGeometry other)
    {
        Kind = other.Kind;
        Count = other.Count;
        Radius = other.Radius;
        AxisAlignedBox = other.AxisAlignedBox;
        Valid = other.Valid;
        Min = other.Min;
        Max = other.Max;
        Array.Copy(other.Points, Points, other.Count);
        Array.Copy(other.Normals, Normals, other.Count);
    }

    /// <summary>True when both describe the same shape within <paramref name="tolerance"/>.</summary>
    public bool SameAs(ShapeGeometry other, float tolerance)
    {
        if (Kind != other.Kind || Count != other.Count || Valid != other.Valid) return false;
        if (MathF.Abs(Radius - other.Radius) > tolerance) return false;
        for (var i = 0; i < Count; i++)
            if (Vector2.DistanceSquared(Points[i], other.Points[i]) > tolerance * tolerance) return false;
        return true;
    }
}
