/*
 * Checks Physics2D.Raycast, RaycastAll and Collider2D.Raycast in one fixed scene built by
 * BuildScene. A table of RayCase rows feeds a single theory, which turns the row's Filter into a
 * ContactFilter2D through FilterOf and compares the nearest hit's collider, distance, fraction,
 * point and normal. The separate facts cover what a single row cannot: the order and number of
 * hits, the short overloads with a mask, and a cast that starts from a collider. Each test builds
 * the scene anew under its own EngineHost.
 */
using System.Numerics;
using VantorEngine;
using static VantorEngine.Tests.Physics.PhysicsFixture;

namespace VantorEngine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Stands in the table for a real filter, which keeps the rows short. Nothing in the scene is
    /// on the Player layer, so PlayerOnly must miss.
    /// </summary>
    public enum Filter
    {
        Everything,
        NoTriggers,
        GroundOnly,
        PlayerOnly,
    }

    /// <summary>
    /// A box of 2 x 2 at the origin, a circle of radius 1 at (10, 0), tiles with a 4 x 1 top row over
    /// x 20..24, y 0..1 and a 2 x 1 step below it over x 20..22, a trigger box (monster layer) of 2 x 2
    /// at (0, 10), and two unit boxes at (-2, 20) and (2, 20).
    /// </summary>
    private static void BuildScene()
    {
        Box("box", Vector2.Zero, new Vector2(2, 2));
        Circle("circle", new Vector2(10, 0), 1f);
        // The second row is 1, 1, 0, 0, so the cells under x 22..24 are empty and a ray from below
        // there travels up to y = 0.
        Tiles("tiles", new Vector2(20, 1), [1, 1, 1, 1, 1, 1, 0, 0], 4, 2);
        Box("zone", new Vector2(0, 10), new Vector2(2, 2), Monster, trigger: true);
        // These two share y = 20, away from the other shapes, so a ray along that line meets just
        // this pair.
        Box("near", new Vector2(-2, 20), Vector2.One);
        Box("far", new Vector2(2, 20), Vector2.One);
    }

    /// <summary>
    /// A null Expected means the ray must miss; ExpectedDistance and Normal are then not read.
    /// Distance is the longest reach of the ray, not the length of Direction.
    /// </summary>
    public sealed record RayCase(string Name, Vector2 Origin, Vector2 Direction, float Distance, Filter Filter, string? Expected, float ExpectedDistance, Vector2 Normal)
    {
        /// <summary>
        /// Gives the test output a readable case name instead of the full record.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Edges count as hits: from x = -5 the box face at x = -1 is 4 away, so a reach of 4 hits and
    /// 3.9 misses, and a ray at y = 1 grazes the top where 1.01 passes. A ray that starts inside or
    /// on a collider reports distance 0 and a normal opposite to its direction.
    /// </summary>
    private static readonly RayCase[] Table =
    [
        new("box from outside", new(-5, 0), new(1, 0), 10, Filter.Everything, "box", 4, new(-1, 0)),
        new("box from above", new(0, 5), new(0, -1), 10, Filter.Everything, "box", 4, new(0, 1)),
        new("box passed above", new(-5, 1.01f), new(1, 0), 10, Filter.Everything, null, 0, new(0, 0)),
        new("box grazed along its top face", new(-5, 1), new(1, 0), 10, Filter.Everything, "box", 4, new(-1, 0)),
        new("box out of reach", new(-5, 0), new(1, 0), 3.9f, Filter.Everything, null, 0, new(0, 0)),
        new("box exactly in reach", new(-5, 0), new(1, 0), 4, Filter.Everything, "box", 4, new(-1, 0)),
        new("box starting inside", new(0.5f, 0.5f), new(1, 0), 10, Filter.Everything, "box", 0, new(-1, 0)),
        new("box starting on its face, pointing away", new(0, 1), new(0, 1), 10, Filter.Everything, "box", 0, new(0, -1)),
        new("box unnormalized direction", new(-5, 0), new(3, 0), 10, Filter.Everything, "box", 4, new(-1, 0)),
        new("box filtered out by mask", new(-5, 0), new(1, 0), 10, Filter.PlayerOnly, null, 0, new(0, 0)),
        new("box kept by mask", new(-5, 0), new(1, 0), 10, Filter.GroundOnly, "box", 4, new(-1, 0)),
        new("circle from outside", new(5, 0), new(1, 0), 10, Filter.Everything, "circle", 4, new(-1, 0)),
        new("circle grazed at its top", new(5, 1), new(1, 0), 10, Filter.Everything, "circle", 5, new(0, 1)),
        new("circle passed above", new(5, 1.01f), new(1, 0), 10, Filter.Everything, null, 0, new(0, 0)),
        new("circle starting inside", new(10, 0.5f), new(0, 1), 10, Filter.Everything, "circle", 0, new(0, -1)),
        new("circle behind the origin", new(12, 0), new(1, 0), 5, Filter.Everything, null, 0, new(0, 0)),
        new("tiles from above", new(21, 5), new(0, -1), 10, Filter.Everything, "tiles", 4, new(0, 1)),
        new("tiles step from the side", new(23.5f, -0.5f), new(-1, 0), 10, Filter.Everything, "tiles", 1.5f, new(1, 0)),
        new("tiles gap below the top row", new(23.5f, -5), new(0, 1), 10, Filter.Everything, "tiles", 5, new(0, -1)),
        new("tiles starting inside", new(20.5f, 0.5f), new(0, -1), 10, Filter.Everything, "tiles", 0, new(0, 1)),
        new("tiles along the seam of two boxes", new(19, 0), new(1, 0), 10, Filter.Everything, "tiles", 1, new(-1, 0)),
        new("trigger inside the filter", new(0, 5), new(0, 1), 10, Filter.Everything, "zone", 4, new(0, -1)),
        new("trigger outside the filter", new(0, 5), new(0, 1), 10, Filter.NoTriggers, null, 0, new(0, 0)),
        new("nearer collider blocks", new(-10, 20), new(1, 0), 20, Filter.Everything, "near", 7.5f, new(-1, 0)),
    ];

    /// <summary>
    /// MemberData wants one argument array per run, so each row is wrapped as the single parameter.
    /// </summary>
    public static IEnumerable<object[]> Cases => Table.Select(c => new object[] { c });

    [Theory]
    [MemberData(nameof(Cases))]
    public void RayHitsTheNearestColliderTheFilterAllows(RayCase c)
    {
        using var host = new EngineHost();
        BuildScene();
        var hits = new RaycastHit2D[4];

        var n = Physics2D.Raycast(c.Origin, c.Direction, FilterOf(c.Filter), hits, c.Distance);

        if (c.Expected == null)
        {
            // The message reads the first hit with ?. because its collider is null when nothing
            // was written.
            Assert.True(n == 0, $"{c.Name}: expected no hit, got {hits[0].Collider?.Name}");
            return;
        }
        Assert.True(n >= 1, $"{c.Name}: expected a hit on {c.Expected}");
        var hit = hits[0];
        Assert.Equal(c.Expected, hit.Collider!.Name);
        Assert.Equal(c.ExpectedDistance, hit.Distance, 3);
        // Fraction is the share of the allowed reach, so a hit at 4 gives 0.4 with a reach of 10
        // and 1 with a reach of 4.
        Assert.Equal(c.ExpectedDistance / c.Distance, hit.Fraction, 3);
        // Normalizing matters for the row with direction (3, 0), whose hit must still be 4 units
        // away, not 4 direction lengths.
        var point = c.Origin + Vector2.Normalize(c.Direction) * c.ExpectedDistance;
        Assert.Equal(point.X, hit.Point.X, 3);
        Assert.Equal(point.Y, hit.Point.Y, 3);
        Assert.Equal(c.Normal.X, hit.Normal.X, 3);
        Assert.Equal(c.Normal.Y, hit.Normal.Y, 3);
    }

    [Fact]
    public void HitsComeSortedOnePerColliderAndOnlyAsManyAsTheBufferHolds()
    {
        using var host = new EngineHost();
        BuildScene();
        var hits = new RaycastHit2D[3];

        // The near box starts at x = -2.5 and the far one at 1.5, so the hits lie 7.5 and 11.5
        // from the origin.
        var all = Physics2D.Raycast(new Vector2(-10, 20), Vector2.UnitX, ContactFilter2D.NoFilter, hits, 20);
        Assert.Equal(2, all);
        Assert.Equal(["near", "far"], hits.Take(all).Select(h => h.Collider!.Name));
        Assert.True(hits[0].Distance < hits[1].Distance);
        // A hit converts to bool, and a slot that was not filled reads as false.
        Assert.False(hits[2]);

        var sentinel = new RaycastHit2D[3];
        // With room for one hit the nearest must be kept, and the slot just past the span must
        // stay untouched.
        var one = Physics2D.Raycast(new Vector2(-10, 20), Vector2.UnitX, ContactFilter2D.NoFilter, sentinel.AsSpan(0, 1), 20);
        Assert.Equal(1, one);
        Assert.Equal("near", sentinel[0].Collider!.Name);
        Assert.False(sentinel[1]);

        // A ray through both boxes of the tile collider reports the collider once, at its nearest box.
        var down = Physics2D.Raycast(new Vector2(20.5f, 5), -Vector2.UnitY, ContactFilter2D.NoFilter, hits, 10);
        // At x = 20.5 the ray enters the top row at y = 1, then the step below it at y = 0; only
        // the first, 5 - 1 = 4 away, may be reported.
        Assert.Equal(1, down);
        Assert.Equal(4f, hits[0].Distance, 3);
    }

    [Fact]
    public void PlainFormsUseTheMaskAndReturnTheFirstOrAllHits()
    {
        using var host = new EngineHost();
        BuildScene();

        var hit = Physics2D.Raycast(new Vector2(-10, 20), Vector2.UnitX, 20, 1 << Ground);
        Assert.True(hit);
        Assert.Equal("near", hit.Collider!.Name);
        // Both boxes are on Ground, so a Player mask leaves no hit.
        Assert.False(Physics2D.Raycast(new Vector2(-10, 20), Vector2.UnitX, 20, 1 << Player));
        Assert.Equal(["near", "far"], Physics2D.RaycastAll(new Vector2(-10, 20), Vector2.UnitX, 20).Select(h => h.Collider!.Name));

        // This static switch takes the place of a filter for the short overloads. It is set back
        // to true, and the same ray then finds the trigger zone.
        Physics2D.QueriesHitTriggers = false;
        Assert.False(Physics2D.Raycast(new Vector2(0, 5), Vector2.UnitY, 10));
        Physics2D.QueriesHitTriggers = true;
        Assert.Equal("zone", Physics2D.Raycast(new Vector2(0, 5), Vector2.UnitY, 10).Collider!.Name);
    }

    [Fact]
    public void ColliderRaycastStartsAtItsCentreAndIgnoresItself()
    {
        using var host = new EngineHost();
        BuildScene();
        var near = GameObject.Find("near")!.GetComponent<Collider2D>()!;
        var hits = new RaycastHit2D[2];

        // The cast starts at (-2, 20), inside the collider itself, which would otherwise come
        // first at distance 0. The far box's face at x = 1.5 is 3.5 away.
        var n = near.Raycast(Vector2.UnitX, ContactFilter2D.NoFilter, hits, 10);

        Assert.Equal(1, n);
        Assert.Equal("far", hits[0].Collider!.Name);
        Assert.Equal(3.5f, hits[0].Distance, 3);
    }

    /// <summary>
    /// NoTriggers sets no mask, so layers stay unrestricted, while the two mask filters pass
    /// triggers and thus test the layer alone. Everything takes the default branch.
    /// </summary>
    private static ContactFilter2D FilterOf(Filter filter) => filter switch
    {
        Filter.NoTriggers => new ContactFilter2D { UseTriggers = false },
        Filter.GroundOnly => new ContactFilter2D(1 << Ground, useTriggers: true),
        Filter.PlayerOnly => new ContactFilter2D(1 << Player, useTriggers: true),
        _ => ContactFilter2D.NoFilter,
    };
}
