/*
 * Checks that negative X scale mirrors collider shapes, whether it sits on the object itself or on
 * an ancestor. Shapes are placed off-centre so that a mirrored one lies on the opposite side, and
 * raycasts, point queries or a fall show where it really is.
 */
using System.Numerics;
using VantorEngine;
using static VantorEngine.Tests.Physics.PhysicsFixture;

namespace VantorEngine.Tests.Physics;

public class MirrorTests
{
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 1f, -1f)]
    [InlineData(1f, -1f, -1f)]
    [InlineData(-1f, -1f, 1f)]
    public void ANegativeXScaleAnywhereUpTheChainMirrorsTheShape(float grandparentX, float parentX, float side)
    {
        using var host = new EngineHost();
        var grandparent = new GameObject("grandparent");
        grandparent.Transform.LocalScale = new Vector3(grandparentX, 1, 1);
        var parent = new GameObject("parent", grandparent.Transform);
        parent.Transform.LocalScale = new Vector3(parentX * 2, 1, 1);
        var box = Box("box", Vector2.Zero, new Vector2(0.5f, 1), parent: parent.Transform);
        box.Offset = new Vector2(1, 0);

        // The scales multiply to 2 * side, which moves the offset of 1 to x = 2 or -2 and widens
        // the box from 0.5 to 1.
        Assert.Equal(2f * side, box.Bounds.Center.X, 4);
        Assert.Equal(1f, box.Bounds.Size.X, 4);
        var fromLeft = Physics2D.Raycast(new Vector2(-10, 0), Vector2.UnitX, 20);
        // The near edge is half a unit before the centre: 11.5 from the start for side 1, 7.5 for
        // side -1.
        Assert.Equal(10f + 2f * side - 0.5f, fromLeft.Distance, 3);
        Assert.Equal(-1f, fromLeft.Normal.X, 4);
    }

    [Fact]
    public void AMirroredPolygonKeepsItsInsideInside()
    {
        using var host = new EngineHost();
        var go = new GameObject("triangle");
        go.Transform.LocalScale = new Vector3(-1, 1, 1);
        // Mirroring reverses the winding of the points, which would turn the inside out if it were
        // not handled.
        go.Add(new PolygonCollider2D { Points = [new(0, 0), new(1, 0), new(0, 1)] });

        var hit = Physics2D.Raycast(new Vector2(-5, 0.25f), Vector2.UnitX, 10);
        // At height 0.25 the mirrored slope is at x = -0.75, which is 4.25 from the start.
        Assert.Equal(4.25f, hit.Distance, 3);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(-0.2f, 0.2f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.2f, 0.2f)));
    }

    [Fact]
    public void FlippingAFallingBodyMovesItsOffsetShapeToTheOtherSide()
    {
        using var host = new EngineHost();
        // A pillar under x = 1 only: the body's offset foot lands on it unless the body is mirrored.
        Box("pillar", new Vector2(1, -0.5f), new Vector2(0.5f, 1));
        var walker = new GameObject("walker");
        walker.Transform.LocalPosition = new Vector3(0, 2, 0);
        // Frozen rotation keeps the offset foot from swinging the object round, so its height can
        // be checked.
        walker.Add(new Rigidbody2D { FreezeRotation = true });
        walker.Add(new BoxCollider2D { Size = new Vector2(0.5f, 0.5f), Offset = new Vector2(1, 0) });
        // The copy starts at the same place, and only its scale, set before any step, makes it
        // differ.
        var twin = EngineObject.Instantiate(walker, new Vector3(0, 2, 0));
        twin.Transform.LocalScale = new Vector3(-1, 1, 1);

        host.Run(120);

        // The pillar's top is at 0 and the foot is 0.25 from centre to edge, so the walker rests
        // near 0.25.
        Assert.InRange(walker.Transform.Position.Y, 0.25f, 0.28f);
        Assert.True(twin.Transform.Position.Y < -2f);
    }
}
