/*
 * Turns finished animations into the flyer's next move and hits into hurt or death. FixedUpdate
 * calls OnUpdateAnim before any movement, so a behaviour asked for by a movement step or by OnDie
 * is played on a later pass.
 */
using System.Numerics;
using VantorEngine;

namespace com.qorvin.Vantor.Character.Monster;

// The flyer's behaviour update and damage intake.
public partial class MonsterFlyAction
{
    internal void OnUpdateAnim()
    {
        var changed = ShowNewBehaviour();
        // Once as the strike starts: a sound each fixed step would crowd out every other voice.
        if (changed && IsKindF && _nowBehaviour == MonsterBehaviourNames.ATTACK_2) PlaySound(Sounds.SfxMonsterFAttack);
        if (!IsAnimFinished()) return;

        var state = Anim.GetCurrentAnimatorStateInfo(0);
        if (state.IsName(MonsterBehaviourNames.ATTACK_2) && _isAttack)
        {
            // False stops the finish check, so this branch runs once per strike.
            Ask(MonsterBehaviourNames.IDLE, false);
            _isAttackDone = true;
            // Left at 1 or more by the dive, it would make Arrived end the flight back at once.
            _timeFly = 0f;
            var p = Position;
            _posCurrent = p;
            var rx = GameRandom.Range(_minusPosTargetRangeXWhenAttackDone.X, _minusPosTargetRangeXWhenAttackDone.Y);
            // Positive offsets lead away from the player: at X 5 with the player at 8, a draw of 2
            // targets 3.
            if (p.X < PlayerCenter.X) rx = -rx;
            var ry = GameRandom.Range(_minusPosTargetRangeYWhenAttackDone.X, _minusPosTargetRangeYWhenAttackDone.Y);
            _posTarget = new Vector3(p.X + rx, p.Y + ry, 1f);
        }
        else if (state.IsName(MonsterBehaviourNames.ALERT))
        {
            Ask(MonsterBehaviourNames.IDLE, false);
            _controller.CheckCameraShowWaring(true, WarningDistance);
            // FixedUpdate holds a noticed flyer still until this is set.
            _controller._isAttack = true;
        }
        else if (state.IsName(MonsterBehaviourNames.DIE))
        {
            Destroy(GameObject);
        }
    }

    public override void OnDie(int hp, out bool dead)
    {
        dead = false;
        // A hit on a dying flyer still lowers hp but reports no second kill.
        if (!TakeDamage(hp)) return;
        if (_controller.Info.hp <= 0)
        {
            StartDying();
            if (!IsKindF) PlaySound(Sounds.SfxMonsterGAttack);
        }
        else
        {
            Ask(MonsterBehaviourNames.HURT, true);
            _controller._isDistanCharacter = true;
            _controller._isAttack = true;
        }

        dead = _isDie;
    }
}
