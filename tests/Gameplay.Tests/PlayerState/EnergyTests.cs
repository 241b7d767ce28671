/*
 * Sets or raises the controller's energy and checks the gauge, the prompt and the glow that follow
 * from it. Energy is clamped to 0 to 1, and crossing the threshold upwards starts the glow and,
 * unless the form is already learnt, a prompt.
 */
using Gameplay.Tests.Support;
using VantorEngine;

namespace Gameplay.Tests.PlayerState;

public class EnergyTests
{
    [Theory]
    [InlineData(1.3f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Energy_IsHeldBetweenZeroAndOneAndMirroredToTheGauge(float set, float stored)
    {
        using var rig = new PlayerStateRig();

        rig.Controller.Energy = set;

        Assert.Equal(stored, rig.Controller.Energy);
        Assert.Equal(stored, rig.Gauge.Value);
    }

    [Fact]
    public void KillJustBelowTheThreshold_RaisesTheGaugeByOneDamagePointAndShowsNothing()
    {
        using var rig = new PlayerStateRig();
        rig.Controller.Energy = 0.49f;

        rig.Controller.OnSetKillMonster();
        rig.Step(10);

        // One point is 1/120, so 0.49 becomes about 0.4983, still under the threshold; the next
        // test adds two points, reaches about 0.5067 and crosses it.
        Assert.Equal(0.49f + 1f / 120f, rig.Controller.Energy, 5);
        Assert.Equal("", rig.Prompt._promptReference);
        Assert.Equal(0f, rig.Glow);
        Assert.Equal("1", rig.Kills.Text);
    }

    [Fact]
    public void RiseToTheThreshold_PromptsAndGlows_AndAFallWritesTheGlowBackToZero()
    {
        using var rig = new PlayerStateRig();
        rig.Controller.Energy = 0.49f;

        rig.Controller.AddEnergy(2);
        rig.Step(12);

        Assert.Equal("PMonster", rig.Prompt._promptReference);
        Assert.InRange(rig.Glow, 0.1f, 0.5f);

        rig.Controller.Energy = 0.2f;
        Assert.Equal(0f, rig.Glow);
        // The glow is 0 at once; these steps would reveal an animation still running and writing
        // it back up.
        rig.Step(30);
        Assert.Equal(0f, rig.Glow);
    }

    [Fact]
    public void Rise_WithTheFormAlreadyLearnt_GlowsWithoutAPrompt()
    {
        using var rig = new PlayerStateRig();
        // Must be set before the energy rises, because the rise is what decides on the prompt.
        Preferences.SetInt("monster_prompt", 1);

        rig.Controller.Energy = 0.8f;
        rig.Step(12);

        Assert.Equal("", rig.Prompt._promptReference);
        Assert.True(rig.Glow > 0f);
    }

    [Fact]
    public void Fall_AboveTheThreshold_ShowsNoPromptButKeepsTheGlow()
    {
        using var rig = new PlayerStateRig();
        rig.Controller.Energy = 0.9f;
        // Clears the prompt raised by 0.9, so a prompt found later could only come from the fall.
        rig.Prompt.Hide(true);

        rig.Controller.Energy = 0.7f;
        rig.Step(12);

        Assert.Equal("", rig.Prompt._promptReference);
        Assert.True(rig.Glow > 0f);
    }
}
