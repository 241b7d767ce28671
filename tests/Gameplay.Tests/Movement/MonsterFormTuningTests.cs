/*
 * Runs one short scenario three times per tuning value and compares the single number it returns:
 * untuned, then with the monster-form value changed but the character in normal form, then changed
 * and transformed. The helpers are the scenarios, each ending in a position, distance, speed or
 * timer that its value affects. Scenarios pairs them with the change to make, and its keys name
 * the theory's cases.
 */
using System.Numerics;
using com.qorvin.Vantor.Character;
using VantorEngine;

namespace Gameplay.Tests.Movement;

/// <summary>Each tuning value has a monster-form twin that is read while, and only while, the character is transformed.</summary>
public sealed class MonsterFormTuningTests
{
    private static float WalkOneFrame(MovementRig r)
    {
        r.Keyboard.Press(KeyCode.RightArrow);
        r.Step();
        return r.Position.X;
    }

    /// <summary>
    /// The first sprinting frame only gives the starting point; the distance covered in the next
    /// one is returned.
    /// </summary>
    private static float SprintOneFrame(MovementRig r)
    {
        r.Tap(KeyCode.RightArrow);
        r.Keyboard.Press(KeyCode.RightArrow);
        r.Step();
        var x = r.Position.X;
        r.Step();
        return r.Position.X - x;
    }

    /// <summary>
    /// Reads the position after a fixed number of frames instead of at the end, so that a dash of
    /// another duration shows up part-way.
    /// </summary>
    private static float DashFor(MovementRig r, int frames)
    {
        r.Keyboard.Press(KeyCode.Z);
        r.Step(frames);
        return r.Position.X;
    }

    private static float DashToItsEnd(MovementRig r)
    {
        r.Keyboard.Press(KeyCode.Z);
        // One frame lets the dash start; before it, the not-dashing condition would already hold.
        r.Step();
        Assert.True(r.RunUntil(() => !r.Status.IsDashing));
        return r.Position.X;
    }

    private static float CooldownAfterDash(MovementRig r)
    {
        r.Keyboard.Press(KeyCode.Z);
        Assert.True(r.RunUntil(() => r.Status.Dash.Cooldown > 0));
        return r.Status.Dash.Cooldown;
    }

    private static float SpeedAfterJumpFrames(MovementRig r, int frames)
    {
        r.Keyboard.Press(KeyCode.X);
        r.Step(frames);
        return r.Status.VerticalSpeed;
    }

    private static float SecondJumpSpeed(MovementRig r)
    {
        r.Tap(KeyCode.X);
        r.Keyboard.Press(KeyCode.X);
        r.Step();
        return r.Status.VerticalSpeed;
    }

    /// <summary>
    /// Each change has to show within its scenario: a hold window of 0.1 s is over after 6 frames,
    /// well inside the 20 stepped. The slow box is added in all three runs, so that the modifier
    /// and not the box makes the difference.
    /// </summary>
    private static readonly Dictionary<string, (Action<CharacterMovement> Tune, Func<MovementRig, float> Scenario)> Scenarios = new()
    {
        ["speed"] = (m => m._speedMF = 20, WalkOneFrame),
        ["slow"] = (m => m._slowModifierMF = 0.25f, r => { r.HurtBoxes._slowBoxes.Add(new BoxCollider2D()); return WalkOneFrame(r); }),
        ["sprint"] = (m => m._sprintSpeedModMF = 3, SprintOneFrame),
        ["dash range"] = (m => m._dashRangeMF = 5, DashToItsEnd),
        ["dash time"] = (m => m._dashTimeMF = 1, r => DashFor(r, 10)),
        ["dash cooldown"] = (m => m._dashCooldownMF = 0.7f, CooldownAfterDash),
        ["jump speed"] = (m => m._jumpSpeedMF = 6, r => SpeedAfterJumpFrames(r, 1)),
        ["hold window"] = (m => m._jumpMaintainTimeMF = 0.1f, r => SpeedAfterJumpFrames(r, 20)),
        ["hold acceleration"] = (m => m._jumpMaintainAccelerationMF = 5, r => SpeedAfterJumpFrames(r, 5)),
        ["second jump"] = (m => m._jumpSecondScaleMF = 0.9f, SecondJumpSpeed),
        ["gravity"] = (m => m._gravityMF = 30, r => { r.Step(); return r.Status.VerticalSpeed; }),
    };

    public static TheoryData<string> Twins => new(Scenarios.Keys);

    /// <summary>
    /// Each run gets a fresh rig, tuned while it is being built and transformed only afterwards.
    /// </summary>
    private static float Run(Action<CharacterMovement>? tune, bool transformed, Func<MovementRig, float> scenario)
    {
        using var rig = new MovementRig(Vector2.Zero, w => w.Floor(), tune);
        rig.MonsterForm.Status.Transformed = transformed;
        return scenario(rig);
    }

    [Theory]
    [MemberData(nameof(Twins))]
    public void TheMonsterFormValue_CountsOnlyWhileTransformed(string parameter)
    {
        var (tuneTwin, scenario) = Scenarios[parameter];
        var plain = Run(null, false, scenario);

        Assert.Equal(plain, Run(tuneTwin, false, scenario), 5);
        Assert.NotEqual(plain, Run(tuneTwin, true, scenario), 3);
    }
}
