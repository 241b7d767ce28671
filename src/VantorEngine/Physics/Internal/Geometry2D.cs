/*
 * Answers containment, nearest-point, overlap and ray queries for polygons, circles and capsules,
 * keeping no state between calls. A polygon is handled as the space behind all its faces, so it
 * must be convex, with outward unit normals and Normals[i] belonging to the edge that leaves
 * Points[i]. Circles and capsules are handled as a core, a point or a segment, widened by a
 * radius, which turns their tests into distances to that core. Overlap and ray queries first
 * reject invalid shapes, then choose a routine by kind.
 */
using System.Numerics;

namespace VantorEngine;

/// <summary>
/// Exact tests on convex pieces. Shapes are closed sets: touching counts as overlapping, a ray that
/// grazes a face hits it, and a ray that starts inside or on a shape hits it at distance 0 with the
/// normal facing back along the ray.
/// </summary>
internal static class Geometry2D
{
    /// <summary>Slack for float noise, so that a point computed to lie on a face counts as on it.</summary>
    public const float Tolerance = 1e-5f;

    /// <summary>
    /// Shoelace sum over the closed outline, positive when the points run counterclockwise. For
    /// (0,0), (2,0), (0,2) the cross terms are 0, 4 and 0, which gives 2. Fewer than three points
    /// give 0.
    /// </summary>
    public static float SignedArea(Vector2[] points, int count)
    {
        var area = 0f;
        for (var i = 0; i < count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % count];
            area += a.X * b.Y - a.Y * b.X;
        }
        return area * 0.5f;
    }

    /// <summary>
    /// Positive when b lies counterclockwise from a, negative when clockwise, zero when they are
    /// parallel.
    /// </summary>
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // ---- points --------------------------------------------------------------------------------

    public static bool Contains(ShapeGeometry g, Vector2 p)
    {
        if (!g.Valid) return false;
        if (g.Kind == ShapeKind.Polygon)
        {
            // Being in front of a single face is enough to be outside; this holds only because the
            // polygon is convex.
            for (var i = 0; i < g.Count; i++)
                if (Vector2.Dot(g.Normals[i], p - g.Points[i]) > Tolerance) return false;
            return true;
        }
        var r = g.Radius + Tolerance;
        return CoreDistanceSquared(g, p) <= r * r;
    }

    /// <summary>The point of the shape nearest to <paramref name="p"/>; <paramref name="p"/> itself when inside.</summary>
    public static Vector2 ClosestPoint(ShapeGeometry g, Vector2 p, out float distanceSquared)
    {
        if (g.Kind == ShapeKind.Polygon)
        {
            // Without this test an inside point would be moved to the nearest edge. A polygon with
            // no points falls through the loop and returns p with an infinite distance.
            if (Contains(g, p)) { distanceSquared = 0; return p; }
            var best = p;
            distanceSquared = float.PositiveInfinity;
            for (var i = 0; i < g.Count; i++)
            {
                var c = ClosestOnSegment(g.Points[i], g.Points[(i + 1) % g.Count], p);
                var d = Vector2.DistanceSquared(c, p);
                if (d < distanceSquared) { distanceSquared = d; best = c; }
            }
            return best;
        }
        var core = g.Kind == ShapeKind.Circle ? g.Points[0] : ClosestOnSegment(g.Points[0], g.Points[1], p);
        var offset = p - core;
        var len = offset.Length();
        // This return also covers p lying on the core, where the division by len below would fail.
        // Outside, with the core at (0,0), radius 1 and p = (3,0), the gap is 2, the squared
        // distance 4 and the point (1,0).
        if (len <= g.Radius) { distanceSquared = 0; return p; }
        var dist = len - g.Radius;
        distanceSquared = dist * dist;
        return core + offset / len * g.Radius;
    }

    public static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var lenSq = ab.LengthSquared();
        // A segment of no length is its start point; returning here avoids dividing by zero.
        if (lenSq <= 0f) return a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / lenSq, 0f, 1f);
        return a + ab * t;
    }

    private static float CoreDistanceSquared(ShapeGeometry g, Vector2 p) =>
        g.Kind == ShapeKind.Circle
            ? Vector2.DistanceSquared(g.Points[0], p)
            : Vector2.DistanceSquared(ClosestOnSegment(g.Points[0], g.Points[1], p), p);

    // ---- overlap -------------------------------------------------------------------------------

    public static bool Overlaps(ShapeGeometry a, ShapeGeometry b)
    {
        // The bounds test is a cheap rejection, and the box shortcut below depends on it having
        // passed.
        if (!a.Valid || !b.Valid || !a.BoundsOverlap(b)) return false;
        var aPoly = a.Kind == ShapeKind.Polygon;
        var bPoly = b.Kind == ShapeKind.Polygon;
        if (aPoly && bPoly)
        {
            // An axis-aligned box fills its bounds, so the bounds test has already given the
            // answer.
            if (a.AxisAlignedBox && b.AxisAlignedBox) return true;
            // Both directions are needed, as the separating face may belong to either polygon. If
            // no face of either separates them, two convex polygons overlap.
            return !Separated(a, b) && !Separated(b, a);
        }
        if (aPoly) return RoundedTouchesPolygon(b, a);
        if (bPoly) return RoundedTouchesPolygon(a, b);
        var reach = a.Radius + b.Radius + Tolerance;
        return SegmentDistanceSquared(a.Points[0], CoreEnd(a), b.Points[0], CoreEnd(b)) <= reach * reach;
    }

    /// <summary>
    /// A circle's core ends where it starts, so circles and capsules can share the segment code,
    /// which accepts single points.
    /// </summary>
    private static Vector2 CoreEnd(ShapeGeometry g) => g.Kind == ShapeKind.Capsule ? g.Points[1] : g.Points[0];

    /// <summary>True when one of <paramref name="a"/>'s faces has every vertex of <paramref name="b"/> outside it.</summary>
    private static bool Separated(ShapeGeometry a, ShapeGeometry b)
    {
        for (var i = 0; i < a.Count; i++)
        {
            var n = a.Normals[i];
            var v = a.Points[i];
            var min = float.PositiveInfinity;
            // The vertex deepest behind the face decides: if even that one is in front, the whole
            // of b is.
            for (var j = 0; j < b.Count; j++) min = MathF.Min(min, Vector2.Dot(n, b.Points[j] - v));
            if (min > Tolerance) return true;
        }
        return false;
    }

    private static bool RoundedTouchesPolygon(ShapeGeometry rounded, ShapeGeometry poly)
    {
        var p0 = rounded.Points[0];
        var p1 = CoreEnd(rounded);
        // Covers a core lying wholly inside the polygon, possibly farther than the radius from
        // every edge. A core that passes through with both ends outside crosses an edge and is
        // found by the loop.
        if (Contains(poly, p0) || Contains(poly, p1)) return true;
        var reach = rounded.Radius + Tolerance;
        var reachSq = reach * reach;
        for (var i = 0; i < poly.Count; i++)
        {
            var a = poly.Points[i];
            var b = poly.Points[(i + 1) % poly.Count];
            if (SegmentDistanceSquared(a, b, p0, p1) <= reachSq) return true;
        }
        return false;
    }

    /// <summary>Squared distance between segments p1-q1 and p2-q2 (either may be a single point).</summary>
    public static float SegmentDistanceSquared(Vector2 p1, Vector2 q1, Vector2 p2, Vector2 q2)
    {
        // The closest points are p1 + d1 * s and p2 + d2 * t, with s and t kept within 0 to 1.
        // Squared lengths up to 1e-12 count as points, so the code below does not divide by them.
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector2.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f) return r.LengthSquared();
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector2.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector2.Dot(d1, d2);
                var denom = a * e - b * b;
                // The denominator nears zero for parallel segments, where s = 0 is as good a start
                // as any and the steps below settle t.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                // Once t has to be clamped, s no longer fits it and is solved again for that end.
                // For (0,0)-(2,0) and (3,1)-(3,4), s clamps to 1, t comes out at -1/3 and becomes
                // 0, s is again 1, and the squared distance from (2,0) to (3,1) is 2.
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        // Crossing segments: the closest points found above coincide up to rounding; an exact crossing test removes the doubt.
        if (a > 1e-12f && e > 1e-12f && SegmentsCross(p1, q1, p2, q2)) return 0f;
        return Vector2.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>
    /// True when each segment's ends lie strictly on opposite sides of the other. Touching ends and
    /// collinear segments give false and are left to the computed distance.
    /// </summary>
    private static bool SegmentsCross(Vector2 p1, Vector2 q1, Vector2 p2, Vector2 q2)
    {
        var d1 = Cross(q2 - p2, p1 - p2);
        var d2 = Cross(q2 - p2, q1 - p2);
        var d3 = Cross(q1 - p1, p2 - p1);
        var d4 = Cross(q1 - p1, q2 - p1);
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }

    // ---- rays ----------------------------------------------------------------------------------

    /// <summary>
    /// Casts from <paramref name="origin"/> along the unit <paramref name="direction"/> up to
    /// <paramref name="maxDistance"/>; the distance and the surface normal of the first contact.
    /// </summary>
    public static bool RayCast(ShapeGeometry g, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = -direction;
        if (!g.Valid) return false;
        // Must come before the casts by kind: they look for an entry from outside, and from inside
        // a polygon no face would count as entered.
        if (Contains(g, origin)) return true;
        switch (g.Kind)
        {
            case ShapeKind.Polygon:
                return RayPolygon(g.Points, g.Normals, g.Count, origin, direction, maxDistance, out distance, out normal);
            case ShapeKind.Circle:
                return RayCircle(g.Points[0], g.Radius, origin, direction, maxDistance, out distance, out normal);
            default:
                return RayCapsule(g.Points[0], g.Points[1], g.Radius, origin, direction, maxDistance, out distance, out normal);
        }
    }

    private static bool RayPolygon(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> normals, int count, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = -direction;
        // The ray is cut down to the stretch behind every face: faces it runs against raise lower,
        // faces it leaves through reduce upper. For the box (0,0)-(1,1), origin (-2,0.5) and
        // direction (1,0), the left face gives lower = 2 and the right face upper = 3, so the hit
        // is at 2 with normal (-1,0).
        var lower = 0f;
        var upper = maxDistance;
        var entered = -1;
        for (var i = 0; i < count; i++)
        {
            var n = normals[i];
            var num = Vector2.Dot(n, points[i] - origin);
            var den = Vector2.Dot(n, direction);
            // A ray parallel to a face never crosses it, so it misses if it starts in front and is
            // otherwise not limited by that face.
            if (MathF.Abs(den) < 1e-12f)
            {
                if (num < -Tolerance) return false;
                continue;
            }
            var t = num / den;
            if (den < 0f)
            {
                if (t > lower) { lower = t; entered = i; }
            }
            else if (t < upper) upper = t;
            // The slack lets a ray that just grazes a corner still hit.
            if (upper < lower - Tolerance) return false;
        }
        if (entered < 0 || lower > maxDistance) return false;
        distance = lower;
        normal = normals[entered];
        return true;
    }

    private static bool RayCircle(Vector2 centre, float radius, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = -direction;
        var m = origin - centre;
        // Solves t² + 2bt + c = 0, which holds only for a unit direction. With radius 1 at (0,0),
        // origin (-3,0) and direction (1,0), b = -3, c = 8 and disc = 1, so t = 2.
        var b = Vector2.Dot(m, direction);
        var c = m.LengthSquared() - radius * radius;
        // The origin is outside the circle by now, so a ray heading away from the centre cannot
        // reach it.
        if (b > 0f) return false;
        var disc = b * b - c;
        if (disc < 0f)
        {
            // A slightly negative value is taken as rounding on a tangent ray and treated as
            // touching.
            if (disc < -Tolerance * (radius + 1f)) return false;
            disc = 0f;
        }
        var t = -b - MathF.Sqrt(disc);
        if (t < 0f) t = 0f;
        if (t > maxDistance) return false;
        distance = t;
        var hit = origin + direction * t - centre;
        var len = hit.Length();
        normal = len > 0f ? hit / len : -direction;
        return true;
    }

    private static bool RayCapsule(Vector2 a, Vector2 b, float radius, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        var found = false;
        distance = maxDistance;
        normal = -direction;
        // Each part is cast only as far as the best hit so far, and the nearest one wins. On a
        // miss distance stays at maxDistance, not 0 as in the other two casts.
        if (RayCircle(a, radius, origin, direction, distance, out var d, out var n)) { found = true; distance = d; normal = n; }
        if (RayCircle(b, radius, origin, direction, distance, out d, out n) && (!found || d < distance)) { found = true; distance = d; normal = n; }
        var axis = b - a;
        var len = axis.Length();
        // With almost no axis the end circles already cover the shape, and dividing by len would
        // be unreliable.
        if (len > 1e-6f)
        {
            var u = axis / len;
            var side = new Vector2(-u.Y, u.X) * radius;
            // Corners and normals must stay in matching order, normal i facing out from the edge
            // that leaves corner i. The faces along u and -u lie within the end circles, so they
            // do not decide the hit.
            Span<Vector2> points = [a - side, b - side, b + side, a + side];
            Span<Vector2> normals = [-side / radius, u, side / radius, -u];
            if (RayPolygon(points, normals, 4, origin, direction, distance, out d, out n) && (!found || d < distance))
            {
                found = true;
                distance = d;
                normal = n;
            }
        }
        return found;
    }
}
