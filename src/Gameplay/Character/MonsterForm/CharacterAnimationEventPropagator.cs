using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>
/// On each of the character's animator objects: carries the end events of the monster form's transformations
/// to the form, and those of the teleport to the portal module.
/// </summary>
public class CharacterAnimationEventPropagator : Behaviour
{
    internal CharacterMFModule? _moduleTarget;
    internal CharacterPortal? _characterPortal;

    public void TransformInDone() => _moduleTarget?.OnTransformInDone();

    public void TransformInFailedDone() => _moduleTarget?.OnTransformInFailedDone();

    public void TransformOutDone() => _moduleTarget?.OnTransformOutDone();

    public void PortalInDone() => _characterPortal?.OnPlayInDone();

    public void PortalOutDone() => _characterPortal?.OnPlayOutDone();
}
