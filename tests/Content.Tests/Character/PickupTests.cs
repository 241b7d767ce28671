/*
 * Presses Y at copies of a chest's pickup and checks what the character holds, what is left on the
 * ground and which animation set and gun are in use. A pickup can be taken only after a world step
 * has put it in the character's box list, so each test drops it, steps and then presses. The chest
 * stands at -10, out of the way, and only lends its pickup as a template. A swap reuses the same
 * pickup object for the old weapon, while a pickup used up is destroyed. The last test slows the
 * frames to show what happens between two physics steps.
 */
using System.Numerics;
using com.qorvin.Character;
using com.qorvin.Vantor.Character;
using com.qorvin.Vantor.ItemDecor;
using Ferrox.Content.Tests.Support;
using VantorEngine;

namespace Ferrox.Content.Tests.Character;

/// <summary>Y at a chest's pickup: the slots, the ammunition, what stays on the ground and the animation set.</summary>
public class PickupTests
{
    // A copy of the chest's own pickup, lying still at x with the given contents.
    private static ItemCharacter Drop(StageWorld s, float x, string value, int bullets, bool isPick = true, float timePick = 0f)
    {
        // The values are written after the copy is activated, so they are what the test sees.
        // IsMove is false to keep the pickup where it was dropped. A timePick above zero locks it
        // for that many seconds.
        var template = s.Get<ChestManager>("chest")._goItem!;
        var copy = Behaviour.Instantiate(template, new Vector3(x, 0.3f, 0f), template.Transform.Parent);
        copy.SetActive(true);
        var item = copy.GetComponent<ItemCharacter>()!;
        (item.ItemValue, item.totalBullet, item.IsPick, item.timePick, item.IsMove) = (value, bullets, isPick, timePick, false);
        return item;
    }

    // held, ammo, pickup, its bullets, IsPick, timePick → slot, ammo, left on the ground (null: used up), its bullets, weapon, hp
    public static IEnumerable<object?[]> Table =>
    [
        ["", 0, "Item_SMG", 90, true, 0f, "SMG", 90, null, 0, "SMG", 5],
        ["SMG", 10, "Item_SMG", 90, true, 0f, "SMG", 100, null, 0, "SMG", 5],
        ["SMG", 10, "Item_Assault", 60, true, 0f, "Assault", 60, "Item_SMG", 10, "Assault", 5],
        ["SMG", 10, "Item_Life", 0, true, 0f, "SMG", 10, null, 0, "SMG", 6],
        ["", 0, "Item_Life", 0, false, 0f, "Life", 0, null, 0, "Life", 5],
        ["SMG", 10, "Item_Assault", 60, true, 0.3f, "SMG", 10, "Item_Assault", 60, "SMG", 5],
    ];

    [Theory]
    [MemberData(nameof(Table))]
    public void Y_AtAPickup_FillsTheSlotAsItsKindAndTheHeldWeaponSay(
        string held, int ammo, string value, int bullets, bool isPick, float timePick,
        string slot, int ammoAfter, string? left, int leftBullets, string weapon, int hp)
    {
        using var s = new StageWorld(new StageFixture().Add("Chest", "chest", -10f));
        var state = s.World.Controller;
        state.character.hp = 5;
        state.character.itemR = held;
        state.character.bulletNowItemR = ammo;
        state.character.newWeapon = held;
        // Puts the weapon named in newWeapon into use, so that the test starts with the animator
        // and gun matching the slot.
        state.OnUpdateAnimWeapon();
        var item = Drop(s, 0f, value, bullets, isPick, timePick);
        s.World.Step();

        s.PressY();

        Assert.Equal((slot, ammoAfter, weapon, hp), (state.character.itemR, state.character.bulletNowItemR, state.character.weapon, state.character.hp));
        Assert.Equal(left == null, item.IsDestroyed);
        if (left != null) Assert.Equal((left, leftBullets), (item.ItemValue, item.totalBullet));
        // "Life" and an empty hand have no animation set or gun of their own; both use the
        // pistol's.
        var gun = weapon is "Life" or "" ? "Pistol" : weapon;
        Assert.Equal("Character" + gun, state.Animator!.Controller!.Name);
        Assert.Equal("Weapon" + gun, s.World.Character.Get<CharacterShoot>().CurrentWeapon.GetType().Name);
    }

    [Fact]
    public void ASwappedWeapon_LiesLockedForHalfASecond_ThenCanBeTakenBack()
    {
        using var s = new StageWorld(new StageFixture().Add("Chest", "chest", -10f));
        var state = s.World.Controller;
        (state.character.itemR, state.character.bulletNowItemR) = ("SMG", 10);
        var item = Drop(s, 0f, "Item_Assault", 60);
        s.World.Step();

        s.PressY();
        // The tolerance of 0.02 covers the time that passes during the press itself.
        Assert.Equal(0.5f, item.timePick, 0.02f);
        // Refused, because the lock has barely started to run down. Without the lock this press
        // would swap the SMG straight back.
        s.PressY();
        Assert.Equal("Assault", state.character.itemR);

        s.World.Run(0.5f);
        s.PressY();
        // Both guns keep their rounds through two swaps: 10 come back with the SMG and 60 stay
        // with the Assault on the ground.
        Assert.Equal(("SMG", 10), (state.character.itemR, state.character.bulletNowItemR));
        Assert.Equal(("Item_Assault", 60), (item.ItemValue, item.totalBullet));
    }

    [Fact]
    public void APickupUsedUp_StaysListedUntilItsExitArrives_ThePressOnItIsRefused_AndTheNextGoesToTheNextPickup()
    {
        // Four frames to a physics step: presses two frames apart come before the step that reports the pickup gone.
        using var s = new StageWorld(new StageFixture().Add("Chest", "chest", -10f), dt: 1f / 480f);
        var state = s.World.Controller;
        state.character.hp = 5;
        var life = Drop(s, 0f, "Item_Life", 0);
        s.World.Step(8);
        // Dropped only after the life pickup has been listed, so that the life pickup comes first
        // in the list and gets the first press.
        var gun = Drop(s, 0.1f, "Item_SMG", 90);
        s.World.Step(8);
        Assert.Equal([life.GameObject, gun.GameObject], s.Box.Boxes.Select(b => b.GameObject));

        // Lines up the presses with the physics clock. Without it a physics step could fall
        // between the first two presses and remove the destroyed pickup too early.
        StepToTheFrameBeforeAPhysicsStep(s);
        s.PressY();
        Assert.Equal(6, state.character.hp);
        Assert.True(life.IsDestroyed);
        // The object is destroyed but still heads the list, so the next press is aimed at it and
        // not at the gun.
        Assert.Same(life.GameObject, s.Box.Boxes[0].GameObject);

        s.PressY();
        // Neither a second hp nor the gun: the refused press doesn't pass on to the next pickup.
        Assert.Equal(("", 6), (state.character.itemR, state.character.hp));
        Assert.Same(gun.GameObject, Assert.Single(s.Box.Boxes).GameObject);

        s.PressY();
        Assert.Equal(("SMG", 90), (state.character.itemR, state.character.bulletNowItemR));
    }

    // The next frame runs a physics step, and the three after it none.
    private static void StepToTheFrameBeforeAPhysicsStep(StageWorld s)
    {
        // At four frames to a step the fixed clock moves well within eight frames. The limit keeps
        // the loop from running forever if physics stands still.
        var steps = 0;
        for (var before = Time.FixedTime; Time.FixedTime == before && steps < 8; steps++) s.World.Step();
        Assert.True(steps < 8, "a physics step came within eight frames");
        // The loop stops on a frame that ran physics; these three use up the frames without one.
        s.World.Step(3);
    }
}
