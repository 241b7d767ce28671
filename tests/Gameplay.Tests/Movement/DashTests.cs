/*
 * Checks the dash: its course, cool-down, refusals, and the ways it ends early. Most tests start
 * one by tapping Z and count frames of 1/60 s, where a tap itself takes two frames. The dash time
 * is shortened to 0.5 s, or 30 frames, and the default range is 3 with a cool-down of 0.3 s. Both
 * a finished dash and one cut short by a key or a wall start the cool-down, while one replaced by
 * a new dash does not.
 */
using System.Numerics;
using VantorEngine;
using static Gameplay.Tests.Movement.MovementRig;

namespace Gameplay.Tests.Movement;

public sealed class DashTests : IDisposable
{
    // A short dash keeps the tests quick; range and cool-down keep their defaults.
    private readonly MovementRig _rig = new(Vector2.Zero, w =>
    {
        w.Floor();
        w.Ground("Wall", 20, 0, 21, 5);
    }, m => m._dashTime = 0.5f);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ADash_CoversItsRangeInItsTimeWithTheOutCubicEase()
    {
        _rig.Tap(KeyCode.Z);
        Assert.True(_rig.Status.IsDashing);
        Assert.Equal("Dash", _rig.Character.CurrentBehaviour);

        _rig.Step(13);
        // The two frames of the tap plus 13 make 15, half the dash, where the ease gives 3 * (1 -
        // 0.125) = 2.625.
        var t = 15 * Dt / 0.5f;
        Assert.Equal(3 * (1 - MathF.Pow(1 - t, 3)), _rig.Position.X, 3);

        _rig.Step(15);
        Assert.False(_rig.Status.IsDashing);
        Assert.Equal(3f, _rig.Position.X, 4);
        // One frame of the cool-down has already been used when the dash is seen to be over.
        Assert.Equal(0.3f - Dt, _rig.Status.Dash.Cooldown, 4);
    }

    [Fact]
    public void ASecondDash_RunsItsWholeCourseAgain()
    {
        _rig.Tap(KeyCode.Z);
        _rig.Step(28);
        Assert.False(_rig.Status.IsDashing);
        // 40 frames are about 0.67 s, longer than the cool-down, so the next tap is accepted.
        _rig.Step(40);

        _rig.Tap(KeyCode.Z);
        Assert.True(_rig.Status.IsDashing);
        _rig.Step(13);
        var t = 15 * Dt / 0.5f;
        Assert.Equal(3 + 3 * (1 - MathF.Pow(1 - t, 3)), _rig.Position.X, 3);

        _rig.Step(15);
        Assert.False(_rig.Status.IsDashing);
        Assert.Equal(6f, _rig.Position.X, 4);
        Assert.Equal(0.3f - Dt, _rig.Status.Dash.Cooldown, 4);
    }

    [Fact]
    public void ADashLeft_FollowsTheFacing()
    {
        _rig.Tap(KeyCode.LeftArrow);
        // Lets the character come to rest facing left, so that the measured distance belongs to
        // the dash alone.
        _rig.Step(20);
        var x = _rig.Position.X;

        _rig.Tap(KeyCode.Z);
        _rig.Step(40);

        Assert.Equal(x - 3, _rig.Position.X, 3);
    }

    [Fact]
    public void TheCooldown_RefusesADashUntilItHasRunOut()
    {
        _rig.Tap(KeyCode.Z);
        _rig.Step(28);
        Assert.False(_rig.Status.IsDashing);

        _rig.Tap(KeyCode.Z);
        Assert.False(_rig.Status.IsDashing);

        // 17 frames of cool-down were left after the dash and the refused tap used two, so 16 more
        // are enough. The refused tap must not be remembered or restart the cool-down.
        _rig.Step(16);
        _rig.Tap(KeyCode.Z);
        Assert.True(_rig.Status.IsDashing);
    }

    [Fact]
    public void AFreshDirectionPress_EndsADashOnlyAfterHalfOfIt()
    {
        _rig.Tap(KeyCode.Z);
        _rig.Tap(KeyCode.RightArrow);
        Assert.True(_rig.Status.IsDashing);

        Assert.True(_rig.RunUntil(() => _rig.Status.Dash.R >= 0.5f));
        _rig.Tap(KeyCode.LeftArrow);

        Assert.False(_rig.Status.IsDashing);
        // The dash ended short of its full range of 3, and the next line shows that the cool-down
        // started all the same.
        Assert.InRange(_rig.Position.X, 1.5f, 2.9f);
        Assert.Equal(0.3f, _rig.Status.Dash.Cooldown, 1);
    }

    [Fact]
    public void WhileStunned_NoDashStarts_AndARunningDashEnds()
    {
        _rig.Stun._stunTimer = 1;
        _rig.Tap(KeyCode.Z);
        Assert.False(_rig.Status.IsDashing);
        Assert.Equal(0f, _rig.Position.X);

        // The refused dash left no cool-down behind, so the next tap works as soon as the stun is
        // lifted.
        _rig.Stun._stunTimer = 0;
        _rig.Tap(KeyCode.Z);
        Assert.True(_rig.Status.IsDashing);
        _rig.Stun._stunTimer = 1;
        _rig.Step();
        Assert.False(_rig.Status.IsDashing);
    }

    [Fact]
    public void ADashIntoAWall_StopsAtItAndEnds()
    {
        // Only about 1.5 units from the wall, so the range of 3 cannot be completed.
        _rig.Character.Transform.Position = new Vector3(18.5f, 0, 0);
        _rig.Step();

        _rig.Tap(KeyCode.Z);
        // The dash lasts 0.5 s (30 frames) in the open; the wall ends it well before.
        var ended = _rig.RunUntil(() => !_rig.Status.IsDashing, 20);

        Assert.True(ended, "the dash ran on against the wall");
        Assert.Equal(20 - BodyWidth / 2, _rig.Position.X, 3);
        Assert.Equal(0.3f, _rig.Status.Dash.Cooldown, 1);
        // Waits out the rest of the 30 frames, in case a leftover tween still moves the character.
        _rig.Step(30);
        Assert.Equal(20 - BodyWidth / 2, _rig.Position.X, 3);
    }

    [Fact]
    public void BeginningADashWhileOneRuns_KillsTheOldOneWithAWarning()
    {
        var sink = new MemoryLogSink();
        EngineLog.AddSink(sink);
        try
        {
            // A direction of 0 starts nothing.
            _rig.Movement.BeginDash(0, 0, 0);
            Assert.False(_rig.Status.IsDashing);

            _rig.Movement.BeginDash(1, 0, 0);
            var first = _rig.Status.Dash.Tween!;
            _rig.Movement.BeginDash(-1, 4, 0);

            Assert.Contains(sink.Lines, l => l.Level == LogLevel.Warning
                && l.Message.EndsWith("Dash tween has to be killed to start a new dash, this is usually not allowed."));
            // The old dash ends without its completion (no cool-down); the new one runs from its start.
            Assert.True(_rig.Status.Dash.Tween!.IsActive);
            Assert.Equal(0f, _rig.Status.Dash.R);
            Assert.Equal(0f, _rig.Status.Dash.Cooldown);
            Assert.Equal(new Vector2(1, 0), _rig.Status.Dash.DesiredEndPosition);
        }
        finally
        {
            // The sink list is static, so the sink is removed even when an assertion fails.
            EngineLog.RemoveSink(sink);
        }
    }

    [Fact]
    public void DuringADash_TheVerticalSpeedActsAtHalfRate()
    {
        // No world is built, so the character stays in free fall for both steps.
        using var air = new MovementRig(new Vector2(0, 50), tune: m => m._dashTime = 0.5f);
        air.Character.Transform.Position = new Vector3(0, 50, 0);
        air.Keyboard.Press(KeyCode.Z);
        air.Step();
        var y = air.Position.Y;
        var v = air.Status.VerticalSpeed;

        air.Step();

        Assert.True(air.Status.IsDashing);
        // Gravity is added to the speed in full and only the movement is halved. With v = -1/6,
        // for example, the step is 0.5 * (-1/3) / 60, about -0.0028.
        Assert.Equal(0.5f * (v - 10 * Dt) * Dt, air.Position.Y - y, 5);
    }
}
