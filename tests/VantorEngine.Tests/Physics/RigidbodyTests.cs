/*
 * Checks how Rigidbody2D moves objects and how bodies, colliders, transforms and queries stay in
 * step. A test places colliders with the PhysicsFixture helpers, attaches a body, runs the host
 * for some frames and reads the result from the transform, the velocity or an overlap query. Sixty
 * frames of Run amount to one second, as the velocity tests show, and the expected positions
 * follow from that. Contact tests also collect callbacks as text in a shared list.
 */
using System.Numerics;
using VantorEngine;
using static VantorEngine.Tests.Physics.PhysicsFixture;

namespace VantorEngine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the log starts empty every time.
    /// </summary>
    private readonly List<string> _log = new();

    /// <summary>A floor of tiles 20 cells wide and 3 deep whose top surface is y = 0, centred on x = 0.</summary>
    private static TileCollider2D Floor()
    {
        // With the top-left corner at (-10, 0) the tiles fill x -10..10 and y -3..0.
        const int width = 20, height = 3;
        var cells = Enumerable.Repeat(1, width * height).ToArray();
        return Tiles("floor", new Vector2(-10, 0), cells, width, height);
    }

    [Fact]
    public void ADynamicBoxFallsOntoTilesAndRests()
    {
        using var host = new EngineHost();
        var floor = Floor();
        var crate = Box("crate", new Vector2(0.3f, 4), Vector2.One, Monster);
        var rb = Body(crate);
        ContactLog.On(crate, _log);
        ContactLog.On(floor, _log);

        // The crate has 3.5 units to fall, about 0.85 s, so four seconds leave ample time to
        // settle.
        host.Run(240);

        var y = crate.Transform.Position.Y;
        // A unit box resting on y = 0 has its centre at 0.5; the range allows a small gap but no
        // sinking in.
        Assert.InRange(y, 0.5f, 0.53f);
        Assert.Equal(0.3f, crate.Transform.Position.X, 3);
        Assert.True(rb.Velocity.Length() < 0.01f);
        // The exact list proves that each side is told once, without repeats while resting, and
        // that the floor's entry comes first.
        Assert.Equal(["floor:CollisionEnter(crate)", "crate:CollisionEnter(floor)"], _log);
        // The mask skips the floor, so the distance runs from y = 2 to the crate's top at y + 0.5,
        // which shows that queries see the settled position.
        var hit = Physics2D.Raycast(new Vector2(0.3f, 2), -Vector2.UnitY, 5, 1 << Monster);
        Assert.Equal(2f - (y + 0.5f), hit.Distance, 3);
    }

    [Fact]
    public void LiftingARestingBodyReportsCollisionExit()
    {
        using var host = new EngineHost();
        Floor();
        // Starts 0.05 above its resting height, so contact begins well within the 30 frames.
        var crate = Box("crate", new Vector2(0, 0.55f), Vector2.One, Monster);
        var rb = Body(crate);
        ContactLog.On(crate, _log);
        host.Run(30);
        Assert.Equal(["crate:CollisionEnter(floor)"], _log);

        Move(crate, new Vector2(0, 5));
        // Without gravity and leftover velocity the crate stays at y = 5; otherwise two frames of
        // falling would break the three-decimal check.
        rb.GravityScale = 0f;
        rb.Velocity = Vector2.Zero;
        host.Run(2);
        Assert.Equal(["crate:CollisionEnter(floor)", "crate:CollisionExit(floor)"], _log);
        Assert.Equal(5f, crate.Transform.Position.Y, 3);
    }

    [Fact]
    public void VelocityImpulseAndGravityScaleMoveTheBodyAndItsTransform()
    {
        using var host = new EngineHost();
        var floating = Body(Box("floating", Vector2.Zero, Vector2.One));
        floating.GravityScale = 0f;
        floating.Mass = 2f;
        floating.AddForce(new Vector2(4, 0), ForceMode2D.Impulse);
        // An impulse changes the velocity at once, before any step: 4 / mass 2 = 2.
        Assert.Equal(new Vector2(2, 0), floating.Velocity);

        // The bodies stand 10 apart, so the floating one, which drifts 2 units, meets none of
        // them.
        var heavy = Body(Box("heavy", new Vector2(10, 0), Vector2.One));
        heavy.GravityScale = 2f;
        var normal = Body(Box("normal", new Vector2(20, 0), Vector2.One));

        host.Run(60);

        Assert.Equal(2f, floating.Transform.Position.X, 2);
        Assert.Equal(0f, floating.Transform.Position.Y, 3);
        var fallHeavy = -heavy.Transform.Position.Y;
        var fallNormal = -normal.Transform.Position.Y;
        // Free fall for one second covers 9.81 / 2 = 4.905; the range leaves room for the error of
        // stepping.
        Assert.InRange(fallNormal, 4.8f, 5.0f);
        Assert.Equal(2f * fallNormal, fallHeavy, 2);
        Assert.Equal(-9.81f, normal.Velocity.Y, 1);
    }

    [Fact]
    public void AForceActsOverOneStep()
    {
        using var host = new EngineHost();
        var rb = Body(Box("b", Vector2.Zero, Vector2.One));
        rb.GravityScale = 0f;
        rb.AddForce(new Vector2(120, 0));
        // A frame of exactly one fixed step isolates the force. The first step raises the velocity
        // to 1, and the second must leave it there because the force was used up.
        host.Step(Time.FixedDeltaTime);
        Assert.Equal(1f, rb.Velocity.X, 3);
        host.Step(Time.FixedDeltaTime);
        Assert.Equal(1f, rb.Velocity.X, 3);
    }

    [Fact]
    public void MovingTheTransformTeleportsTheBodyAndKeepsItsVelocity()
    {
        using var host = new EngineHost();
        var rb = Body(Box("b", Vector2.Zero, Vector2.One));
        rb.GravityScale = 0f;
        rb.Velocity = new Vector2(1, 0);
        host.Run(6);
        // Six frames at speed 1 add 0.1 after the jump, hence 50.1. The last query confirms that
        // the collider moved along with the body.
        Move(rb, new Vector2(50, 3));
        host.Run(6);
        Assert.Equal(50.1f, rb.Transform.Position.X, 2);
        Assert.Equal(3f, rb.Transform.Position.Y, 3);
        Assert.Equal(1f, rb.Velocity.X, 3);
        Assert.Equal("b", Physics2D.OverlapPoint(new Vector2(50.1f, 3))!.Name);
    }

    [Fact]
    public void AKinematicBodyMovesByItsVelocityAndPushesADynamicOne()
    {
        using var host = new EngineHost();
        var pusher = Body(Box("pusher", Vector2.Zero, Vector2.One), RigidbodyType2D.Kinematic);
        var crate = Body(Box("crate", new Vector2(2, 0), Vector2.One));
        crate.GravityScale = 0f;
        pusher.Velocity = new Vector2(2, 0);
        // The gap between the faces is 1 and the pusher travels 2, ending with its right face at
        // 2.5. The crate's centre should then be near 3, and 2.9 leaves some slack.
        host.Run(60);
        Assert.Equal(2f, pusher.Transform.Position.X, 2);
        Assert.True(crate.Transform.Position.X > 2.9f);
    }

    [Fact]
    public void AnUnsimulatedBodyAndItsCollidersTakeNoPart()
    {
        using var host = new EngineHost();
        Floor();
        var crate = Box("crate", new Vector2(0, 3), Vector2.One, Monster);
        var rb = Body(crate);
        // Simulated switches off both the motion and the colliders' presence in queries, and
        // setting it back restores both.
        rb.Simulated = false;
        host.Run(30);
        Assert.Equal(3f, crate.Transform.Position.Y, 3);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 3)));

        rb.Simulated = true;
        host.Run(120);
        Assert.InRange(crate.Transform.Position.Y, 0.5f, 0.53f);
        Assert.Equal("crate", Physics2D.OverlapPoint(new Vector2(0, 0.6f), 1 << Monster)!.Name);
    }

    [Fact]
    public void MakingTheBodyStaticStopsIt()
    {
        using var host = new EngineHost();
        var rb = Body(Box("b", Vector2.Zero, Vector2.One));
        // Lets the body gain falling speed first, so the change to static has something to stop.
        host.Run(10);
        rb.BodyType = RigidbodyType2D.Static;
        var y = rb.Transform.Position.Y;
        host.Run(30);
        // Compared without a tolerance, as a static body must not drift at all.
        Assert.Equal(y, rb.Transform.Position.Y);
        Assert.Equal(Vector2.Zero, rb.Velocity);
    }

    [Fact]
    public void RemovingTheBodyLeavesItsCollidersStatic()
    {
        using var host = new EngineHost();
        var crate = Box("crate", new Vector2(0, 3), Vector2.One);
        var rb = Body(crate);
        host.Run(5);
        EngineObject.Destroy(rb);
        // One frame lets the removal take effect before y is read as the reference height.
        host.Run(1);
        var y = crate.Transform.Position.Y;
        host.Run(30);

        Assert.Equal(y, crate.Transform.Position.Y);
        Assert.Null(crate.AttachedRigidbody);
        // The collider outlives its body and stays where the fall had brought it.
        Assert.Same(crate, Physics2D.OverlapPoint(new Vector2(0, y)));
    }

    [Fact]
    public void AClonedBodyGetsItsOwnSimulation()
    {
        using var host = new EngineHost();
        Floor();
        var original = Body(Box("crate", new Vector2(-3, 3), Vector2.One));
        original.GravityScale = 0f;
        var copy = EngineObject.Instantiate(original.GameObject, new Vector3(3, 3, 0)).GetComponent<Rigidbody2D>()!;
        // The clone starts from the original's zero gravity scale; changing it here must affect
        // the clone alone, so one falls while the other hovers.
        copy.GravityScale = 1f;

        host.Run(120);

        Assert.Equal(3f, original.Transform.Position.Y, 3);
        Assert.InRange(copy.Transform.Position.Y, 0.5f, 0.53f);
        // The floor is on Ground too, so the count goes by name, which the clone shares with the
        // original.
        Assert.Equal(2, Physics2D.OverlapBoxAll(Vector2.Zero, new Vector2(20, 10), 0, 1 << Ground).Count(c => c.Name == "crate"));
    }

    [Fact]
    public void ABodysChildCollidersAreItsShapes()
    {
        using var host = new EngineHost();
        Floor();
        var root = new GameObject("monster");
        root.Transform.LocalPosition = new Vector3(0, 3, 0);
        var rb = root.Add(new Rigidbody2D { FreezeRotation = true });
        // The children are added after the rigidbody and must still attach to it rather than stand
        // as separate static colliders.
        var feet = Box("feet", new Vector2(0, -1), new Vector2(1, 0.5f), Monster, parent: root.Transform);
        // Off centre and a trigger, so it must neither hold the body up nor tip it over.
        Box("hitbox", new Vector2(1, 0), Vector2.One, Monster, trigger: true, parent: root.Transform);

        host.Run(180);

        Assert.Same(rb, feet.AttachedRigidbody);
        // The feet (0.25 below the child's centre, 1 below the root) stand on the floor.
        Assert.InRange(root.Transform.Position.Y, 1.25f, 1.28f);
        Assert.Equal(0f, root.Transform.Rotation);
    }
}
