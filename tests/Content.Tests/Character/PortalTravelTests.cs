/*
 * Sends the character through portals in a stage built from level entities and follows the
 * teleport from the Y press to free movement. The way in plays at the first portal, its end event
 * moves the character, and the way out plays at the destination, all behind the black screen.
 * Playing on the portal module spans both halves, so the tests wait on it. The other tests cover
 * refusals, a teleport that meets the monster form, and the end portal, which hands over to an
 * automatic run.
 */
using com.qorvin.Vantor.Character;
using com.qorvin.Vantor.ItemDecor;
using Ferrox.Content.Tests.Support;
using qorvin.Vantor.Character;
using VantorEngine;
using static Ferrox.Content.Tests.Support.StageFixture;

namespace Ferrox.Content.Tests.Character;

/// <summary>Y at a portal: the teleport out and in behind the black screen, with the level's portals and art.</summary>
public class PortalTravelTests
{
    /// <summary>
    /// Two portals 12 units apart that lead to each other, with the first where the character
    /// starts.
    /// </summary>
    private static StageFixture TwoPortals() => new StageFixture()
        .Add("Portal", "a", 0f, 0f, Field("destination", "EntityRef", Ref("b")))
        .Add("Portal", "b", 12f, 0f, Field("destination", "EntityRef", Ref("a")));

    private static BlackScreen Black => BlackScreen.Instance!;

    private static string State(StageWorld s) => s.World.Controller.Animator!.GetCurrentAnimatorStateInfo(0).Name;

    [Fact]
    public void Y_AtAPortal_PlaysTheTeleportBehindTheBlackScreen_AndTheCharacterComesOutAtTheOtherEnd()
    {
        using var s = new StageWorld(TwoPortals());
        // Held through the whole teleport. It must not move the character while the portal plays,
        // and must take effect again afterwards without a new press.
        s.World.Keyboard.Press(KeyCode.RightArrow);

        s.PressY();
        Assert.True(s.Portal.Playing);
        Assert.Equal("TeleportIn", State(s));
        Assert.True(Black.GameObject.ActiveSelf);
        Assert.Equal("", Black._text.Text);

        // 6 is halfway between the portals, so only the teleport's jump to 12 can pass it in this
        // time.
        Assert.True(s.World.RunUntil(() => s.X > 6f, 1.2f), "the teleport-in ends by moving the character");
        Assert.Equal(12f, s.X, 3);
        // The end event comes after the frame's modules ran: the next frame plays the way out.
        s.World.Step();
        Assert.Equal("TeleportOut", State(s));
        Assert.True(s.Portal.Playing);
        s.World.Run(0.9f);
        // Still exactly at the far portal although the arrow is held, with the screen still fully
        // black.
        Assert.Equal(12f, s.X, 3);
        Assert.True(Black._cv.Alpha >= 1f);

        Assert.True(s.World.RunUntil(() => !s.Portal.Playing, 0.3f), "the teleport-out ends");
        // The screen outlasts the teleport: Playing ends first, then the fade runs and switches
        // the object off.
        Assert.True(s.World.RunUntil(() => !Black.GameObject.ActiveSelf, 0.5f), "the black screen fades away");
        Assert.Null(s.Portal.Target);
        Assert.True(s.World.RunUntil(() => s.X > 12.5f, 0.5f), "the character walks again");
    }

    [Fact]
    public void APortalThatCannotBeEntered_PlaysNothing()
    {
        // The portal exists and is in reach, but its reference leads nowhere.
        using var s = new StageWorld(new StageFixture().Add("Portal", "dead_end", 0f, 0f, Field("destination", "EntityRef", "null")));

        s.PressY();

        Assert.False(s.Portal.Playing);
        Assert.False(Black.GameObject.ActiveSelf);
        Assert.NotEqual("TeleportIn", s.World.Character.CurrentBehaviour);
    }

    [Fact]
    public void WhileStunned_ThePortalIsNotEntered()
    {
        using var s = new StageWorld(TwoPortals());
        s.World.Character.Get<CharacterStunModule>().Stun(0.5f, true);

        s.PressY();
        Assert.False(s.Portal.Playing);

        // Calls the module directly, past the key handling, while the 0.5 s stun still runs:
        // PlayIn has to refuse by itself as well.
        s.Portal.PlayIn(s.Get<PortalManager>("a"));
        Assert.False(s.Portal.Playing);
    }

    [Fact]
    public void InTheMonsterForm_ThePortalEndsTheFormAtOnce_AndTheGaugeStays()
    {
        using var s = new StageWorld(TwoPortals());
        s.World.Controller.Energy = 1f;
        s.World.Tap(KeyCode.S);
        Assert.True(s.World.RunUntil(() => s.World.Form.Transformed && !s.World.Form.Transforming, 2f), "the form is taken");
        // Taken after the transformation, because the form drains the gauge from then on. Leaving
        // through the portal must cost nothing more.
        var energy = s.World.Form.Energy;

        s.PressY();

        Assert.False(s.World.Form.Transformed);
        Assert.True(s.Portal.Playing);
        Assert.Equal(energy, s.World.Form.Energy, 4);
        // The teleport is played by the normal animator, so its object has to be back at once,
        // without the transform-out clip.
        Assert.True(s.World.Controller.Animator!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The portal cuts the transformation off before its end event. If Transforming stayed set, the
    /// character would be stuck, so walking, shooting and a new transformation are each tried
    /// afterwards.
    /// </summary>
    [Fact]
    public void APortalTakenDuringTheTransformationIn_LeavesTheCharacterFreeToWalkShootAndTransformAfterwards()
    {
        using var s = new StageWorld(TwoPortals());
        s.World.Controller.Energy = 1f;
        s.World.Tap(KeyCode.S);
        Assert.True(s.World.Form.Status.TransformingIn);

        s.PressY();
        Assert.True(s.World.RunUntil(() => !s.Portal.Playing, 3f), "the teleport ends");
        Assert.False(s.World.Form.Transforming);

        var x = s.X;
        s.World.Keyboard.Press(KeyCode.RightArrow);
        s.World.Run(0.3f);
        s.World.Keyboard.Release(KeyCode.RightArrow);
        Assert.True(s.X > x + 1f, $"the character walks from {x}; it is at {s.X}");

        var gun = s.World.Character.Get<CharacterShoot>();
        s.World.Keyboard.Press(KeyCode.A);
        Assert.True(s.World.RunUntil(() => gun.IsShoot, 0.1f), "the gun fires");
        s.World.Keyboard.Release(KeyCode.A);
        // Lets the shot finish before S is tapped, so that the two actions don't overlap.
        s.World.Run(0.5f);

        s.World.Tap(KeyCode.S);
        Assert.True(s.World.Form.Status.TransformingIn);
    }

    [Fact]
    public void AfterTheEndPortal_TheCharacterSprintsTheCutscenesWayUnderTheCutsceneCamera()
    {
        // Direction -1 makes the character run left from the cutscene's stand point at 10.
        using var s = new StageWorld(new StageFixture()
            .Add("PortalEnd", "end", 0f)
            .Add("EndCutscene", "cutscene", 10f, 0f, Field("Direction", "Int", "-1")));
        var movement = s.World.Movement;

        s.PressY();
        Assert.True(s.World.RunUntil(() => !s.Portal.Playing, 3f), "the teleport ends");

        // No key is held from here on; the movement module drives the sprint itself.
        Assert.Equal((true, true, -1), (movement.AutoMove, movement.AutoMoveSprint, movement.AutoMoveDirection));
        Assert.Equal(CharacterCameraControlModule.CUTSCENE_CAMERA, s.World.Character.Get<CharacterCameraControlModule>().CurrentCamera);
        // Below 8 means at least two units covered to the left of the stand point within a second.
        Assert.True(s.World.RunUntil(() => s.X < 8f, 1f), $"the character walks left from the cutscene's stand point; it is at {s.X}");
    }
}
