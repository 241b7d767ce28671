using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>On an animator's object: carries the end events of the monster form's transformations to the form.</summary>
public class CharacterAnimationEventPropagator : Behaviour
{
    internal CharacterMFModule? _moduleTarget;

    public void TransformInDone() => _moduleTarget?.OnTransformInDone();

    public void TransformInFailedDone() => _moduleTarget?.OnTransformInFailedDone();

    public void TransformOutDone() => _moduleTarget?.OnTransformOutDone();
}
