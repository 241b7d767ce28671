using VantorEngine;

namespace com.qorvin.Vantor.ItemDecor;

/// <summary>
/// A portal: leads to the portal its "destination" names, moving "Character" there once the teleport-in has
/// played. A portal with no destination, or one that resolves to nothing, cannot be entered.
/// </summary>
public class PortalManager : Behaviour, IFieldImportHook
{
    internal const string DestinationField = "destination";
    internal const string OffState = "PortalOff";
    internal const string CharacterName = "Character";

    internal Animator? _anim;

    public Animator? Anim => _anim;

    public void OnImportFields(LdtkFields fields)
    {
    }

    public virtual bool CanEnter() => Destination(GameObject) is { GameObject: not null };

    public virtual void OnGoToPortal()
    {
        if (Destination(GameObject)?.GameObject is not { } destination) return;
        if (GameObject.Find(CharacterName) is { } character) character.Transform.Position = destination.Transform.Position;

        // A one-way end goes dark when the character arrives.
        if (HasDestinationField(destination) && !(Destination(destination)?.Entity).IsAlive())
            destination.GetComponent<PortalManager>()?.Anim?.Play(OffState);
    }

    public virtual void OnShowContent()
    {
        if (Destination(GameObject) is not { } reference || !reference.Entity.IsAlive()) return;
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(reference.GameObject != null);
    }

    private static bool HasDestinationField(GameObject portal) => portal.GetComponent<LdtkFields>()?.Has(DestinationField) == true;

    private static LdtkEntityReference? Destination(GameObject portal) =>
        portal.GetComponent<LdtkFields>() is { } fields && fields.TryGetEntityReference(DestinationField, out var reference) ? reference : null;
}
