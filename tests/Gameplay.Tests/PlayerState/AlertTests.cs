/*
 * Shows the alert marker through the controller and checks which animator state it plays and when
 * it disappears. The type picks the state, a second show is ignored while the marker is up, and
 * the marker goes away when its state has played through or the character is deactivated.
 */
using Gameplay.Tests.Support;

namespace Gameplay.Tests.PlayerState;

public class AlertTests
{
    [Theory]
    [InlineData(1, "Idle")]
    [InlineData(2, "Idle2")]
    [InlineData(3, "Hidden")]
    public void Show_ActivatesTheMarkerWithTheStateOfItsType(int type, string state)
    {
        using var rig = new PlayerStateRig();

        rig.Controller.OnShowHideAnimAlert(true, type);

        Assert.True(rig.Alert.GameObject.ActiveSelf);
        Assert.Equal(state, rig.Alert.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void SecondShow_WhileShown_DoesNotRestartTheMarker()
    {
        using var rig = new PlayerStateRig();
        rig.Controller.OnShowHideAnimAlert(true, 2);
        // Moves the state's time off its start, so a restart would show in the time as well as in
        // the name.
        rig.Step(20);
        var time = rig.Alert.GetCurrentAnimatorStateInfo(0).NormalizedTime;

        rig.Controller.OnShowHideAnimAlert(true, 1);

        Assert.Equal("Idle2", rig.Alert.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(time, rig.Alert.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void ShownMarker_HidesOnceItsStateHasPlayedThrough()
    {
        using var rig = new PlayerStateRig();
        rig.Controller.OnShowHideAnimAlert(true, 1);

        // Still shown after 50 steps and gone after 65, so the end of the state must lie between
        // the two.
        rig.Step(50);
        Assert.True(rig.Alert.GameObject.ActiveSelf);
        rig.Step(15);

        Assert.False(rig.Alert.GameObject.ActiveSelf);
    }

    [Fact]
    public void Deactivation_HidesTheMarker()
    {
        using var rig = new PlayerStateRig();
        rig.Controller.OnShowHideAnimAlert(true, 1);

        rig.Character.Deactivate();

        Assert.False(rig.Alert.GameObject.ActiveSelf);
    }
}
