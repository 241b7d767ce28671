/*
 * Gives a piece's body-frame geometry its Aether fixtures and keeps their material and collision
 * filter up to date. The piece's Fixtures slots are the only record of what was made: creation
 * fills them, while refreshing and destruction walk them and skip empty ones. Creation and refresh
 * set friction, bounce and filter through the same helper, so both follow the same rules.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace VantorEngine;

/// <summary>
/// Aether fixtures for one piece, from its shape in the body's frame: a polygon or a circle as one
/// fixture, a capsule as a box and two end circles. Each fixture's tag is its piece.
/// </summary>
internal static class FixtureBuilder
{
    public const float DefaultFriction = 0.4f;

    /// <summary>
    /// Slots are overwritten without removing a fixture already there, so call Destroy first when a
    /// piece is rebuilt. Invalid geometry leaves body and slots untouched.
    /// </summary>
    public static void Create(Body body, ShapePiece piece, PhysicsMaterial2D? material, int layer, int collidesWith)
    {
        var g = piece.Local;
        if (!g.Valid) return;
        switch (g.Kind)
        {
            case ShapeKind.Polygon:
            {
                var vertices = new Vertices(g.Count);
                for (var i = 0; i < g.Count; i++) vertices.Add(g.Points[i].ToAether());
                piece.Fixtures[0] = body.CreateFixture(new PolygonShape(vertices, 1f));
                break;
            }
            case ShapeKind.Circle:
                piece.Fixtures[0] = body.CreateFixture(new CircleShape(g.Radius, 1f) { Position = g.Points[0].ToAether() });
                break;
            default:
            {
                var a = g.Points[0];
                var b = g.Points[1];
                // The ends must differ, since normalizing a zero vector gives NaN. For a = (0,0),
                // b = (2,0) and radius 0.5, side is (0,0.5) and the box runs counterclockwise from
                // (0,-0.5) to (2,-0.5), (2,0.5) and (0,0.5).
                var u = System.Numerics.Vector2.Normalize(b - a);
                var side = new System.Numerics.Vector2(-u.Y, u.X) * g.Radius;
                var vertices = new Vertices(4) { (a - side).ToAether(), (b - side).ToAether(), (b + side).ToAether(), (a + side).ToAether() };
                piece.Fixtures[0] = body.CreateFixture(new PolygonShape(vertices, 1f));
                piece.Fixtures[1] = body.CreateFixture(new CircleShape(g.Radius, 1f) { Position = a.ToAether() });
                piece.Fixtures[2] = body.CreateFixture(new CircleShape(g.Radius, 1f) { Position = b.ToAether() });
                break;
            }
        }
        for (var i = 0; i < piece.Fixtures.Length; i++)
        {
            var f = piece.Fixtures[i];
            if (f == null) continue;
            f.Tag = piece;
            Apply(f, material, layer, collidesWith);
        }
    }

    public static void Destroy(ShapePiece piece)
    {
        for (var i = 0; i < piece.Fixtures.Length; i++)
        {
            var f = piece.Fixtures[i];
            if (f == null) continue;
            // A fixture that has already lost its body skips the removal but still has its tag and
            // slot cleared, so a second call does nothing.
            f.Body?.Remove(f);
            f.Tag = null;
            piece.Fixtures[i] = null;
        }
    }

    public static void Refresh(ShapePiece piece, PhysicsMaterial2D? material, int layer, int collidesWith)
    {
        for (var i = 0; i < piece.Fixtures.Length; i++)
            if (piece.Fixtures[i] is { } f) Apply(f, material, layer, collidesWith);
    }

    private static void Apply(Fixture f, PhysicsMaterial2D? material, int layer, int collidesWith)
    {
        f.Friction = material?.Friction ?? DefaultFriction;
        f.Restitution = material?.Bounciness ?? 0f;
        // The layer is a bit index while collidesWith is already a mask: layer 3 becomes category
        // 8.
        var category = (Category)(1 << layer);
        // Filters are written only when they differ, because a filter change makes the broad phase
        // look at the fixture's pairs again.
        if (f.CollisionCategories != category) f.CollisionCategories = category;
        if (f.CollidesWith != (Category)collidesWith) f.CollidesWith = (Category)collidesWith;
    }
}
