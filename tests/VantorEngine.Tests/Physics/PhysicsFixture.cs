/*
 * Gives the physics tests short calls for creating an object with one collider, attaching a
 * rigidbody to it and moving it. Box, Circle and Tiles return the collider, which Body and Move
 * then take as their handle. The tests call them while an EngineHost is running.
 */
using System.Numerics;
using VantorEngine;

namespace VantorEngine.Tests.Physics;

/// <summary>Builds small physics scenes: objects with one collider each, placed by their transform.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// These are layer indices, not masks; queries need them shifted, as in 1 &lt;&lt; Ground.
    /// </summary>
    public const int Ground = 6;
    public const int Platform = 7;
    public const int Player = 8;
    public const int Monster = 9;

    /// <summary>
    /// The position is local, so with a parent it is relative to that parent, and without one it is
    /// the world position.
    /// </summary>
    public static BoxCollider2D Box(string name, Vector2 position, Vector2 size, int layer = Ground, bool trigger = false, Transform? parent = null)
    {
        var go = new GameObject(name, parent) { Layer = layer };
        go.Transform.LocalPosition = new Vector3(position, 0f);
        return go.Add(new BoxCollider2D { Size = size, IsTrigger = trigger });
    }

    public static CircleCollider2D Circle(string name, Vector2 position, float radius, int layer = Ground, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.LocalPosition = new Vector3(position, 0f);
        return go.Add(new CircleCollider2D { Radius = radius, IsTrigger = trigger });
    }

    /// <summary>A tile collider whose grid's top-left corner sits at <paramref name="topLeft"/>.</summary>
    public static TileCollider2D Tiles(string name, Vector2 topLeft, int[] cells, int width, int height, int value = 1, float cellSize = 1f, int layer = Ground)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.LocalPosition = new Vector3(topLeft, 0f);
        var tiles = go.Add(new TileCollider2D());
        // Cells are read row by row from the top, width entries each: [1, 1, 1, 0] with width 2
        // fills the top row and the left cell below it.
        tiles.Build(cells, width, height, value, cellSize);
        return tiles;
    }

    public static Rigidbody2D Body(Collider2D collider, RigidbodyType2D type = RigidbodyType2D.Dynamic)
    {
        var rb = collider.GameObject.Add(new Rigidbody2D { BodyType = type });
        return rb;
    }

    /// <summary>
    /// Sets the world position, unlike the builders, and resets z to 0.
    /// </summary>
    public static void Move(Component c, Vector2 position) => c.Transform.Position = new Vector3(position, 0f);

    /// <summary>Runs fixed steps (frames of one fixed step each).</summary>
    public static void Steps(EngineHost host, int steps)
    {
        for (var i = 0; i < steps; i++) host.Step(Time.FixedDeltaTime);
    }
}
