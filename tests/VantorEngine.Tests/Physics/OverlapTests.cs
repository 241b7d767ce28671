/*
 * Checks the overlap queries of Physics2D against small hand-placed scenes whose answers can be
 * worked out on paper. A test starts an EngineHost, adds colliders through the PhysicsFixture
 * helpers or directly as game objects, and then asks which colliders a box, circle or point
 * touches. The host comes first because the colliders and the static Physics2D calls work on the
 * engine it runs. Probe points sit close to an edge or corner, so a bounds-only test would give a
 * different answer.
 */
using System.Numerics;
using VantorEngine;
using static VantorEngine.Tests.Physics.PhysicsFixture;

namespace VantorEngine.Tests.Physics;

public class OverlapTests
{
    [Fact]
    public void OverlapBoxWritesNoMoreThanTheBufferHoldsAndSaysHowMany()
    {
        using var host = new EngineHost();
        // Centres run 0, 2, 4, 6, 8, so the 20 wide probe around x = 4, covering -6 to 14, touches
        // all five.
        for (var i = 0; i < 5; i++) Box($"b{i}", new Vector2(i * 2, 0), Vector2.One, Monster);
        var buffer = new Collider2D[5];

        // The span exposes three of the five slots, so a write past its end would show up as a
        // non-null slot 3 or 4.
        var full = Physics2D.OverlapBox(new Vector2(4, 0), new Vector2(20, 2), 0, new ContactFilter2D(1 << Monster, true), buffer.AsSpan(0, 3));

        Assert.Equal(3, full);
        Assert.All(buffer.Take(3), c => Assert.NotNull(c));
        Assert.Equal(3, buffer.Take(3).Distinct().Count());
        Assert.Null(buffer[3]);
        Assert.Null(buffer[4]);

        Assert.Equal(5, Physics2D.OverlapBox(new Vector2(4, 0), new Vector2(20, 2), 0, ContactFilter2D.NoFilter, new Collider2D[8]));
        // The boxes are on the Monster layer, so a Ground mask matches none even though the buffer
        // has room.
        Assert.Equal(0, Physics2D.OverlapBox(new Vector2(4, 0), new Vector2(20, 2), 0, new ContactFilter2D(1 << Ground, true), buffer));
    }

    [Theory]
    [InlineData(45f, true)]
    [InlineData(-45f, false)]
    [InlineData(0f, false)]
    public void OverlapBoxTurnsByItsAngle(float angle, bool touches)
    {
        using var host = new EngineHost();
        Box("box", Vector2.Zero, Vector2.One);

        // A thin probe whose bounds overlap the box at every angle; only the 45 degree one reaches it.
        var n = Physics2D.OverlapBox(new Vector2(1f, 1f), new Vector2(1.6f, 0.1f), angle, ContactFilter2D.NoFilter, new Collider2D[2]);

        Assert.Equal(touches ? 1 : 0, n);
    }

    [Theory]
    [InlineData(0.55f, false)]
    [InlineData(0.6f, true)]
    public void OverlapCircleTestsTheCornerExactly(float radius, bool touches)
    {
        using var host = new EngineHost();
        Box("box", Vector2.Zero, Vector2.One);

        // The corner (0.5, 0.5) is 0.566 away from (0.9, 0.9).
        Assert.Equal(touches, Physics2D.OverlapCircle(new Vector2(0.9f, 0.9f), radius) != null);
    }

    [Fact]
    public void OverlapPointFindsTheCollidersContainingItWithTheFilter()
    {
        using var host = new EngineHost();
        Box("ground", Vector2.Zero, new Vector2(4, 4));
        Circle("zone", Vector2.Zero, 1f, Monster, trigger: true);
        var buffer = new Collider2D[4];

        Assert.Equal(2, Physics2D.OverlapPoint(Vector2.Zero, ContactFilter2D.NoFilter, buffer));
        // Leaving out triggers drops the zone, while the mask left unset still lets the ground
        // through.
        Assert.Equal(1, Physics2D.OverlapPoint(Vector2.Zero, new ContactFilter2D { UseTriggers = false }, buffer));
        Assert.Equal("ground", buffer[0].Name);
        // (1.5, 1.5) is inside the ground's half size of 2 but 2.12 from the centre, beyond the
        // zone's radius of 1.
        Assert.Equal("ground", Physics2D.OverlapPoint(new Vector2(1.5f, 1.5f))!.Name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3, 3)));
        Assert.Equal(2, Physics2D.OverlapPointAll(new Vector2(0.5f, 0)).Length);
    }

    /// <summary>
    /// Layer 31 matters because 1 &lt;&lt; 31 is the sign bit of an int mask.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(31)]
    public void PlainQueriesWithoutAMaskSeeEveryLayer(int layer)
    {
        using var host = new EngineHost();
        Box("box", Vector2.Zero, Vector2.One, layer);
        host.Step(1f / 120f);

        Assert.Equal("box", Physics2D.OverlapPoint(Vector2.Zero)?.Name);
        Assert.Equal("box", Physics2D.Raycast(new Vector2(-3, 0), Vector2.UnitX).Collider?.Name);
    }

    [Fact]
    public void CapsuleAndPolygonShapesAreTestedAsDrawn()
    {
        using var host = new EngineHost();
        var capsule = new GameObject("capsule");
        capsule.Add(new CapsuleCollider2D { Size = new Vector2(1, 3) });
        var triangle = new GameObject("triangle");
        triangle.Transform.LocalPosition = new Vector3(5, 0, 0);
        triangle.Add(new PolygonCollider2D { Points = [new(0, 0), new(2, 0), new(0, 2)] });

        // Capsule of radius 0.5 with its round ends at y = +-1.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0, 1.45f)));
        // Still inside the 1 x 3 bounds, but 0.64 from the cap centre (0, 1), so the rounded
        // corner excludes it.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.45f, 1.45f)));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.49f, 0.9f)));
        // Triangle below its hypotenuse x + y = 2 only.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(5.9f, 0.9f)));
        // Locally (1.1, 1.1), whose sum of 2.2 is past the hypotenuse yet within the triangle's
        // bounds.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(6.1f, 1.1f)));
    }

    [Fact]
    public void ConcavePolygonsAreSplitAndKeepTheirHole()
    {
        using var host = new EngineHost();
        var go = new GameObject("u");
        // A U shape: arms over x 0..1 and 2..3, joined by a base up to y = 1. The notch between
        // them must stay empty, which a convex hull would fill.
        go.Add(new PolygonCollider2D { Points = [new(0, 0), new(3, 0), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3)] });

        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.5f, 2.5f)));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(2.5f, 2.5f)));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(1.5f, 0.5f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.5f, 2f)));
    }

    [Fact]
    public void BoundsAndClosestPointFollowTheTransformEvenWhileDisabled()
    {
        using var host = new EngineHost();
        var box = Box("box", new Vector2(2, 3), new Vector2(2, 4));
        box.Offset = new Vector2(1, 0);
        box.Transform.LocalScale = new Vector3(2, 1, 1);
        box.Enabled = false;
        box.GameObject.SetActive(false);

        // The offset is scaled too: the centre is 2 + 1 * 2 = 4 and the width 2 * 2 = 4, so the
        // left face is at x = 2.
        var b = box.Bounds;
        Assert.Equal(new Vector3(4, 3, 0), b.Center);
        Assert.Equal(new Vector3(4, 4, 0), b.Size);
        Assert.Equal(new Vector2(2, 3), box.ClosestPoint(new Vector2(0, 3)));
        // A point already inside comes back unchanged.
        Assert.Equal(new Vector2(4.5f, 3), box.ClosestPoint(new Vector2(4.5f, 3)));
        // Geometry is still available on the disabled collider, but queries must not find it.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(4, 3)));
    }
}
