/*
 * Walks the tutorial stretch with scripted keys, checking at each landing which row the character
 * stands on. The longer test is one continuous run in which each move starts from where the last
 * one ended, so its steps cannot be reordered. Rows count downwards: 13 is higher up than 17.
 */
using VantorEngine;

namespace Playthrough.Tests;

public sealed class TutorialRunTests : IDisposable
{
    private readonly GamePlayRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void TheCharacterStartsOnTheGroundAtTheTutorialSpawnPoint()
    {
        _run.Step(30);

        Assert.Equal(5.5f, _run.X, 3);
        Assert.True(_run.StandsOn(18));
        Assert.Equal("Idle", _run.Character.CurrentBehaviour);
    }

    [Fact]
    public void FromTheSpawnPoint_OverStepsAPitAWallAndAPlatformToTheLedgeBeyond()
    {
        var shown = new HashSet<string>();
        // Gathers behaviours from the very start, for the check at the end that the route went
        // through each one listed there.
        _run.Character.BehaviourChangeEvent += (behaviour, _, _) => shown.Add(behaviour);
        _run.Step(30);
        _run.RunToTheTopOfTheWall();

        _run.Until(() => _run.X > 47.5f && _run.StandsOn(17), "walked off the wall");

        _run.Until(() => _run.X >= 53f, "walked under the platform");
        _run.Release(KeyCode.RightArrow);
        // Waits for the axis to settle at zero, so the jump goes straight up under the platform.
        _run.Until(() => _run.Movement.Status.HorizontalAxis == 0, "stopped");
        _run.Jump(twice: true);
        _run.Until(() => _run.Grounded, "landed");
        _run.Expect(_run.StandsOn(13), "a jump from below passes the platform and lands on it");
        // Tells the platform apart from solid ground, which a matching row alone would not.
        Assert.False(_run.Movement.Status.IsOnGroundAndNotPlatform);

        _run.Hold(KeyCode.DownArrow);
        // Down has to be held already when X is tapped; X without it jumps instead of dropping.
        _run.Step(2);
        _run.Tap(KeyCode.X);
        _run.Release(KeyCode.DownArrow);
        _run.Until(() => _run.Grounded, "landed after dropping");
        _run.Expect(_run.StandsOn(17), "down and jump drops through the platform");

        _run.Jump(twice: true);
        _run.Until(() => _run.Grounded, "landed again");
        _run.Expect(_run.StandsOn(13), "back on the platform");

        _run.CrossTheGapFromThePlatform();

        _run.Release(KeyCode.RightArrow);
        // One frame with the key up, so that the tap and the hold that follow count as two
        // separate presses.
        _run.Step();
        _run.Tap(KeyCode.RightArrow);
        _run.Hold(KeyCode.RightArrow);
        _run.Until(() => _run.X >= 72f, "ran on to the checkpoint", 2);
        _run.Expect(_run.StandsOn(12) && _run.Movement.Status.Sprint, "the double press sprints");

        // Other behaviours may occur as well; only a missing one fails.
        Assert.Superset(new HashSet<string> { "Idle", "Walk", "Run", "Dash", "Jump", "Fall", "Crouch" }, shown);
        var animator = _run.Animator;
        Assert.Equal("Run", animator.GetCurrentAnimatorStateInfo(0).Name);
    }
}
