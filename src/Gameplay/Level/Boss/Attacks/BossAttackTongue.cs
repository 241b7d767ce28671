/*
 * Shows the tongue's group while its clip plays and hides it on completion, activation and
 * deactivation. The clip sets the length: the attack completes itself only on the clip's
 * AttackComplete event, which the boss passes on while this is the current attack.
 */
using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>A tongue lash: its group shows for the length of the clip.</summary>
public class BossAttackTongue : BossAttack
{
    internal GameObject? _group;

    public override void OnActivate() => _group?.SetActive(false);

    public override void OnDeactivate() => _group?.SetActive(false);

    public override void OnPerform()
    {
        _group?.SetActive(true);
        Main.Animator.Play(BossController.ANIM_ATTACK_2);
        AudioManager.Instance.PlaySound((int)Sounds.SfxBossTongue, Transform);
    }

    public override void UpdateBehaviour(float dt)
    {
    }

    public override void OnStringAnimationEvent(string eventName)
    {
        if (eventName == "AttackComplete") CompleteAttack();
    }

    public override void OnComplete()
    {
        _group?.SetActive(false);
        Main.Animator.Play(BossController.ANIM_IDLE);
    }
}
