using System.Numerics;
using com.qorvin.Vantor.Character;
using VantorEngine;
using static Gameplay.Tests.Movement.MovementRig;

namespace Gameplay.Tests.Movement;

public sealed class KnockbackTests : IDisposable
{
    private readonly MovementRig _rig = new(Vector2.Zero, w => w.Floor());

    public void Dispose() => _rig.Dispose();

    private void Knock(int dir, float? strength = null)
    {
        var parameters = new Dictionary<string, object> { ["dir"] = dir };
        if (strength != null) parameters["strength"] = strength.Value;
        _rig.Movement.QueueCommand(CharacterMovement.COMMAND_KNOCKBACK, parameters);
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, false, 1, 15f)]
    [InlineData(KeyCode.LeftArrow, false, -1, -15f)]
    [InlineData(KeyCode.LeftArrow, true, 1, (15f - (1 - 2 * Dt)) * (1 - 10 * Dt))]
    public void AKnockback_SetsTheAxisWithTheWalkAndAddsToItAgainstTheWalk(KeyCode held, bool stunned, int dir, float expected)
    {
        _rig.Keyboard.Press(held);
        _rig.Step(3);
        _rig.Stun._stunTimer = stunned ? 1 : 0;

        Knock(dir);
        _rig.Step();

        Assert.Equal(expected, _rig.Status.HorizontalAxis, 4);
    }

    [Fact]
    public void AKnockback_LiftsTheCharacterAndAllowsNoJumpUntilItLands()
    {
        Knock(1, 1f);
        _rig.Step();

        Assert.False(_rig.Status.Grounded);
        Assert.Equal(5 - 10 * Dt, _rig.Status.VerticalSpeed, 4);
        Assert.Equal(2, _rig.Status.Jump.Count);
        Assert.True(_rig.Position.Y > 0);

        _rig.Tap(KeyCode.X);
        Assert.True(_rig.Status.VerticalSpeed < 5 - 20 * Dt);

        Assert.True(_rig.RunUntil(() => _rig.Status.Grounded));
        Assert.Equal(0f, _rig.Position.Y, 4);
        Assert.Equal(0, _rig.Status.Jump.Count);
        Assert.True(_rig.Position.X > 0.2f);
    }

    [Fact]
    public void TheDebugKey_PushesAgainstTheFacingWithNoStrength()
    {
        _rig.Tap(KeyCode.K);

        Assert.Equal(0f, _rig.Status.HorizontalAxis);
        Assert.False(_rig.Status.Grounded);
        Assert.Equal(2, _rig.Status.Jump.Count);
    }

    [Fact]
    public void CommandsQueuedWhileHanging_WaitForTheHangToEnd()
    {
        _rig.Hang.HangingInPlace = true;
        Knock(1, 2f);
        _rig.Step(3);
        Assert.Equal(0f, _rig.Status.HorizontalAxis);

        _rig.Hang.HangingInPlace = false;
        _rig.Step();
        Assert.Equal(2f * (1 - 10 * Dt), _rig.Status.HorizontalAxis, 4);
    }

    [Fact]
    public void CommandsQueuedWhileClimbing_AreLost()
    {
        _rig.Climb.Climbing = true;
        Knock(1, 2f);
        _rig.Step();

        _rig.Climb.Climbing = false;
        _rig.Step();
        Assert.Equal(0f, _rig.Status.HorizontalAxis);
    }

    [Fact]
    public void AParameterOfTheWrongType_FailsWithTheCastError()
    {
        var sink = new MemoryLogSink();
        EngineLog.AddSink(sink);
        try
        {
            _rig.Movement.QueueCommand(CharacterMovement.COMMAND_KNOCKBACK, new Dictionary<string, object> { ["dir"] = 1f });
            _rig.Step();

            Assert.Contains(sink.Lines, l => l.Message.Contains(nameof(InvalidCastException)));
            Assert.Equal(0f, _rig.Status.HorizontalAxis);
        }
        finally
        {
            EngineLog.RemoveSink(sink);
        }
    }
}
