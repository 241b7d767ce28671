/*
 * Carries out a press of Y on one interactable, telling trap doors and doors by component and
 * chests, portals, items and checkpoints by layer. Interact tries these in order, and handling a
 * trap door or door does not end the run, so the layer step still follows. CharacterInteractBox
 * drops the collider from its list on false and keeps it on true. OpenTrapDoor leaves the gate's
 * opening to a callback in the camera's focus command, while PickUp trades weapon and ammunition
 * with the character's state.
 */
using com.qorvin.Character;
using com.qorvin.Vantor.ItemDecor;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace com.qorvin.Vantor.Character;

/// <summary>What a press of Y does to the interactable the character uses: each answers whether it stays in reach.</summary>
internal static class InteractionActions
{
    internal const string ItemPrefix = "Item_";
    internal const string LifeKind = "Life";
    internal const string FirstCheckPointSide = "P1";

    // The gate opens this far into its focus shot; the shot, and the character's wait, last the longer time.
    internal const float GateOpensAfter = 0.65f;
    internal const float GateShotLength = 2f;

    // A weapon swapped onto the ground cannot be taken straight back with the same press held.
    internal const float SwapLock = 0.5f;

    public static bool Interact(CharacterHost main, Collider2D? collider)
    {
        // A collider destroyed or deactivated while listed answers false, so the caller drops it.
        if (collider == null || !collider.IsAlive() || !collider.GameObject.ActiveInHierarchy) return false;
        var go = collider.GameObject;

        if (go.GetComponent<DoorManager>() is { } trapDoor && !OpenTrapDoor(main, trapDoor)) return false;

        if (go.Transform.Parent?.GameObject.GetComponent<DoorNormal>() is { } door)
        {
            if (door.IsOpen) door.Close();
            else door.Open(main.Transform);
        }

        if (Interactables.IsChest(go)) go.GetComponent<ChestManager>()?.OnChangedStatus(1);
        else if (Interactables.IsPortal(go) && go.GetComponent<PortalManager>() is { } portal) main.Get<CharacterPortal>().PlayIn(portal);
        else if (Interactables.IsItem(go) && go.GetComponent<ItemCharacter>() is { } item) PickUp(main.Get<CharacterController>(), item);
        else if (Interactables.IsCheckPoint(go) && go.Transform.Parent?.GameObject.GetComponent<CheckPointManager>() is { } checkpoint)
        {
            // Set before OnSave, so the checkpoint already holds this character when it saves.
            checkpoint.character = main;
            checkpoint.OnSave(go.Name == FirstCheckPointSide);
        }

        return true;
    }

    // The switch gives the gate it opens; the camera looks at it while it rises.
    private static bool OpenTrapDoor(CharacterHost main, DoorManager trapDoor)
    {
        trapDoor.Open(out var gate);
        if (gate == null) return false;
        var focus = gate.ChildCount > 0 ? gate.GetChild(0) : gate;
        main.Get<CharacterCameraControlModule>().QueueFocusTarget(new FocusCommand(focus, GateOpensAfter, GateShotLength, () =>
        {
            // Runs later than the press, when the gate may already be destroyed.
            if (!gate.IsAlive()) return;
            gate.GetComponent<Animator>()?.SetBool(DoorManager.IS_OPEN, true);
            AudioManager.Instance.PlaySound((int)Sounds.SfxGateOpen, gate);
        }));
        return true;
    }

    private static void PickUp(CharacterController state, ItemCharacter item)
    {
        // While locked nothing changes, yet Interact still answers true, so the item stays listed
        // for a later press.
        if (item.timePick > 0f) return;
        // "Item_Life" gives "Life"; a value without the prefix is taken whole. It must be read
        // before a swap overwrites ItemValue.
        var kind = item.ItemValue.StartsWith(ItemPrefix, StringComparison.Ordinal) ? item.ItemValue[ItemPrefix.Length..] : item.ItemValue;
        var info = state.character;
        if (kind == LifeKind && item.IsPick)
        {
            state.OnAddHp();
            EngineObject.Destroy(item.GameObject);
            return;
        }

        if (info.itemR == "")
        {
            info.bulletNowItemR = item.totalBullet;
            EngineObject.Destroy(item.GameObject);
        }
        else if (ItemPrefix + info.itemR == item.ItemValue)
        {
            // Same weapon: the argument is the sum, so 10 carried and 20 on the ground pass 30.
            state.OnAddBullet(info.bulletNowItemR + item.totalBullet);
            EngineObject.Destroy(item.GameObject);
        }
        else
        {
            // The ground item takes the carried weapon's name, so this must precede the assignment
            // of the new kind to itemR below.
            item.ItemValue = ItemPrefix + info.itemR;
            item.timePick = SwapLock;
            (item.totalBullet, info.bulletNowItemR) = (info.bulletNowItemR, item.totalBullet);
            item.OnSetNewItem();
        }

        info.newWeapon = kind;
        info.itemR = kind;
        state.OnSetItemR();
        state.OnUpdateAnimWeapon();
    }
}
