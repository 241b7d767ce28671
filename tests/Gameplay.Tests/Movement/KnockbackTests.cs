/*
 * Checks the knockback command, which is queued on the movement module as a name with a parameter
 * dictionary and acts when a frame is stepped. The tests read its effect from the horizontal axis,
 * the vertical speed and the jump count. A held walk reads 1 - 2 · Dt on the axis, and with no key
 * held the axis shrinks by the factor 1 - 10 · Dt in the same frame, so the expected values carry
 * those terms.
 */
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
        // The key is left out rather than set to null, so that the default strength of 15 applies.
        if (strength != null) parameters["strength"] = strength.Value;
        _rig.Movement.QueueCommand(CharacterMovement.COMMAND_KNOCKBACK, parameters);
    }

    /// <summary>
    /// With the walk, the push replaces the axis: 15, not 15.97. Against it the two add up: 15 -
    /// 0.967 is 14.033, which the stunned frame's decay of a sixth brings to about 11.69.
    /// </summary>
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
        // Both jumps are marked as used, and the count returns to 0 only on landing.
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
        // With zero strength the axis stays at 0, so the push shows only in the lift and the used
        // jumps.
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
        // The value holds a single frame of decay, 2 · 5/6 or about 1.667, so the command first
        // acted on this frame.
        Assert.Equal(2f * (1 - 10 * Dt), _rig.Status.HorizontalAxis, 4);
    }

    [Fact]
    public void CommandsQueuedWhileClimbing_AreLost()
    {
        _rig.Climb.Climbing = true;
        Knock(1, 2f);
        _rig.Step();

        _rig.Climb.Climbing = false;
        // The command did not outlive the climbing frame, so nothing is left to act here.
        _rig.Step();
        Assert.Equal(0f, _rig.Status.HorizontalAxis);
    }

    [Fact]
    public void MissingParameters_TakeTheirDefaults_AndOtherCommandsDoNothing()
    {
        _rig.Keyboard.Press(KeyCode.RightArrow);
        _rig.Step(3);

        _rig.Movement.QueueCommand("push", new Dictionary<string, object> { ["dir"] = 1, ["strength"] = 4f });
        _rig.Step();
        Assert.Equal(1 - 2 * Dt, _rig.Status.HorizontalAxis, 4);

        _rig.Movement.QueueCommand(CharacterMovement.COMMAND_KNOCKBACK, new Dictionary<string, object>());
        _rig.Step();
        Assert.Equal(15f, _rig.Status.HorizontalAxis, 4);
        Assert.Equal(5 - 10 * Dt, _rig.Status.VerticalSpeed, 4);
    }

    [Fact]
    public void TheLastKnockbackOfAFrame_IsTheOneThatActs()
    {
        _rig.Keyboard.Press(KeyCode.RightArrow);
        _rig.Step(3);

        // The losing push is the stronger one and points the other way, so any trace of it would
        // show in the axis.
        Knock(-1, 40f);
        Knock(1, 3f);
        _rig.Step();

        Assert.Equal(3f, _rig.Status.HorizontalAxis, 4);
    }

    /// <summary>
    /// Unboxing needs the exact type: dir is read as an int and the strengths as floats, so a long,
    /// an int or a double in their place is not converted.
    /// </summary>
    [Theory]
    [InlineData("dir", 1f)]
    [InlineData("dir", 1L)]
    [InlineData("strength", 2)]
    [InlineData("upStrength", 2.0)]
    public void AParameterOfTheWrongType_FailsWithTheCastError(string key, object value)
    {
        var sink = new MemoryLogSink();
        EngineLog.AddSink(sink);
        try
        {
            var parameters = new Dictionary<string, object> { ["dir"] = 1, ["strength"] = 2f, ["upStrength"] = 0f };
            parameters[key] = value;
            _rig.Movement.QueueCommand(CharacterMovement.COMMAND_KNOCKBACK, parameters);
            _rig.Step();

            // The exception reaches the log instead of leaving Step. Even a bad upStrength keeps
            // the axis at 0, so it is read before the push is applied.
            Assert.Contains(sink.Lines, l => l.Message.Contains(nameof(InvalidCastException)));
            Assert.Equal(0f, _rig.Status.HorizontalAxis);
            Assert.True(_rig.Status.Grounded);
        }
        finally
        {
            EngineLog.RemoveSink(sink);
        }
    }
}
