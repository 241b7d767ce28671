/*
 * Follows a dropped pickup from its launch to where it comes to rest or is destroyed. Launch
 * spawns the item, scripts its one side draw and starts the move; the tests then run the scene and
 * watch IsMove, the position and whether the item is alive. The rig is kept in a field so that
 * Dispose can release it after the test.
 */
using System.Numerics;
using com.qorvin.Character;
using Gameplay.Tests.Support;
using VantorEngine;

namespace Gameplay.Tests.Level;

public sealed class PickupFlightTests : IDisposable
{
    private ChestRig? _rig;

    public void Dispose() => _rig?.Dispose();

    /// <summary>
    /// side is the horizontal distance to the target, and left makes it negative. The flight starts
    /// one unit above the spawn point.
    /// </summary>
    private (ChestRig Rig, ItemCharacter Item) Launch(bool ground, int side = 2, bool left = false, float? speed = null)
    {
        var rig = _rig = new ChestRig(ground: ground);
        var item = rig.Spawn(Vector3.Zero);
        // The speed is changed before the move starts, so the whole flight uses it.
        if (speed is { } s) item._speed = s;
        using var random = new ScriptedRandom(side);
        item.OnSetMove("Item_SMG", left);
        Assert.Equal(new Vector3(0f, 1f, 0f), item.Transform.Position);
        return (rig, item);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void OverGround_ItLandsWithTheGroundHalfAUnitBelow_BeforeTheArcEnds(int side, bool left)
    {
        var (rig, item) = Launch(ground: true, side, left);

        Assert.True(rig.Scene.Until(() => !item.IsMove, 3f), "the pickup landed");

        var p = item.Transform.Position;
        Assert.InRange(p.Y, 0.45f, 0.5f);
        Assert.True(item._timeFly < 1f, "landed before the end of the arc");
        // The item stops short of its target because the ground ends the flight first.
        Assert.InRange(MathF.Abs(p.X), 0.5f, side - 0.01f);
        Assert.Equal(left ? -1 : 1, MathF.Sign(p.X));
        // Twenty seconds is longer than the fifteen second flight limit, which must not touch a
        // landed item.
        rig.Scene.Run(20f);
        Assert.Equal(p, item.Transform.Position);
        Assert.True(item.IsAlive());
    }

    [Fact]
    public void WithNoGround_ItReachesTheTargetExactlyAndStops()
    {
        var (rig, item) = Launch(ground: false, side: 2);

        Assert.True(rig.Scene.Until(() => !item.IsMove, 3f), "the pickup stopped");

        Assert.Equal(new Vector3(2f, 0f, 0f), item.Transform.Position);
        rig.Scene.Run(1f);
        Assert.Equal(new Vector3(2f, 0f, 0f), item.Transform.Position);
    }

    [Fact]
    public void StillFlyingAfterFifteenSeconds_ItIsDestroyed()
    {
        // At this speed the arc cannot end within fifteen seconds, so the time limit is what
        // removes the item.
        var (rig, item) = Launch(ground: false, speed: 0.01f);

        rig.Scene.Run(14.9f);
        Assert.True(item.IsAlive() && item.IsMove);
        rig.Scene.Run(0.2f);
        Assert.False(item.IsAlive());
    }

    [Fact]
    public void TheLockAfterASwapCountsDownWhetherOrNotItFlies()
    {
        var (rig, item) = Launch(ground: true);
        Assert.True(rig.Scene.Until(() => !item.IsMove, 3f), "the pickup landed");

        // The item is already at rest, so the countdown cannot depend on the flight.
        item.timePick = 0.5f;
        rig.Scene.Run(0.4f);
        Assert.True(item.timePick > 0f);
        rig.Scene.Run(0.2f);
        Assert.True(item.timePick <= 0f);
    }
}
