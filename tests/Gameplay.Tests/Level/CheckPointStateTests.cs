/*
 * Steps a checkpoint through its animation states: asleep, waking when the camera is within its
 * radius, idle, and the first save states after a touch. Rig sets the wake distance, the length of
 * the states and the camera's offset from the checkpoint. Tests run the scene for a while and
 * compare the whole list of states passed through, so an extra or missing state fails too.
 */
using System.Numerics;
using com.qorvin.Vantor.ItemDecor;
using Gameplay.Tests.Support;
using static com.qorvin.Vantor.ItemDecor.CheckPointBehaviour;

namespace Gameplay.Tests.Level;

/// <summary>The checkpoint's own states, with no save reaching a server.</summary>
public sealed class CheckPointStateTests : IDisposable
{
    // A touch posts a save; here it reaches nothing.
    private readonly ApiAddress _api = ApiAddress.Unreachable();
    private CheckPointRig? _rig;

    public void Dispose()
    {
        _rig?.Dispose();
        _api.Dispose();
    }

    private CheckPointRig Rig(float distance = 12f, float seconds = 1f, Vector2 camera = default) =>
        _rig = new CheckPointRig(distance, seconds, camera);

    /// <summary>
    /// Normalized time grows by dt / seconds but is compared with the length in seconds, so a state
    /// lasts seconds squared: 0.25 s for a length of 0.5, and 4 s for a length of 2. The time limit
    /// below is squared for the same reason.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void AStateFinishesOnceItsNormalizedTimePassesItsLengthInSeconds(float seconds)
    {
        var rig = Rig(seconds: seconds);

        Assert.True(rig.Scene.Until(() => rig.CheckPoint._isOn, 3 * seconds * seconds + 1), "the checkpoint woke");

        // Still on "On" in the frame that saw it finish: its normalized time has just passed the length.
        var state = rig.CheckPoint.Anim!.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(ON, state.Name);
        // Allows two frames of overshoot, each worth Dt / seconds of normalized time.
        Assert.InRange(state.NormalizedTime, seconds, seconds + 2 * SceneRig.Dt / seconds);
        rig.Scene.Step(2);
        Assert.Equal(IDLE, rig.State);
    }

    /// <summary>
    /// The edge of the radius counts as inside: a distance of 0 wakes at radius 0, while 0.01 on
    /// either axis is already too far.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.01f, 0f, false)]
    [InlineData(0f, -0.01f, false)]
    public void WithARadiusOfZero_OnlyACameraExactlyOnTheCheckpointWakesIt(float dx, float dy, bool wakes)
    {
        var rig = Rig(distance: 0f, camera: new Vector2(dx, dy));

        rig.Scene.Run(2f);

        Assert.Equal(wakes ? [IN_ACTIVE, ON, IDLE] : [IN_ACTIVE], rig.States());
        Assert.Equal(wakes, rig.CheckPoint._isOn);
    }

    [Fact]
    public void TheCameraLeavingPutsItToSleepAndComingBackWakesItAgain()
    {
        var rig = Rig(distance: 12f, camera: new Vector2(11.9f, 0f));
        rig.Scene.Run(1.5f);

        // Moves the camera from 11.9 to 12.1, just across the radius of 12.
        rig.Camera.Transform.Position += new Vector3(0.2f, 0f, 0f);
        rig.Scene.Step(2);
        Assert.Equal(IN_ACTIVE, rig.State);
        Assert.False(rig.CheckPoint._isOn);

        // Only x and y count: a camera far back on z is near.
        rig.Camera.Transform.Position = CheckPointRig.At + new Vector3(0f, 0f, -500f);
        rig.Scene.Run(1.5f);
        Assert.Equal([IN_ACTIVE, ON, IDLE, IN_ACTIVE, ON, IDLE], rig.States());
    }

    [Theory]
    [InlineData(true, SAVEP1)]
    [InlineData(false, SAVEP2)]
    public void ATouchPlaysTheSideOfItsBoxThenWaitsInside(bool isP1, string played)
    {
        var rig = Rig();
        rig.Scene.Run(1.5f);

        rig.Touch(isP1);
        // Long enough for the touched side's state to finish, and short enough that the character
        // is still inside.
        rig.Scene.Run(1.5f);

        Assert.Equal([IN_ACTIVE, ON, IDLE, played, SAVE_IDLE], rig.States());
        Assert.False(rig.Character.GameObject.ActiveSelf);
        Assert.False(rig.Character.Activated);
    }
}
