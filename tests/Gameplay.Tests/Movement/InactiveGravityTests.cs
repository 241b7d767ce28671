/*
 * Checks that gravity still acts on a character that has been deactivated, but not on a paused
 * one. The falling tests lift the character to height 3 by writing its position, switch it off and
 * step the host, then read the height.
 */
using System.Numerics;
using VantorEngine;

namespace Gameplay.Tests.Movement;

public sealed class InactiveGravityTests : IDisposable
{
    private readonly MovementRig _rig = new(Vector2.Zero, w => w.Floor());

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ADeactivatedCharacter_StillFallsAndLands()
    {
        _rig.Character.Transform.Position = new Vector3(0, 3, 0);
        _rig.Character.Deactivate();
        Assert.False(_rig.Movement.Activated);

        _rig.Step();
        Assert.True(_rig.Position.Y < 3);
        Assert.True(_rig.RunUntil(() => _rig.Position.Y == 0 && _rig.Status.Grounded));
        _rig.Step(10);
        Assert.Equal(0f, _rig.Position.Y, 4);
    }

    [Fact]
    public void ItFallsInRealTime_EvenWhileTheGameStandsStill()
    {
        _rig.Character.Transform.Position = new Vector3(0, 3, 0);
        _rig.Character.Deactivate();
        // The time scale is static, so the finally block has to put it back or it would stay at
        // zero for later tests.
        Time.TimeScale = 0;
        try
        {
            _rig.Step(5);
            Assert.True(_rig.Position.Y < 3);
        }
        finally
        {
            Time.TimeScale = 1;
        }
    }

    [Fact]
    public void APausedModule_DoesNotFall()
    {
        _rig.Character.Transform.Position = new Vector3(0, 3, 0);
        _rig.Character.Pause();

        _rig.Step(10);

        Assert.Equal(3f, _rig.Position.Y);
    }

    [Fact]
    public void DeactivatingTwice_LeavesTheModuleInactive()
    {
        _rig.Movement.Deactivate();
        // The second call must not stack: a single Activate is enough to bring the module back.
        _rig.Movement.Deactivate();

        Assert.False(_rig.Movement.Activated);
        _rig.Movement.Activate();
        Assert.True(_rig.Movement.Activated);
    }
}
