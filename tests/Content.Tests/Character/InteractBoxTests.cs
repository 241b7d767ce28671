/*
 * Moves the character among stage objects and checks which one a Y press acts on and when each
 * object shows its hint. Objects in reach are kept in the module's Boxes list in the order they
 * were met, and a press goes to the first. MoveTo brings that list and the hints up to date before
 * it returns, so the tests read them straight after a move. PressY is the whole press; tests that
 * look at the button's state afterwards press the A key, which is mapped to Y, and step once
 * themselves.
 */
using System.Numerics;
using com.qorvin.Vantor.Character;
using com.qorvin.Vantor.ItemDecor;
using Ferrox.Content.Tests.Support;
using VantorEngine;
using static Ferrox.Content.Tests.Support.StageFixture;

namespace Ferrox.Content.Tests.Character;

/// <summary>The interaction module with the level's own stage objects in reach of the character.</summary>
public class InteractBoxTests
{
    /// <summary>
    /// The hint is the object's first child, so the object passed in must have one and the order of
    /// its children matters.
    /// </summary>
    private static bool Shown(GameObject go) => go.Transform.GetChild(0).GameObject.ActiveSelf;

    [Fact]
    public void WithTwoChestsInReach_YOpensTheOneThatCameFirst_AndTheNextPressTheOther()
    {
        using var s = new StageWorld(new StageFixture().Add("Chest", "near", 0f).Add("Chest", "far", 0.9f));
        // At 0.45 the character stands midway between the chests at 0 and 0.9, so distance cannot
        // decide and only the order of contact does.
        s.MoveTo(0.45f);
        Assert.Equal(["near", "far"], s.Box.Boxes.Select(b => b.GameObject.GetComponent<LdtkEntity>()!.Iid));

        s.PressY();
        Assert.True(s.Get<ChestManager>("near").IsOpen);
        Assert.False(s.Get<ChestManager>("far").IsOpen);

        s.PressY();
        Assert.True(s.Get<ChestManager>("far").IsOpen);
    }

    [Fact]
    public void ASwitchWithoutAGate_IsDroppedAtThePress_AndTheNextPressOpensTheChestBehindIt()
    {
        // The switch is given no Door_open field and so has no gate to open. It still uses up the
        // first press, which is why the chest stays shut until the second.
        using var s = new StageWorld(new StageFixture().Add("Trap_Door", "switch", 0f).Add("Chest", "chest", 0.9f));
        s.MoveTo(0.45f);
        Assert.Equal(2, s.Box.Boxes.Count);

        s.PressY();
        Assert.False(s.Get<ChestManager>("chest").IsOpen);
        Assert.Same(s.Entity("chest"), Assert.Single(s.Box.Boxes).GameObject);

        s.PressY();
        Assert.True(s.Get<ChestManager>("chest").IsOpen);
    }

    [Fact]
    public void ActingOnNothing_OnAGoneOrAnInactiveObject_Refuses()
    {
        using var s = new StageWorld(new StageFixture().Add("Chest", "a", 5f).Add("Chest", "b", 7f));
        var main = s.World.Character;
        var gone = s.Entity("a").GetComponent<Collider2D>()!;
        var inactive = s.Entity("b").GetComponent<Collider2D>()!;
        // The collider is fetched before its object is destroyed, so the reference itself is not
        // null and Interact has to notice that the object behind it is gone.
        EngineObject.DestroyImmediate(gone.GameObject);
        inactive.GameObject.SetActive(false);

        Assert.False(InteractionActions.Interact(main, null));
        Assert.False(InteractionActions.Interact(main, gone));
        Assert.False(InteractionActions.Interact(main, inactive));
        Assert.False(s.Get<ChestManager>("b").IsOpen);
    }

    [Fact]
    public void APress_IsSpentOnTheInteractable_EvenWhenItCannotBeUsed()
    {
        using var s = new StageWorld(new StageFixture().Add("Portal", "dead_end", 0f, 0f, Field("destination", "EntityRef", "null")));
        s.World.Keyboard.Press(KeyCode.A);
        s.World.Step();

        Assert.False(s.Portal.Playing);
        // The button reads as not down although its key is still held: the interaction consumed
        // the press even though the portal led nowhere.
        Assert.False(s.World.Character.ActuationY.IsDown);
    }

    [Fact]
    public void WhileStunned_YIsNotLookedAt()
    {
        using var s = new StageWorld(new StageFixture().Add("Chest", "chest", 0f));
        s.World.Character.Get<CharacterStunModule>().Stun(1f, true);
        s.World.Keyboard.Press(KeyCode.A);
        s.World.Step();

        Assert.False(s.Get<ChestManager>("chest").IsOpen);
        // Here the button still reads as down, which shows that the module did not consume the
        // press while stunned.
        Assert.True(s.World.Character.ActuationY.IsDown);
    }

    [Theory]
    [InlineData("Chest")]
    [InlineData("Portal")]
    [InlineData("Flat_Door")]
    public void AHint_ShowsOnEnterAndHidesOnExit(string identifier)
    {
        // This second portal serves as the destination, because a portal without one shows no
        // hint.
        var stage = new StageFixture().Add("Portal", "b", 12f);
        stage = identifier == "Portal"
            ? stage.Add(identifier, "x", 0f, 0f, Field("destination", "EntityRef", Ref("b")))
            : stage.Add(identifier, "x", 3f);
        using var s = new StageWorld(stage);
        // A flat door has its trigger and hint on a child for each side, so the left child is
        // tested; the other kinds carry both themselves.
        var area = identifier == "Flat_Door" ? s.Entity("x").Transform.Find("InteractLeft")!.GameObject : s.Entity("x");
        // The portal case stands at x = 0, where the character starts, so it is moved away first
        // to make the later arrival a fresh entry.
        s.MoveTo(20f);
        Assert.False(Shown(area));

        s.MoveTo(area.GetComponent<BoxCollider2D>()!.Bounds.Center.X);
        Assert.True(Shown(area));

        s.MoveTo(-15f);
        Assert.False(Shown(area));
    }

    [Fact]
    public void LeavingAnEnemysBox_LeavesItsFirstChildAlone()
    {
        using var s = new StageWorld(new StageFixture().Add("Chest", "chest", -10f));
        var enemy = CharacterWorld.HitBox("enemy", new Vector2(3f, 0.6f));
        // Art becomes the first child of the enemy's box, the place where an interactable keeps
        // its hint, so hiding hints without checking the kind of object would switch it off.
        var part = new GameObject("Art", enemy.Transform);
        s.MoveTo(3f);
        s.MoveTo(-5f);

        Assert.True(part.ActiveSelf);
        Assert.Empty(s.Box.Boxes);
    }

    [Fact]
    public void APortalWithoutDestination_AndAnOpenChest_ShowNoHint()
    {
        using var s = new StageWorld(new StageFixture()
            .Add("Portal", "dead_end", 0f, 0f, Field("destination", "EntityRef", "null"))
            .Add("Chest", "open", 6f));
        // The flag is set directly, so the chest is open before the character first meets it.
        s.Get<ChestManager>("open")._isOpen = true;
        s.MoveTo(0f);
        Assert.False(Shown(s.Entity("dead_end")));

        s.MoveTo(6f);
        Assert.False(Shown(s.Entity("open")));
        // The open chest is still listed while in reach; only its hint is held back.
        Assert.Single(s.Box.Boxes);
    }

    [Fact]
    public void ACheckpointsPod_IsItsHint_AndStaysWhenTheCharacterLeaves()
    {
        using var s = new StageWorld(new StageFixture().Add("CheckPoint", "cp", 4f));
        var pod = s.Entity("cp").Transform.Find("Bg")!.GameObject;
        // Switched off by hand so that finding it on afterwards can only come from the character's
        // arrival.
        pod.SetActive(false);

        s.MoveTo(3.5f);
        Assert.True(pod.ActiveSelf);
        s.MoveTo(-10f);
        Assert.True(pod.ActiveSelf);
    }

    [Fact]
    public void AtOneSideOfADoor_TheOtherSidesHintHides_AndYOpensIt()
    {
        using var s = new StageWorld(new StageFixture().Add("Flat_Door", "door", 3f));
        var door = s.Get<DoorNormal>("door");
        var right = door._interactBoxRight!;
        // The right hint is lit by hand, since the character comes to the left side only;
        // otherwise its being hidden would prove nothing.
        right.Transform.GetChild(0).GameObject.SetActive(true);

        s.MoveTo(door._interactBoxLeft!.Transform.Position.X);
        Assert.True(Shown(door._interactBoxLeft));
        Assert.False(Shown(right));

        s.PressY();
        Assert.True(door.IsOpen);
        Assert.False(door._hitbox.ActiveSelf);
    }

    [Theory]
    [InlineData(-0.5f, "SaveP1")]
    [InlineData(0.5f, "SaveP2")]
    public void Y_AtACheckpoint_SavesFromTheSideTouched(float side, string save)
    {
        using var s = new StageWorld(new StageFixture().Add("CheckPoint", "cp", 4f));
        var checkpoint = s.Get<CheckPointManager>("cp");
        // The checkpoint is at 4, so the character stands at 3.5 for SaveP1 and at 4.5 for SaveP2.
        s.MoveTo(4f + side);

        s.PressY();

        Assert.Same(s.World.Character, checkpoint.character);
        Assert.True(checkpoint.IsSaving);
        Assert.Equal(save, checkpoint._newAnim);
        // The character's object is inactive while the checkpoint plays the save, and the
        // checkpoint keeps the reference to it.
        Assert.False(s.World.Character.GameObject.ActiveSelf);
    }

    [Fact]
    public void AtASwitch_ItsPromptShowsAndHides_AndOnceOpenItIsNoLongerListed()
    {
        using var s = new StageWorld(new StageFixture()
            .Add("Trap_Door", "switch", 0f, 0f, Field("Door_open", "Array<EntityRef>", "[" + Ref("gate") + "]"))
            .Add("TrapDoor_open", "gate", 4f));
        var prompt = s.Get<DoorManager>("switch")._prompt!;
        s.MoveTo(-8f);
        Assert.False(prompt.ActiveSelf);

        s.MoveTo(0f);
        Assert.True(prompt.ActiveSelf);
        s.MoveTo(-8f);
        Assert.False(prompt.ActiveSelf);

        s.MoveTo(0f);
        s.PressY();
        // The switch holds the character for about two seconds, so 2.2 must pass before it can
        // walk off. Leaving and coming back then tests a new contact with the opened switch.
        s.World.Run(2.2f);
        s.MoveTo(-8f);
        s.MoveTo(0f);
        Assert.Empty(s.Box.Boxes);
        Assert.False(prompt.ActiveSelf);
    }

    [Fact]
    public void TheSwitch_HoldsTheCharacterForTwoSeconds_OpensTheGateAtAboutTwoThirdsOfOne_ThenLetsItThrough()
    {
        using var s = new StageWorld(new StageFixture()
            .Add("Trap_Door", "switch", 0f, 0f, Field("Door_open", "Array<EntityRef>", "[" + Ref("gate") + "]"))
            .Add("TrapDoor_open", "gate", 4f));
        var audio = new RecordingAudioOutput();
        AudioManager.Instance.Output = audio;
        var gate = s.Get<Animator>("gate");

        s.PressY();
        // The key stays held from here to the end, so an unchanged x means the character is being
        // held, and it walks off by itself once released.
        s.World.Keyboard.Press(KeyCode.RightArrow);
        var x = s.X;
        s.World.Run(0.6f);
        var camera = s.World.Character.Get<CharacterCameraControlModule>();
        Assert.Equal(CharacterCameraControlModule.INTERACTABLE_CAMERA, camera.CurrentCamera);
        var follow = GameObject.Find("Cameras/" + CharacterCameraControlModule.INTERACTABLE_CAMERA)!.GetComponent<VirtualCamera>()!.Follow;
        // The camera is aimed at the gate's first child and not at the gate itself.
        Assert.Same(gate.Transform.GetChild(0), follow);
        Assert.False(gate.GetBool(DoorManager.IS_OPEN));
        Assert.DoesNotContain(audio.Log, l => l.StartsWith("play SfxGateOpen"));

        // The gate is shut after 0.6 second and open after 0.7, which brackets the moment of
        // opening.
        s.World.Run(0.1f);
        Assert.True(gate.GetBool(DoorManager.IS_OPEN));
        Assert.Contains(audio.Log, l => l.StartsWith("play SfxGateOpen"));

        // 0.6 + 0.1 + 1.2 = 1.9 seconds have passed and the character must still be held; the
        // camera has until about 2.1 to return.
        s.World.Run(1.2f);
        Assert.Equal(x, s.X);
        Assert.True(s.World.RunUntil(() => camera.CurrentCamera == CharacterCameraControlModule.CHARACTER_CAMERA, 0.2f), "the character camera returns");
        // The gate stands at 4, so passing 5 shows that it no longer blocks the way.
        Assert.True(s.World.RunUntil(() => s.X > 5f, 1.5f), $"the character walks through the open gate; it is at {s.X}");
    }
}
