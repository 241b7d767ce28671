/*
 * Checks which step and dash sounds play, by putting a recording output into the audio manager and
 * reading its "play" lines. The output is set only after the rig is built, since field
 * initializers run before the constructor body. Surface and gait choose the step sound, and the
 * gait also sets the pace.
 */
using System.Numerics;
using VantorEngine;

namespace Gameplay.Tests.Movement;

public sealed class StepSoundTests : IDisposable
{
    private readonly RecordingAudioOutput _output = new();
    private readonly MovementRig _rig = new(Vector2.Zero, w =>
    {
        w.Floor();
        w.Platform("Platform", 20, 0.8f, 60, 1);
    });

    public StepSoundTests()
    {
        AudioManager.Instance.Output = _output;
    }

    public void Dispose() => _rig.Dispose();

    private string[] Played => _output.Log.Where(l => l.StartsWith("play ")).Select(l => l.Split(' ')[1]).ToArray();

    [Theory]
    [InlineData(false, false, "SfxStepGroundSmall", 2)]
    [InlineData(false, true, "SfxStepGround", 4)]
    [InlineData(true, false, "SfxStepPlatformSmall", 2)]
    [InlineData(true, true, "SfxStepPlatform", 4)]
    public void Steps_SoundByTheSurfaceAndTheGait(bool onPlatform, bool sprint, string sound, int inASecond)
    {
        if (onPlatform)
        {
            _rig.Character.Transform.Position = new Vector3(22, 1.5f, 0);
            _rig.Step();
            Assert.True(_rig.RunUntil(() => _rig.Status.Grounded));
        }

        if (sprint) _rig.Tap(KeyCode.RightArrow);
        // Drops the sounds made by landing and by the first tap, so that only the next second is
        // counted.
        _output.ClearLog();
        _rig.Keyboard.Press(KeyCode.RightArrow);
        _rig.Step(60);

        Assert.Equal(sprint, _rig.Status.Sprint);
        Assert.All(Played, p => Assert.Equal(sound, p));
        // The lower bound also rules out silence, on which the check over all sounds would pass.
        Assert.InRange(Played.Length, inASecond - 1, inASecond);
    }

    [Fact]
    public void ADash_SoundsOnceAtItsStart()
    {
        _rig.Keyboard.Press(KeyCode.Z);
        _rig.Step(30);

        Assert.Equal("SfxDash", Played[0]);
        Assert.Single(Played, p => p == "SfxDash");
    }

    [Fact]
    public void StandingStill_MakesNoSteps()
    {
        _rig.Step(60);

        Assert.Empty(Played);
    }
}
