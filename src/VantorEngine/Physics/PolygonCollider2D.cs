using System.Numerics;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace VantorEngine;

/// <summary>
/// A simple polygon through <see cref="Points"/> (either winding), shifted by the offset. A convex
/// outline of up to eight points is one piece; any other outline is split into convex pieces.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
    [NonSerialized] private Vector2[][]? _parts;

    /// <summary>The outline's points in the object's own units. Setting it copies the array.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = value == null ? [] : (Vector2[])value.Clone();
            _parts = null;
            ShapeChanged();
        }
    }

    internal override int ShapeCount => Parts.Length;

    internal override bool WriteShape(int index, in Matrix3x2 placement, ShapeGeometry target) =>
        ShapeWriter.Polygon(target, placement, Offset, Parts[index]);

    private Vector2[][] Parts => _parts ??= Split(_points);

    private static Vector2[][] Split(Vector2[] points)
    {
        if (points.Length < 3) return [points];
        var ccw = (Vector2[])points.Clone();
        var area = 0f;
        for (var i = 0; i < ccw.Length; i++) area += Geometry2D.Cross(ccw[i], ccw[(i + 1) % ccw.Length]);
        if (area < 0f) Array.Reverse(ccw);
        if (ccw.Length <= ShapeGeometry.MaxVertices && IsConvex(ccw)) return [ccw];
        var outline = new nkast.Aether.Physics2D.Common.Vertices(ccw.Length);
        foreach (var p in ccw) outline.Add(p.ToAether());
        var parts = Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit);
        var result = new Vector2[parts.Count][];
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            part.ForceCounterClockWise();
            result[i] = new Vector2[part.Count];
            for (var j = 0; j < part.Count; j++) result[i][j] = part[j].ToNumerics();
        }
        return result;
    }

    private static bool IsConvex(Vector2[] ccw)
    {
        for (var i = 0; i < ccw.Length; i++)
        {
            var a = ccw[i];
            var b = ccw[(i + 1) % ccw.Length];
            var c = ccw[(i + 2) % ccw.Length];
            if (Geometry2D.Cross(b - a, c - b) < 0f) return false;
        }
        return true;
    }
}
