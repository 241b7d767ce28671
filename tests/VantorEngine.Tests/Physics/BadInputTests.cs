/*
 * Feeds NaN, infinite, zero and negative values to physics queries, colliders and bodies, and
 * checks that they are refused without errors. Each test captures the engine log in a memory sink,
 * then counts warnings by a piece of their text. Repeated bad input must give one warning, not one
 * per call. Colliders with a broken size or placement drop out of queries and return once the
 * value is valid again.
 */
using System.Numerics;
using VantorEngine;
using static VantorEngine.Tests.Physics.PhysicsFixture;

namespace VantorEngine.Tests.Physics;

public sealed class BadInputTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the lines counted here start empty every
    /// time. The constructor registers the sink with the shared log and Dispose takes it out again.
    /// </summary>
    private readonly MemoryLogSink _sink = new();

    public BadInputTests() => EngineLog.AddSink(_sink);

    public void Dispose() => EngineLog.RemoveSink(_sink);

    private int Warnings(string fragment) => _sink.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains(fragment));

    /// <summary>
    /// Columns are origin x and y, direction x and y, and distance. The rows cover a zero
    /// direction, a zero and a negative distance, NaN in each of the three arguments, and an
    /// infinite origin.
    /// </summary>
    public static TheoryData<float, float, float, float, float> BadRays => new()
    {
        { 0, 0, 0, 0, 10 },
        { 0, 0, 1, 0, 0 },
        { 0, 0, 1, 0, -1 },
        { float.NaN, 0, 1, 0, 10 },
        { 0, 0, float.NaN, 0, 10 },
        { 0, 0, 1, 0, float.NaN },
        { float.PositiveInfinity, 0, 1, 0, 10 },
    };

    [Theory]
    [MemberData(nameof(BadRays))]
    public void ABadRayFindsNothingAndIsLoggedOnce(float ox, float oy, float dx, float dy, float distance)
    {
        using var host = new EngineHost();
        Box("box", Vector2.Zero, new Vector2(4, 4));
        var hits = new RaycastHit2D[2];

        Assert.Equal(0, Physics2D.Raycast(new Vector2(ox, oy), new Vector2(dx, dy), ContactFilter2D.NoFilter, hits, distance));
        Assert.False(Physics2D.Raycast(new Vector2(ox, oy), new Vector2(dx, dy), distance));
        // Two overloads were called with the same bad ray, yet they share one warning. Every row
        // expects its own, so the memory of having warned must not carry over between cases.
        Assert.Equal(1, Warnings("Physics2D.Raycast"));
    }

    [Fact]
    public void BadOverlapShapesFindNothingAndAreLoggedOnce()
    {
        using var host = new EngineHost();
        // The box covers the origin, so a shape there that was accepted by mistake could meet it.
        Box("box", Vector2.Zero, new Vector2(4, 4));
        var buffer = new Collider2D[2];
        // Two rounds with two bad boxes each make four refused OverlapBox calls, which must still
        // leave a single warning.
        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(0, Physics2D.OverlapBox(Vector2.Zero, new Vector2(-1, 1), 0, ContactFilter2D.NoFilter, buffer));
            Assert.Equal(0, Physics2D.OverlapBox(Vector2.Zero, Vector2.One, float.NaN, ContactFilter2D.NoFilter, buffer));
            Assert.Equal(0, Physics2D.OverlapCircle(Vector2.Zero, 0, ContactFilter2D.NoFilter, buffer));
            Assert.Equal(0, Physics2D.OverlapPoint(new Vector2(float.NaN, 0), ContactFilter2D.NoFilter, buffer));
        }
        Assert.Equal(1, Warnings("Physics2D.OverlapBox"));
        Assert.Equal(1, Warnings("Physics2D.OverlapCircle"));
        Assert.Equal(1, Warnings("Physics2D.OverlapPoint"));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(1f, float.NaN)]
    public void AColliderWithoutAValidSizeTakesNoPartUntilItGetsOne(float width, float height)
    {
        using var host = new EngineHost();
        var box = Box("box", Vector2.Zero, new Vector2(width, height));
        // Ten steps give the invalid collider repeated chances to warn; the count below must stay
        // at one.
        host.Run(10);

        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Equal(0, Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX, ContactFilter2D.NoFilter, new RaycastHit2D[1], 10));
        Assert.Equal(1, Warnings("has no valid shape"));

        box.Size = Vector2.One;
        // The new size counts at once: the query finds the box with no step after the change.
        Assert.Equal("box", Physics2D.OverlapPoint(Vector2.Zero)!.Name);
        Assert.Equal(1, Warnings("has no valid shape"));
    }

    [Fact]
    public void ANaNPlacementNeverBreaksTheStep()
    {
        using var host = new EngineHost();
        Box("floor", new Vector2(0, -1), new Vector2(10, 1));
        var lost = Box("lost", Vector2.Zero, Vector2.One, Monster, trigger: true);
        var falling = Body(Box("falling", new Vector2(0, 2), Vector2.One, Player));
        // Both objects first take part with valid placements, so the NaN values hit shapes already
        // in the simulation.
        host.Run(5);

        lost.Transform.LocalPosition = new Vector3(float.NaN, 0, 0);
        falling.Transform.LocalPosition = new Vector3(0, float.NaN, 0);
        host.Run(30);

        Assert.DoesNotContain(_sink.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(1, Warnings("'lost' has no valid shape"));
        // The point lies inside the box's last valid area, so a hit would mean that its old shape
        // was still being searched.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 0.1f), 1 << Monster));
        // The mask keeps the falling box out of the ray's way and shows that queries still work
        // for the floor.
        Assert.Equal("floor", Physics2D.Raycast(new Vector2(0, 5), -Vector2.UnitY, 10, 1 << Ground).Collider!.Name);
        // The moving body keeps its own placement and writes it back over the broken one.
        Assert.True(float.IsFinite(falling.Transform.Position.Y));

        lost.Transform.LocalPosition = Vector3.Zero;
        // One step is enough for the collider to return after its placement is repaired.
        host.Run(1);
        Assert.Equal("lost", Physics2D.OverlapPoint(Vector2.Zero, 1 << Monster)!.Name);
    }

    [Fact]
    public void BadBodySettingsAreIgnored()
    {
        using var host = new EngineHost();
        var rb = Body(Box("b", Vector2.Zero, Vector2.One));
        // A valid velocity is set first, so the assertion can tell a refused NaN from a reset to
        // zero.
        rb.Velocity = new Vector2(1, 0);
        rb.Velocity = new Vector2(float.NaN, 0);
        rb.Mass = 0f;
        rb.Mass = -2f;
        rb.AddForce(new Vector2(float.PositiveInfinity, 0));
        Assert.Equal(new Vector2(1, 0), rb.Velocity);
        Assert.Equal(1f, rb.Mass);
        // Zero and negative mass are both refused, and together they log one warning.
        Assert.Equal(1, Warnings("Rigidbody2D.Mass"));
        host.Run(3);
        Assert.DoesNotContain(_sink.Lines, l => l.Level == LogLevel.Error);
    }
}
