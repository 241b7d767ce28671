using System.Numerics;
using com.qorvin.Vantor.Character;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// Points "BossCamera" of the scene's cameras at the boss room: a still shot from wall to wall, which the
/// fight's intro switches to. Its place comes from the placed boss, who waits on the room's floor.
/// </summary>
public static class BossCamera
{
    // The room's middle lies this far left of and above the boss's feet; half the view's height shows
    // the floor and the ledges the jump clears.
    private static readonly Vector2 FromBoss = new(-6f, 7f);
    private const float HalfHeight = 8.5f;

    public static void Frame(GameObject cameras, LdtkWorld world)
    {
        if (world.FindEntities("Boss") is not [var boss, ..]) return;
        if (cameras.Transform.Find(CharacterCameraControlModule.BOSS_CAMERA)?.GetComponent<VirtualCamera>() is not { } camera) return;
        var feet = boss.Transform.Position;
        camera.Follow = null;
        camera.OrthographicSize = HalfHeight;
        camera.Transform.Position = new Vector3(feet.X + FromBoss.X, feet.Y + FromBoss.Y, 0);
    }
}
