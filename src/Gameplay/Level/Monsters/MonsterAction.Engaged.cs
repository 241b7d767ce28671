/*
 * Carries an engaged monster through approach, bite and dash. EngagedStep picks one action per
 * fixed step, while OnUpdateAnim, run earlier in the same step, reads which animation has finished
 * and sets the flags EngagedStep goes by. A finished charge sets _isDashCharge and _isDashFly,
 * Dash then moves the monster until it is near _posTarget, and the finished dash attack clears
 * those flags and starts the cool-down. The bite is paced the same way through _isAttackDone and
 * _countUpdate.
 */
using System.Numerics;
using VantorEngine;

namespace com.qorvin.Vantor.Character.Monster;

// The engaged monster: the dash skill (charge, leap or dash, dash attack), the approach and the bite, and
// the behaviour update that ends each of them when its animation has run.
public partial class MonsterAction
{
    private void EngagedStep(Vector2 c, float dy, float distY)
    {
        var target = _posTarget;
        var d = Vector2.Distance(Position.ToVector2(), target.ToVector2());
        if (_isDashAttack)
        {
            _isDashCharge = false;
            return;
        }

        if (_isDashCharge && _isDashFly)
        {
            Dash(target);
            return;
        }

        if (_isDashCharge) return;

        // The skill needs a height difference above 0 and below 1 and a target on the faced side,
        // at least SkillRange away. Until an alert has run, or while the cool-down lasts, this
        // plays the alert instead of the charge.
        if (_controller._isDistanCharacter && dy != 0 && distY < LevelHeight && d >= SkillRange && IsAhead(target.X))
        {
            SkillOrAlert(_isAlert && _timeCountAttackSkill <= 0);
            return;
        }

        EnterAttackMode(d, MeleeRange, c);

        if (d > MeleeRange)
        {
            // Keeps the place where this approach step began; the finished bite puts the monster
            // back there.
            _posCurrent = Position;
            OnMoveToCharacter(_posTarget, ApproachSpeed, true);
        }
        else if (!IsKindE)
        {
            if (_isAttackDone && _countUpdate == 0)
            {
                OnAttack();
                _isAttackDone = false;
            }
        }
        else if (!_isAttackDone)
        {
            // Kind E only sets the flag in this step and can bite from the next one on.
            _isAttackDone = true;
        }
        else if (_countUpdate == 0)
        {
            OnAttack();
            _isAttackDone = false;
        }
    }

    private void Dash(Vector3 target)
    {
        if (!IsKindE)
        {
            // Zero means the arc is used up: the monster then stays where it is instead of jumping
            // to the world origin.
            var next = OnMoveSinCos(_currentPositionWhenDashFly, target, _dashFlySpeed, _heightWhenUseDashFly);
            if (next != Vector3.Zero) Transform.Position = next;
            FaceTowards(target.X);
            if (Vector2.Distance(Position.ToVector2(), target.ToVector2()) < _distanceDashAttackMonster)
            {
                StartDashAttack();
                var p = Position;
                // Back to the take-off height, since the arc may have the monster above or below
                // it when it comes into range.
                Transform.Position = new Vector3(p.X, _currentPositionWhenDashFly.Y, p.Z);
            }

            return;
        }

        MoveX((Position.X > target.X ? -1f : 1f) * _speedDashFlyMonster2 * Time.DeltaTime);
        FaceTowards(target.X);
        if (Vector2.Distance(Position.ToVector2(), target.ToVector2()) < _distanceDashAttackMonster2) StartDashAttack();
    }

    private void StartDashAttack()
    {
        // With _isAlert cleared the next skill needs a fresh alert first; _isDashAttack makes
        // EngagedStep stand still until the animation ends.
        _isAlert = false;
        _isDashFly = false;
        _isDashAttack = true;
        Ask(MonsterBehaviourNames.DASH_ATTACK, true);
    }

    /// <summary>One step along a quadratic arc from the current position toward the end, lowered or raised by the end offset.</summary>
    internal Vector3 OnMoveSinCos(Vector3 start, Vector3 end, float speed, float height)
    {
        if (_timeFly >= 1f) return Vector3.Zero;
        _timeFly += Time.DeltaTime * speed;
        var t = Math.Clamp(_timeFly, 0f, 1f);
        // A start level with the end takes the raising case, which is what a charge sets up, as it
        // aims at the monster's own height.
        var e = new Vector3(end.X, start.Y < end.Y ? end.Y - _minusPosTarget : end.Y + _minusPosTarget, end.Z);
        var k = (start + e) / 2f + new Vector3(0f, height, 0f);
        var current = Position;
        // The first leg starts at the current position, not at the start, so the path runs ahead
        // of a plain quadratic curve. With start x 0, end x 8, current x 2 and t 0.5, k is 4, the
        // legs give 3 and 6, and the result is 4.5 instead of 4. At t 1 it is exactly e.
        return Vector3.Lerp(Vector3.Lerp(current, k, t), Vector3.Lerp(k, e, t), t);
    }

    private void OnAttack()
    {
        Ask(MonsterBehaviourNames.ATTACK, true);
        FaceTowards(PlayerCenter.X);
    }

    /// <summary>Plays the asked behaviour, the kind's sounds, and ends a finished charge, dash attack, bite, alert, hurt or death.</summary>
    internal void OnUpdateAnim()
    {
        ShowNewBehaviour();
        PlayKindSound();
        if (!IsAnimFinished()) return;

        var state = Anim.GetCurrentAnimatorStateInfo(0);
        if (state.IsName(MonsterBehaviourNames.DASH_CHARGE))
        {
            _isUpdateAnim = false;
            _newBehaviour = MonsterBehaviourNames.DASH_FLY;
            _isDashCharge = true;
            _isDashFly = true;
            _controller.PlayerState?.OnShowHideAnimAlert(true, 2);
            var p = Position;
            // Only the player's x is taken, so the dash stays level and does not follow the player
            // afterwards.
            _posTarget = new Vector3(PlayerCenter.X, p.Y, p.Z);
            _currentPositionWhenDashFly = p;
        }
        else if (state.IsName(MonsterBehaviourNames.DASH_ATTACK))
        {
            Ask(MonsterBehaviourNames.IDLE, false);
            _isSkill = _isDashCharge = _isDashFly = _isDashAttack = false;
            Disengage();
            // Without this reset the next leap would find its arc used up and not move.
            _timeFly = 0f;
            _isAttackDone = true;
            _timeCountAttackSkill = _controller.Info.durationAttackSkill;
            var c = PlayerCenter;
            _posTarget = new Vector3(c.X, c.Y, 0f);
            _posCurrent = Position;
            StartCoroutine(SetOnRight(0f));
        }
        else if (state.IsName(MonsterBehaviourNames.ATTACK))
        {
            // The first finished step only marks the bite; the second one ends it and starts the
            // pause.
            if (_countUpdate == 0)
            {
                _countUpdate = 1;
                return;
            }

            Ask(MonsterBehaviourNames.IDLE, false);
            _timeCountAttack = _controller.Info.durationAttack;
            if (_posCurrent != Vector3.Zero)
            {
                Transform.Position = _posCurrent;
                _posCurrent = Vector3.Zero;
            }

            _countUpdate = 0;
            _isAttackDone = true;
            Disengage();
            StartCoroutine(SetOnRight(0f));
        }
        else if (state.IsName(MonsterBehaviourNames.ALERT))
        {
            OnAlertFinished();
        }
        else if (state.IsName(MonsterBehaviourNames.HURT))
        {
            Ask(MonsterBehaviourNames.IDLE, false);
        }
        else if (state.IsName(MonsterBehaviourNames.DIE))
        {
            Destroy(GameObject);
        }
    }

    private void PlayKindSound()
    {
        // One timer serves every sound here, so a walk growl also holds back a charge sound until
        // its 4 seconds have run out.
        if (_timeSound > 0)
        {
            _timeSound -= Time.DeltaTime;
            return;
        }

        var e = IsKindE;
        if (!e && _nowBehaviour == MonsterBehaviourNames.WALK)
        {
            PlaySound(Sounds.SfxMonsterAIdle);
            _timeSound = WalkSoundSeconds;
        }
        else if (e && _nowBehaviour == MonsterBehaviourNames.DASH_CHARGE)
        {
            PlaySound(Sounds.SfxMonsterECharge);
            _timeSound = ChargeSoundSeconds;
        }
        else if (!e && _nowBehaviour == MonsterBehaviourNames.DASH_CHARGE)
        {
            PlaySound(Sounds.SfxMonsterACharge);
            _timeSound = ChargeSoundSeconds;
        }
        else if (e && _nowBehaviour == MonsterBehaviourNames.DASH_ATTACK)
        {
            PlaySound(Sounds.SfxMonsterEAttack);
            _timeSound = ChargeSoundSeconds;
        }
    }
}
