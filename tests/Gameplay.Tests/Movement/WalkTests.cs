/*
 * Steps a character over a flat floor with scripted key presses and checks axis, position,
 * orientation and behaviour name after a known number of frames. xUnit builds a new instance of
 * the class per test, so every test starts at the origin with its own rig, which Dispose releases.
 * Expected distances follow one formula, axis times 10 times Dt, with the axis at 1 - 2 * Dt while
 * a direction is held; sprinting doubles the result and a slowing body halves it.
 */
using System.Numerics;
using com.qorvin.Vantor.Character;
using VantorEngine;
using static Gameplay.Tests.Movement.MovementRig;

namespace Gameplay.Tests.Movement;

public sealed class WalkTests : IDisposable
{
    private readonly MovementRig _rig = new(Vector2.Zero, w => w.Floor());

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void HoldingRight_JumpsTheAxisNearlyToOneAndWalksAtSpeed()
    {
        _rig.Step();
        _rig.Keyboard.Press(KeyCode.RightArrow);
        _rig.Step();

        // The first frame with the key down already gives this axis and moves the body by it, so
        // one step is enough to check both.
        Assert.Equal(1 - 2 * Dt, _rig.Status.HorizontalAxis, 4);
        Assert.Equal((1 - 2 * Dt) * 10 * Dt, _rig.Position.X, 4);
        Assert.Equal("Walk", _rig.Character.CurrentBehaviour);
        Assert.Equal(1, _rig.Character.Orientation);

        // The second frame covers the same distance, so the axis holds its value and does not
        // build up.
        var x = _rig.Position.X;
        _rig.Step();
        Assert.Equal((1 - 2 * Dt) * 10 * Dt, _rig.Position.X - x, 4);
        Assert.True(_rig.Status.Grounded);
    }

    [Fact]
    public void LeftAndRightHeldTogether_DoNotWalk()
    {
        _rig.Keyboard.Press(KeyCode.LeftArrow);
        _rig.Keyboard.Press(KeyCode.RightArrow);
        _rig.Step(30);

        Assert.Equal(0f, _rig.Position.X);
        Assert.Equal(0f, _rig.Status.HorizontalAxis);
        Assert.Equal("Idle", _rig.Character.CurrentBehaviour);
    }

    [Fact]
    public void Releasing_DecaysTheAxisUntilItFallsUnderATenth()
    {
        _rig.Keyboard.Press(KeyCode.LeftArrow);
        _rig.Step(3);
        _rig.Keyboard.Release(KeyCode.LeftArrow);

        var axis = _rig.Status.HorizontalAxis;
        var frames = 0;
        // Mirrors the decay by hand, looking one frame ahead: it stops when the next value would
        // drop under 0.1, and the step after the loop must then give exactly 0 instead of that
        // small value. Left makes the axis negative, hence the absolute value.
        while (MathF.Abs(axis - SPEED_DECAY * axis * Dt) >= 0.1f)
        {
            axis -= CharacterMovement.SPEED_DECAY * axis * Dt;
            _rig.Step();
            frames++;
            Assert.Equal(axis, _rig.Status.HorizontalAxis, 4);
        }

        _rig.Step();
        Assert.Equal(0, _rig.Status.HorizontalAxis);
        // Fails if the decay ends so soon that the loop has checked next to nothing.
        Assert.True(frames > 5);
        Assert.Equal(-1, _rig.Character.Orientation);
        Assert.Equal("Idle", _rig.Character.CurrentBehaviour);
    }

    private const float SPEED_DECAY = CharacterMovement.SPEED_DECAY;

    [Fact]
    public void ADoublePress_Sprints_AndLettingGoEndsTheSprintAtOnce()
    {
        _rig.Tap(KeyCode.RightArrow);
        _rig.Step(3);
        _rig.Keyboard.Press(KeyCode.RightArrow);
        _rig.Step();
        Assert.True(_rig.Status.Sprint);

        var x = _rig.Position.X;
        _rig.Step();
        Assert.Equal(2 * (1 - 2 * Dt) * 10 * Dt, _rig.Position.X - x, 4);
        Assert.Equal("Run", _rig.Character.CurrentBehaviour);

        _rig.Keyboard.Release(KeyCode.RightArrow);
        _rig.Step();
        Assert.False(_rig.Status.Sprint);
    }

    [Fact]
    public void TwoPressesTooFarApart_DoNotSprint()
    {
        _rig.Tap(KeyCode.RightArrow);
        // 13 steps between the presses are past the double-press window, while the 3 steps of the
        // sprint test fall inside it.
        _rig.Step(13);
        _rig.Keyboard.Press(KeyCode.RightArrow);
        _rig.Step(2);

        Assert.False(_rig.Status.Sprint);
        Assert.Equal("Walk", _rig.Character.CurrentBehaviour);
    }

    [Fact]
    public void DownHeldWithADirection_TurnsWithoutWalking()
    {
        _rig.Keyboard.Press(KeyCode.DownArrow);
        _rig.Keyboard.Press(KeyCode.LeftArrow);
        _rig.Step(10);

        Assert.Equal(-1, _rig.Character.Orientation);
        Assert.Equal(0f, _rig.Position.X);
        Assert.True(_rig.Status.Crouching);
        Assert.Equal("Crouch", _rig.Character.CurrentBehaviour);

        // Left is still held, so letting go of Down alone must bring the walk back in the next
        // step.
        _rig.Keyboard.Release(KeyCode.DownArrow);
        _rig.Step();
        Assert.False(_rig.Status.Crouching);
        Assert.Equal("Walk", _rig.Character.CurrentBehaviour);
    }

    [Fact]
    public void ATouchingMonsterBody_SlowsTheWalkToHalf()
    {
        // One collider in the list is enough for the 0.5 factor; it is put there directly, with no
        // physical contact.
        _rig.HurtBoxes._slowBoxes.Add(new BoxCollider2D());
        _rig.Keyboard.Press(KeyCode.RightArrow);
        _rig.Step();

        Assert.Equal(0.5f * (1 - 2 * Dt) * 10 * Dt, _rig.Position.X, 4);
    }

    [Fact]
    public void WhileRecoveringFromAHit_IdleIsNotWritten_SoTheHurtShows()
    {
        _rig.Character.CurrentBehaviour = "Hurt";
        _rig.HurtBoxes._recoverTimer = 1;
        _rig.Step(3);
        Assert.Equal("Hurt", _rig.Character.CurrentBehaviour);

        _rig.Keyboard.Press(KeyCode.RightArrow);
        _rig.Step();
        Assert.Equal("Walk", _rig.Character.CurrentBehaviour);
    }

    [Fact]
    public void WhileStunned_TheWalkDecaysAndNoBehaviourIsWritten()
    {
        _rig.Keyboard.Press(KeyCode.RightArrow);
        _rig.Step(5);
        _rig.Character.CurrentBehaviour = "Stun";
        _rig.Stun._stunTimer = 1;
        // Read just before the stunned step, so the expected value is exactly one decay step from
        // it, although the right key is still down.
        var axis = _rig.Status.HorizontalAxis;

        _rig.Step();

        Assert.Equal(axis * (1 - SPEED_DECAY * Dt), _rig.Status.HorizontalAxis, 4);
        Assert.Equal("Stun", _rig.Character.CurrentBehaviour);
    }
}
