using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>
/// On an animator's object: carries the animation events of the monster form to the modules that wait
/// for them: the claws' hit-box switches and ends (named by the clip that fires them) and the ends of the
/// transformations.
/// </summary>
public class CharacterAnimationEventPropagator : Behaviour
{
    internal CharacterMFAttackModule? _attackTarget;
    internal CharacterMFModule? _moduleTarget;

    /// <summary>Switches the hit box of the clip's attack: on for a non-zero int, off for 0.</summary>
    public void AttackHitBoxTrigger(AnimationEvent e) => _attackTarget?.OnAttackHitBoxToggle(ClipName(e), e.IntParameter != 0);

    public void AttackDone(AnimationEvent e) => _attackTarget?.OnAttackDone(ClipName(e));

    public void TransformInDone() => _moduleTarget?.OnTransformInDone();

    public void TransformInFailedDone() => _moduleTarget?.OnTransformInFailedDone();

    public void TransformOutDone() => _moduleTarget?.OnTransformOutDone();

    private static string ClipName(AnimationEvent e) => e.Clip?.Name ?? "";
}
