using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>
/// On each of the character's animator objects: carries the animation events to the modules that wait for
/// them: the claws' hit-box switches and ends (named by the clip that fires them), the ends of the monster
/// form's transformations, and the ends of the teleport to the portal module.
/// </summary>
public class CharacterAnimationEventPropagator : Behaviour
{
    internal CharacterMFAttackModule? _attackTarget;
    internal CharacterMFModule? _moduleTarget;
    internal CharacterPortal? _characterPortal;

    /// <summary>Switches the hit box of the clip's attack: on for a non-zero int, off for 0.</summary>
    public void AttackHitBoxTrigger(AnimationEvent e) => _attackTarget?.OnAttackHitBoxToggle(ClipName(e), e.IntParameter != 0);

    public void AttackDone(AnimationEvent e) => _attackTarget?.OnAttackDone(ClipName(e));

    public void TransformInDone() => _moduleTarget?.OnTransformInDone();

    public void TransformInFailedDone() => _moduleTarget?.OnTransformInFailedDone();

    public void TransformOutDone() => _moduleTarget?.OnTransformOutDone();

    public void PortalInDone() => _characterPortal?.OnPlayInDone();

    public void PortalOutDone() => _characterPortal?.OnPlayOutDone();

    private static string ClipName(AnimationEvent e) => e.Clip?.Name ?? "";
}
