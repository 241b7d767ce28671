/*
 * Checks the arrows that warn of monsters out of view: where they sit, how long they last and
 * which side they take. AddWarnings supplies a left and a right container, and the tests count the
 * arrows as children of these. The first test calls OnShowHideWarning directly, while the second
 * goes through CheckCameraShowWaring, which decides from the distance to the camera.
 */
using System.Numerics;
using com.qorvin.Vantor.Character.Monster;
using Gameplay.Tests.Support;
using VantorEngine;

namespace Gameplay.Tests.Level.Monsters;

public class WarningArrowTests
{
    [Fact]
    public void ArrowsOnOneSide_StackSixtyApart_OneAMonster_GoneAfterASecondAndAHalf()
    {
        using var random = new ScriptedRandom(1, 1, 1);
        var monsters = new MonsterAction[3];
        (Transform Left, Transform Right) containers = (null!, null!);
        using var rig = new MonsterRig(new Vector2(-20, 0), r =>
        {
            r.Ground(-30, -2, 30, 0);
            containers = r.AddWarnings();
            for (var i = 0; i < 3; i++) monsters[i] = r.GroundMonster(new Vector2(i * 3, 0));
        }, camera: new Vector2(500, 0));
        rig.Step();

        // The first flag shows or hides and the second picks the left side. Asking twice for the
        // same monster must still leave one arrow, so the left container ends with two from three
        // calls.
        monsters[0].Controller.OnShowHideWarning(true, true);
        monsters[0].Controller.OnShowHideWarning(true, true);
        monsters[1].Controller.OnShowHideWarning(true, true);
        monsters[2].Controller.OnShowHideWarning(true, false);

        Assert.Equal(2, containers.Left.ChildCount);
        Assert.Equal(new Vector3(0, 357, 1), containers.Left.GetChild(0).LocalPosition);
        // The second arrow on a side sits at 357 + 60 = 417.
        Assert.Equal(new Vector3(0, 417, 1), containers.Left.GetChild(1).LocalPosition);
        // The pivot lies on the arrow's outer edge: x 0 on the left side, x 1 on the right.
        Assert.Equal(new Vector2(0f, 0.5f), ((RectTransform)containers.Left.GetChild(0)).Pivot);
        Assert.Equal(new Vector2(200f, 200f), ((RectTransform)containers.Left.GetChild(0)).SizeDelta);
        Assert.Equal(1, containers.Right.ChildCount);
        Assert.Equal(new Vector2(1f, 0.5f), ((RectTransform)containers.Right.GetChild(0)).Pivot);
        Assert.True(containers.Left.GetChild(0).GameObject.ActiveSelf);

        // The checks at 1.45 and 1.55 seconds bracket the 1.5 second lifetime.
        rig.Run(1.45f);
        Assert.True(monsters[0].Controller.IsShowingWarning);
        rig.Run(0.1f);
        Assert.False(monsters[0].Controller.IsShowingWarning);
        Assert.Equal(0, containers.Left.ChildCount);

        // An expired arrow can be shown again, and hiding it by hand clears the flag without
        // waiting for the timer.
        monsters[0].Controller.OnShowHideWarning(true, true);
        Assert.Equal(1, containers.Left.ChildCount);
        monsters[0].Controller.OnShowHideWarning(false, true);
        Assert.False(monsters[0].Controller.IsShowingWarning);
    }

    /// <summary>
    /// The first two rows put the monster 10 from the camera, the last one 6.
    /// </summary>
    [Theory]
    [InlineData(-3f, 7f, true, true)] // far, left of the player: the left edge
    [InlineData(3f, -7f, true, false)] // far, right of the player
    [InlineData(-3f, -9f, false, false)] // within 7.5 of the camera: none
    public void TheCameraCheck_ShowsFarMonstersOnTheirSide(float monsterX, float cameraX, bool shown, bool left)
    {
        using var random = new ScriptedRandom(1);
        MonsterAction monster = null!;
        (Transform Left, Transform Right) containers = (null!, null!);
        using var rig = new MonsterRig(Vector2.Zero, r =>
        {
            r.Ground(-30, -2, 30, 0);
            containers = r.AddWarnings();
            monster = r.GroundMonster(new Vector2(monsterX, 0), m => m._distanceCamera = 0f);
        }, camera: new Vector2(cameraX, 0));
        rig.Step();

        monster.Controller.CheckCameraShowWaring(true);

        Assert.Equal(shown && left ? 1 : 0, containers.Left.ChildCount);
        Assert.Equal(shown && !left ? 1 : 0, containers.Right.ChildCount);
    }
}
