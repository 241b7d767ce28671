/*
 * Presses the slot keys and checks the weapon in hand, the animator set, the slot icons and the
 * ammunition text. A key puts a request in newWeapon; a real swap clears it and updates the
 * animator controller, the gun and the slot scales together. The rig starts with the Pistol in
 * hand and an empty right slot unless the setup callback fills it.
 */
using System.Numerics;
using Gameplay.Tests.Support;
using VantorEngine;

namespace Gameplay.Tests.PlayerState;

public class WeaponTests
{
    [Fact]
    public void L1_WithTheLeftWeaponInHand_LeavesTheRequestPending()
    {
        using var rig = new PlayerStateRig(i => i.itemR = "SMG");
        rig.Keyboard.Press(KeyCode.L);
        rig.Step(3);

        Assert.Equal("Pistol", rig.Controller.character.weapon);
        // Nothing is swapped when the requested weapon is already in hand, so the request is not
        // cleared, even after three steps.
        Assert.Equal("Pistol", rig.Controller.character.newWeapon);
    }

    [Fact]
    public void R1_WithAnEmptyRightSlot_ChangesNothing()
    {
        using var rig = new PlayerStateRig();
        rig.Keyboard.Press(KeyCode.R);
        rig.Step(3);

        Assert.Equal("Pistol", rig.Controller.character.weapon);
        Assert.Same(rig.Sets[0], rig.Normal.Controller);
        Assert.Same(rig.EmptySlot, rig.SlotR.Sprite);
        Assert.Equal("", rig.Ammo.Text);
    }

    [Fact]
    public void R1_WithAWeaponInTheRightSlot_SwapsTheSetMarksTheSlotAndTellsTheGun()
    {
        using var rig = new PlayerStateRig(i =>
        {
            i.itemR = "SMG";
            i.bulletNowItemR = 40;
        });
        // A second set of the same name: the last one wins.
        var last = PlayerStateRig.Set("CharacterSMG", PlayerStateRig.States);
        // Added after the rig is built and still used by the swap, so the sets are searched at
        // that moment.
        rig.Sets.Add(last);
        Assert.Equal("40", rig.Ammo.Text);
        Assert.Equal("Item_SMG", rig.SlotR.Sprite!.Name);
        // The slot holding the weapon in hand is marked by scaling its parent to 1.2; the swap
        // moves that scale to the right slot.
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), rig.SlotL.Transform.Parent!.LocalScale);

        rig.Keyboard.Press(KeyCode.R);
        rig.Step();

        Assert.Equal("SMG", rig.Controller.character.weapon);
        Assert.Equal("", rig.Controller.character.newWeapon);
        Assert.Same(last, rig.Normal.Controller);
        Assert.Equal("SMG", rig.Shoot.CurrentWeapon.Type);
        Assert.Equal(new Vector3(1f, 1f, 1f), rig.SlotL.Transform.Parent!.LocalScale);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), rig.SlotR.Transform.Parent!.LocalScale);
    }

    [Fact]
    public void BothSlotsHoldingTheWeaponInHand_AreBothMarked()
    {
        // The mark goes by weapon name, not by slot, so the same name in both slots enlarges both.
        using var rig = new PlayerStateRig(i => i.itemR = "Pistol");

        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), rig.SlotL.Transform.Parent!.LocalScale);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), rig.SlotR.Transform.Parent!.LocalScale);
    }

    [Fact]
    public void OnAddBullet_SetsTheTotalAndShowsIt()
    {
        using var rig = new PlayerStateRig(i =>
        {
            i.itemR = "Assault";
            i.bulletNowItemR = 10;
        });

        // The argument is the new total, not an amount to add: 10 becomes 25, not 35.
        rig.Controller.OnAddBullet(25);

        Assert.Equal(25, rig.Controller.character.bulletNowItemR);
        Assert.Equal("25", rig.Ammo.Text);
    }
}
