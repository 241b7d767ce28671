/*
 * Builds the real level and checks it through the physics engine: crates dropped over placed
 * entities must settle on the floor below them, and downward rays must meet platforms and ground
 * on separate layers. Each test owns and disposes its BuiltLevel and advances the host by hand in
 * steps of 1/120 s before it looks at bodies or casts rays.
 */
using System.Numerics;
using VantorEngine;

namespace Ferrox.Content.Tests.Levels;

public class LevelPhysicsTests
{
    [Theory]
    [InlineData("SpawnPointTutorial")]  // on ground at the start
    [InlineData("Chest")]               // on floors and ledges
    [InlineData("Portal")]              // on ground and on the isolated ledge
    public void ADynamicBodyDroppedOverAStandingEntityComesToRestOnItsFloor(string identifier)
    {
        using var level = new BuiltLevel();
        var bodies = level.World.FindEntities(identifier).Select(e =>
        {
            var feet = e.Transform.Position.ToVector2();
            return (feet, body: Drop(feet + new Vector2(0f, 3f)));
        }).ToList();

        // 360 steps of 1/120 s are three simulated seconds, time for the crate to fall and lose
        // its speed.
        level.Host.Run(360, 1f / 120f);

        foreach (var (feet, body) in bodies)
        {
            Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity} over {feet}");
            // The crate is 2 units high around its position, so at rest its centre is 1 above the
            // feet.
            Assert.Equal(feet.Y + 1f, body.Position.Y, 1);
            Assert.Equal(feet.X, body.Position.X, 1);
        }
    }

    [Fact]
    public void OneWayPlatformsCollideOnTheirOwnLayerAndTheGroundOnItsLayer()
    {
        using var level = new BuiltLevel();
        level.Host.Step(1f / 120f);
        var ground = LayerMask.GetMask("ground");
        var platform = LayerMask.GetMask("platform");

        // The first platform of the climb chamber: cells 10..15 of row 12, below the entrance floor's level.
        var climb = level.World.FindLevel("Climb")!.Bounds;
        // The ray starts two units above the platform's top. Five units reach the platform but not
        // the ground, which lies 11 below the start, so the last cast uses 20.
        var above = new Vector2(climb.XMin + 12.5f, climb.YMax - 12f + 2f);
        var onPlatform = Physics2D.Raycast(above, -Vector2.UnitY, 5f, platform);
        Assert.True(onPlatform);
        Assert.Equal(climb.YMax - 12f, onPlatform.Point.Y, 3);
        Assert.False(Physics2D.Raycast(above, -Vector2.UnitY, 5f, ground));
        var floor = Physics2D.Raycast(above, -Vector2.UnitY, 20f, ground);
        Assert.Equal(climb.YMax - 21f, floor.Point.Y, 3);
        Assert.Equal(Layers.NameToLayer("platform"), onPlatform.Collider!.GameObject.Layer);
        Assert.Equal(Layers.NameToLayer("ground"), floor.Collider!.GameObject.Layer);
    }

    private static Rigidbody2D Drop(Vector2 at)
    {
        var go = new GameObject("Crate");
        go.Transform.Position = new Vector3(at, 0f);
        var body = go.Add(new Rigidbody2D { FreezeRotation = true });
        go.Add(new BoxCollider2D { Size = new Vector2(0.9f, 2f) });
        return body;
    }
}
