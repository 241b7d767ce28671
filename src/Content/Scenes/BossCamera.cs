using System.Numerics;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// "BossCamera": a still virtual camera that frames the boss room from wall to wall, below every other camera
/// until the fight's intro switches to it. Its place comes from the placed boss, who waits on the room's floor.
/// </summary>
public static class BossCamera
{
    public const string Name = "BossCamera";

    // The room's middle lies this far left of and above the boss's feet; half the view's height shows
    // the floor and the ledges the jump clears.
    private static readonly Vector2 FromBoss = new(-6f, 7f);
    private const float HalfHeight = 8.5f;

    public static GameObject? Build(LdtkWorld world)
    {
        if (world.FindEntities("Boss") is not [var boss, ..]) return null;
        var go = new GameObject(Name);
        var feet = boss.Transform.Position;
        go.Transform.Position = new Vector3(feet.X + FromBoss.X, feet.Y + FromBoss.Y, 0);
        go.AddComponent(new VirtualCamera { Priority = 0, OrthographicSize = HalfHeight });
        return go;
    }
}
