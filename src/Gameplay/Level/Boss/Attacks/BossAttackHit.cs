/*
 * Plays one strike clip and ends on the "AttackComplete" event, then goes back to idle with the
 * hit box off.
 */
using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>A melee strike; the clip switches the hit box on and off.</summary>
public class BossAttackHit : BossAttack
{
    internal GameObject? _hitbox;

    public override void OnActivate() => _hitbox?.SetActive(false);

    public override void OnDeactivate() => _hitbox?.SetActive(false);

    public override void OnPerform() => Main.Animator.Play(BossController.ANIM_ATTACK_1);

    /// <summary>
    /// Empty because the clip's events drive the strike, so no step of its own is needed.
    /// </summary>
    public override void UpdateBehaviour(float dt)
    {
    }

    public override void OnStringAnimationEvent(string eventName)
    {
        if (eventName == "AttackComplete") CompleteAttack();
    }

    public override void OnComplete()
    {
        Main.Animator.Play(BossController.ANIM_IDLE);
        _hitbox?.SetActive(false);
    }
}
