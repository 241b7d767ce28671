using com.qorvin.Common;
using com.qorvin.Vantor.ItemDecor;
using com.qorvin.VantorCommon;
using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>
/// What the character's interaction area overlaps ("interact_box" contacts), in the order it came into reach:
/// entering shows an interactable's hint, leaving hides it, and Y acts on the first one listed, dropping it
/// when it refuses. The two walk-out markers act at once on contact and are never listed.
/// </summary>
public class CharacterInteractBox : CharacterModule, ITrigger2DPropagatorTarget
{
    public const string IDENTIFIER = "interact_box";

    internal LayerMask _mask;

    [NonSerialized] private readonly List<Collider2D> _boxes = new();

    public event Action<Collider2D>? OnInteractableEnterEvent;

    public event Action<Collider2D>? OnInteractableExitEvent;

    public event Action<Collider2D>? OnInteratableActuatedEvent;

    /// <summary>Something usable is in range, so the fire button interacts instead of shooting.</summary>
    public bool HasInteractables => _boxes.Count > 0;

    /// <summary>The interactables in reach, first come first.</summary>
    public IReadOnlyList<Collider2D> Boxes => _boxes;

    private bool Stunned => Main.Find<CharacterStunModule>()?.IsStun ?? false;

    private bool PortalPlaying => Main.Find<CharacterPortal>()?.Playing ?? false;

    public override IProgress Deactivate()
    {
        _boxes.Clear();
        return base.Deactivate();
    }

    public void OnPropagateTriggerEnter(string identifier, Collider2D? self, Collider2D other)
    {
        if (identifier != IDENTIFIER) return;
        var go = other.GameObject;
        if (!_mask.Contains(go.Layer)) return;
        if (CutsceneMarkers.TryAct(Main, go)) return;

        if (go.GetComponent<DoorManager>() is { } trapDoor)
        {
            if (trapDoor.IsOpen) return;
            _boxes.Add(other);
            trapDoor.OnEnter();
            OnInteractableEnterEvent?.Invoke(other);
            return;
        }

        _boxes.Add(other);
        OnInteractableEnterEvent?.Invoke(other);
        if (Interactables.Hint(go) is { } hint)
        {
            if (Interactables.IsChest(go) && go.GetComponent<ChestManager>() is { IsOpen: true }) return;
            if (Interactables.IsPortal(go))
            {
                go.GetComponent<PortalManager>()?.OnShowContent();
                return;
            }

            hint.SetActive(true);
        }

        go.Transform.Parent?.GameObject.GetComponent<DoorNormal>()?.OnEnterBy(other.Transform);
    }

    public void OnPropagateTriggerExit(string identifier, Collider2D? self, Collider2D other)
    {
        if (identifier != IDENTIFIER) return;
        _boxes.Remove(other);
        // Everything the area leaves is reported, enemies' boxes too; only what it could have used has a hint to hide.
        var go = other.GameObject;
        if (!_mask.Contains(go.Layer)) return;
        if (go.GetComponent<DoorManager>() is { } trapDoor)
        {
            if (trapDoor.IsOpen) return;
            trapDoor.OnExit();
            OnInteractableExitEvent?.Invoke(other);
            return;
        }

        OnInteractableExitEvent?.Invoke(other);
        // A pickup used up is reported gone a step later; its hint went with it.
        if (go.IsAlive() && Interactables.Hint(go) is { } hint && hint.Name != Interactables.CheckPointPod) hint.SetActive(false);
    }

    protected override void UpdateModuleStatus(float dt)
    {
        if (PortalPlaying || Stunned) return;
        var y = Main.ActuationY;
        if (!y.Actuated || _boxes.Count == 0) return;

        var first = _boxes[0];
        OnInteratableActuatedEvent?.Invoke(first);
        // Acting may empty the list (a checkpoint deactivates the character), so the entry goes by identity.
        if (!InteractionActions.Interact(Main, first)) _boxes.Remove(first);
        y.Consume();
    }
}
