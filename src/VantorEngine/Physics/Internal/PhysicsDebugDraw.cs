/*
 * Draws collider outlines into a draw list when the current physics system has debug drawing on.
 * For each collider of the active world it picks one colour from the binding's state, then breaks
 * the world shape of each piece into straight lines, with curves made of short chords. Every line
 * ends up as one stretched and rotated white quad. Nothing is kept between calls, so the outlines
 * follow the pieces' world geometry at the time of the call.
 */
using System.Numerics;

namespace VantorEngine;

/// <summary>
/// Outlines of the active scene's colliders as thin world quads above everything else: triggers green,
/// static shapes grey, dynamic bodies blue, kinematic ones yellow, bodies that are not simulated red.
/// </summary>
internal static class PhysicsDebugDraw
{
    private const int Layer = int.MaxValue - 1;
    /// <summary>
    /// Used for each arc whatever its sweep: 22.5 degrees a step on a full circle, 11.25 on a
    /// capsule's end.
    /// </summary>
    private const int CircleSegments = 16;
    private const float PixelsThick = 1.5f;

    private static readonly Color TriggerColor = new(0.3f, 1f, 0.4f, 0.9f);
    private static readonly Color StaticColor = new(0.75f, 0.75f, 0.75f, 0.9f);
    private static readonly Color DynamicColor = new(0.35f, 0.65f, 1f, 0.9f);
    private static readonly Color KinematicColor = new(1f, 0.85f, 0.25f, 0.9f);
    private static readonly Color SleepingColor = new(1f, 0.35f, 0.35f, 0.9f);

    public static readonly Action<DrawList> Collector = Collect;

    private static void Collect(DrawList list)
    {
        var system = PhysicsSystem2D.Current;
        if (!system.DebugDraw) return;
        // Converts pixels to world units, as the screen's height shows twice the camera's half
        // height. With a half height of 5 and 1000 pixels the lines are 0.015 units thick. The
        // lower limit of 1 avoids dividing by a zero height.
        var thickness = PixelsThick * 2f * list.CameraHalfHeight / MathF.Max(1f, Screen.Height);
        var colliders = system.ActiveWorld.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // Every collider listed in the world must have a binding here, as it is used without a
            // check.
            var b = c.Binding!;
            var color = ColorOf(c, b);
            var pieces = b.Pieces;
            for (var p = 0; p < pieces.Count; p++) Outline(list, pieces[p].World, color, thickness);
        }
    }

    private static Color ColorOf(Collider2D c, ColliderBinding b)
    {
        // The order sets priority: not taking part hides the trigger colour, and a trigger hides
        // its body type. A collider with no attached body is coloured as static.
        if (!b.TakesPart) return SleepingColor;
        if (b.IsTriggerInWorld) return TriggerColor;
        return b.Attached?.BodyType switch
        {
            RigidbodyType2D.Dynamic => DynamicColor,
            RigidbodyType2D.Kinematic => KinematicColor,
            _ => StaticColor,
        };
    }

    private static void Outline(DrawList list, ShapeGeometry g, Color color, float thickness)
    {
        if (!g.Valid) return;
        switch (g.Kind)
        {
            case ShapeKind.Polygon:
                for (var i = 0; i < g.Count; i++) Line(list, g.Points[i], g.Points[(i + 1) % g.Count], color, thickness);
                break;
            case ShapeKind.Circle:
                Arc(list, g.Points[0], g.Radius, 0f, MathF.Tau, color, thickness);
                break;
            default:
            {
                var a = g.Points[0];
                var b = g.Points[1];
                var u = Vector2.Normalize(b - a);
                var side = new Vector2(-u.Y, u.X) * g.Radius;
                Line(list, a - side, b - side, color, thickness);
                Line(list, a + side, b + side, color, thickness);
                var start = MathF.Atan2(u.Y, u.X);
                // The half circles start and end where the side lines do. For an axis along +X,
                // the one at b runs from -90 to 90 degrees and the one at a from 90 to 270,
                // closing the outline.
                Arc(list, b, g.Radius, start - MathF.PI / 2f, MathF.PI, color, thickness);
                Arc(list, a, g.Radius, start + MathF.PI / 2f, MathF.PI, color, thickness);
                break;
            }
        }
    }

    private static void Arc(DrawList list, Vector2 centre, float radius, float from, float sweep, Color color, float thickness)
    {
        var previous = centre + new Vector2(MathF.Cos(from), MathF.Sin(from)) * radius;
        for (var i = 1; i <= CircleSegments; i++)
        {
            var a = from + sweep * i / CircleSegments;
            var next = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            Line(list, previous, next, color, thickness);
            previous = next;
        }
    }

    private static void Line(DrawList list, Vector2 from, Vector2 to, Color color, float thickness)
    {
        var d = to - from;
        var length = d.Length();
        // A line of no length has no direction to draw.
        if (length <= 0f) return;
        // The one-pixel source is scaled to length by thickness, and Origin at the middle of its
        // left side makes it start at from, centred on the line. From (0,0) to (3,4) the quad is 5
        // long and turned by about 0.927 radians.
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Space = DrawSpace.World,
            Texture = Texture2D.White,
            Source = new RectInt(0, 0, 1, 1),
            Position = from,
            Scale = new Vector2(length, thickness),
            Origin = new Vector2(0f, 0.5f),
            Rotation = MathF.Atan2(d.Y, d.X),
            Color = color,
            Layer = Layer,
        });
    }
}
