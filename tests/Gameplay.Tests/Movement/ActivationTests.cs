/*
 * Checks what switching the movement module off and on does to its state. The constructor builds a
 * character on a floor with a platform above it and listens to the engine log. The tests dirty the
 * state through keys and direct writes, call Deactivate or Activate, and read the status or the
 * logged messages.
 */
using System.Numerics;
using com.qorvin.Vantor.Character;
using VantorEngine;

namespace Gameplay.Tests.Movement;

public sealed class ActivationTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly MovementRig _rig;

    public ActivationTests()
    {
        EngineLog.AddSink(_log);
        _rig = new MovementRig(Vector2.Zero, w =>
        {
            w.Floor();
            w.Platform("Platform", -3, 1.8f, 3, 2);
        });
    }

    public void Dispose()
    {
        _rig.Dispose();
        // The sink list is shared by the whole process, so the sink is taken out again to keep
        // later tests from writing into it.
        EngineLog.RemoveSink(_log);
    }

    [Fact]
    public void ActivatingAgain_StartsFromRest_AndDropsQueuedCommands()
    {
        _rig.Keyboard.Press(KeyCode.Z);
        _rig.Step();
        _rig.Movement.CancelVertical = true;
        // A ref local, so the assertions after Activate read the module's live status and not a
        // copy taken here.
        ref var status = ref _rig.Status;
        status.Sprint = true;
        status.Crouching = true;
        status.Grounded = false;
        status.HorizontalAxis = 3;
        status.Jump = new JumpParams { Count = 2, MaintainTimer = 0.2f };
        status.Dash.Cooldown = 1;
        _rig.Movement.Deactivate();
        _rig.Keyboard.ReleaseAll();
        // Queued while the module is inactive; if it survived activation, the step at the end
        // would push the character and the axis would not be 0.
        _rig.Movement.QueueCommand(CharacterMovement.COMMAND_KNOCKBACK, new Dictionary<string, object> { ["strength"] = 4f });

        _rig.Movement.Activate();

        Assert.Equal(default(JumpParams), status.Jump);
        Assert.Equal(default(DashParams), status.Dash);
        Assert.False(status.Sprint || status.Crouching || _rig.Movement.CancelVertical);
        Assert.True(status.Grounded);
        Assert.Equal((0f, 0f), (status.HorizontalAxis, status.VerticalSpeed));

        _rig.Step();
        Assert.Equal(0f, status.HorizontalAxis);
        Assert.True(status.Grounded);
    }

    [Fact]
    public void ActivatingAnActiveModule_ChangesNothing()
    {
        _rig.Tap(KeyCode.Z);
        Assert.True(_rig.Status.IsDashing);

        _rig.Movement.Activate();

        // A second activation that reset the state would have ended the dash.
        Assert.True(_rig.Status.IsDashing);
    }

    [Fact]
    public void Deactivating_ForgetsTheDroppedThroughPlatforms_AndTheHook()
    {
        _rig.Character.Transform.Position = new Vector3(0, 2.5f, 0);
        // This step lets the module replace the grounded state left over from the floor, so that
        // RunUntil waits for the landing on the platform, whose top is at y = 2.
        _rig.Step();
        Assert.True(_rig.RunUntil(() => _rig.Status.Grounded));
        _rig.Keyboard.Press(KeyCode.DownArrow);
        _rig.Step();
        _rig.Keyboard.Press(KeyCode.X);
        _rig.Step();
        _rig.Movement.CancelVertical = true;

        _rig.Movement.Deactivate();

        Assert.False(_rig.Movement.CancelVertical);
        // Dropping through logs a count of 1, and Deactivate must bring it back to 0 by itself,
        // since no step follows it.
        Assert.Equal(["Bypass: 1", "Bypass: 0"], _log.Lines.Select(l => l.Message).Where(m => m.StartsWith("Bypass: ")));
    }
}
