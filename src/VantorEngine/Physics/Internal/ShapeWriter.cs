using System.Numerics;

namespace VantorEngine;

/// <summary>
/// Places a collider's local shape through a placement matrix. The matrix may mirror (negative
/// scale anywhere up the chain): vertices are then written in reverse so polygons stay counter-clockwise.
/// Radii follow the larger axis scale, as a circle cannot become an ellipse.
/// </summary>
internal static class ShapeWriter
{
    public static bool Box(ShapeGeometry g, in Matrix3x2 m, Vector2 centre, Vector2 size)
    {
        g.Kind = ShapeKind.Polygon;
        g.Count = 4;
        g.Radius = 0f;
        if (!(size.X > 0f) || !(size.Y > 0f) || !float.IsFinite(size.X) || !float.IsFinite(size.Y)) return Invalid(g);
        var h = size * 0.5f;
        if (m.M12 == 0f && m.M21 == 0f)
        {
            // Unturned: the common case of hurt boxes, hit boxes and tiles, placed without any trigonometry.
            var c = Vector2.Transform(centre, m);
            var e = new Vector2(MathF.Abs(h.X * m.M11), MathF.Abs(h.Y * m.M22));
            return g.FinishBox(c - e, c + e);
        }
        var mirrored = Determinant(m) < 0f;
        Put(g, mirrored, 0, Vector2.Transform(centre + new Vector2(-h.X, -h.Y), m));
        Put(g, mirrored, 1, Vector2.Transform(centre + new Vector2(h.X, -h.Y), m));
        Put(g, mirrored, 2, Vector2.Transform(centre + new Vector2(h.X, h.Y), m));
        Put(g, mirrored, 3, Vector2.Transform(centre + new Vector2(-h.X, h.Y), m));
        g.AxisAlignedBox = false;
        return g.Finish();
    }

    public static bool Circle(ShapeGeometry g, in Matrix3x2 m, Vector2 centre, float radius)
    {
        g.Kind = ShapeKind.Circle;
        g.Count = 1;
        g.AxisAlignedBox = false;
        g.Points[0] = Vector2.Transform(centre, m);
        g.Radius = radius * MathF.Max(AxisScaleX(m), AxisScaleY(m));
        if (!(radius > 0f)) return Invalid(g);
        return g.Finish();
    }

    public static bool Capsule(ShapeGeometry g, in Matrix3x2 m, Vector2 centre, Vector2 size, CapsuleDirection2D direction)
    {
        g.AxisAlignedBox = false;
        if (!(size.X > 0f) || !(size.Y > 0f))
        {
            g.Kind = ShapeKind.Capsule;
            g.Count = 2;
            return Invalid(g);
        }
        var sx = AxisScaleX(m);
        var sy = AxisScaleY(m);
        var w = size.X * sx;
        var h = size.Y * sy;
        float radius, half;
        Vector2 axis;
        if (direction == CapsuleDirection2D.Vertical)
        {
            radius = w * 0.5f;
            half = MathF.Max(0f, h * 0.5f - radius);
            axis = new Vector2(0f, sy > 0f ? half / sy : 0f);
        }
        else
        {
            radius = h * 0.5f;
            half = MathF.Max(0f, w * 0.5f - radius);
            axis = new Vector2(sx > 0f ? half / sx : 0f, 0f);
        }
        g.Radius = radius;
        if (half <= 0f)
        {
            g.Kind = ShapeKind.Circle;
            g.Count = 1;
            g.Points[0] = Vector2.Transform(centre, m);
            return g.Finish();
        }
        g.Kind = ShapeKind.Capsule;
        g.Count = 2;
        g.Points[0] = Vector2.Transform(centre - axis, m);
        g.Points[1] = Vector2.Transform(centre + axis, m);
        return g.Finish();
    }

    /// <summary>A convex polygon of up to eight counter-clockwise points, shifted by <paramref name="offset"/>.</summary>
    public static bool Polygon(ShapeGeometry g, in Matrix3x2 m, Vector2 offset, ReadOnlySpan<Vector2> points)
    {
        g.Kind = ShapeKind.Polygon;
        g.Radius = 0f;
        g.AxisAlignedBox = false;
        g.Count = Math.Min(points.Length, ShapeGeometry.MaxVertices);
        if (points.Length < 3 || points.Length > ShapeGeometry.MaxVertices) return Invalid(g);
        var mirrored = Determinant(m) < 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var p = Vector2.Transform(offset + points[i], m);
            g.Points[mirrored ? points.Length - 1 - i : i] = p;
        }
        return g.Finish();
    }

    public static float Determinant(in Matrix3x2 m) => m.M11 * m.M22 - m.M12 * m.M21;

    public static float AxisScaleX(in Matrix3x2 m) => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);

    public static float AxisScaleY(in Matrix3x2 m) => MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);

    /// <summary>
    /// The rigid part of a placement: its translation and the angle (radians) of its x axis, with the
    /// x axis flipped back when the matrix mirrors, so a mirrored object keeps its own angle.
    /// </summary>
    public static void Pose(in Matrix3x2 m, out Vector2 position, out float angle)
    {
        position = new Vector2(m.M31, m.M32);
        var s = Determinant(m) < 0f ? -1f : 1f;
        angle = MathF.Atan2(m.M12 * s, m.M11 * s);
    }

    /// <summary>The inverse of the rigid placement (position, angle).</summary>
    public static Matrix3x2 InversePose(Vector2 position, float angle) =>
        Matrix3x2.CreateTranslation(-position) * Matrix3x2.CreateRotation(-angle);

    private static void Put(ShapeGeometry g, bool mirrored, int i, Vector2 p) => g.Points[mirrored ? 3 - i : i] = p;

    private static bool Invalid(ShapeGeometry g)
    {
        g.Valid = false;
        return false;
    }
}
