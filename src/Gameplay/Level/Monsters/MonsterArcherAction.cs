/*
 * Runs the archer's fixed step: animation endings first, then death, the camera check, and the
 * choice between patrol, pause, engaged step and looking for the player. EngagedStep only asks for
 * behaviours; OnUpdateAnim acts when their animations have finished, turning a charge into a shot
 * and a finished shot into a cool-down. The two share _posTarget, the timers and the _isAttackDone
 * and _countUpdate pair. Start has to come first, since it sets the stats record and builds the
 * ray filters.
 */
using System.Numerics;
using VantorEngine;

namespace com.qorvin.Vantor.Character.Monster;

/// <summary>
/// The archer, kind B: patrols on foot, notices the player ahead or close behind, alerts, then shoots one
/// accelerating projectile as its skill or walks up and strikes in melee; on the skill's cool-down it only
/// melees. Runs in the fixed step.
/// </summary>
public class MonsterArcherAction : GroundMonsterBase
{
    private const float WallRayLength = 1f;
    private const float WalkSoundSeconds = 5f;

    // The longest random delay before the archer reads its ally's facing.
    private const float MaxAllyWait = 0.5f;

    // The shot aims this far above the point the archer targeted.
    private static readonly Vector3 AimLift = new(0f, 0.5f, 0f);

    internal float _distanceCharacter;
    internal float _distanceBehindCharacter;
    internal float _distanceAttackMonsterSkill;
    internal float _distanceAttackMonster;
    /// <summary>
    /// The template that Shoot copies; with null the charge and shot animations still run, but no
    /// projectile appears.
    /// </summary>
    internal BulletAction? _bulletAction;

    /// <summary>
    /// Set by Shoot and cleared when the shot animation ends, which limits each charge to one
    /// projectile.
    /// </summary>
    [NonSerialized] internal bool _isCreateBullet;

    public MonsterArcherAction() => _timeSound = 5f;

    /// <summary>
    /// Facing is written as plus or minus this value, so a turn keeps the archer's size.
    /// </summary>
    private protected override float Scale => 1.15f;

    private protected override float BehindRange => _distanceBehindCharacter;

    protected override void Start()
    {
        StartCoroutine(SetOnRight(GameRandom.Range(0f, MaxAllyWait)));
        // Damage, the melee pause and the skill cool-down all go through Info, so it has to be set
        // before the first step or hit.
        _controller.Info = _controller.InfoB;
        Anim.Play(_nowBehaviour);
        BuildFilters();
    }

    protected override void FixedUpdate()
    {
        if (_controller.IsPause) return;
        // Runs before the camera check, so a started animation, death included, can finish while
        // the archer is far from the camera.
        OnUpdateAnim();
        if (_isDie)
        {
            Ask(MonsterBehaviourNames.DIE, true);
            return;
        }

        _controller.CheckCameraShowWaring(false);
        if (IsFarFromCamera(_distanceCamera) && !IsEngagedOrAttacking) return;
        var c = PlayerCenter;
        var p = Position;
        // While one of these animations plays the archer neither moves nor counts down its
        // cool-down. Hurt is not among them, so a hit does not hold it in place.
        if ((StateIs(MonsterBehaviourNames.ALERT) && _controller._isDistanCharacter) || StateIs(MonsterBehaviourNames.DIE)
            || StateIs(MonsterBehaviourNames.ATTACK_A) || StateIs(MonsterBehaviourNames.DASH_CHARGE) || StateIs(MonsterBehaviourNames.DASH_ATTACK))
            return;

        var dt = Time.DeltaTime;
        if (_timeCountAttackSkill > 0) _timeCountAttackSkill -= dt;
        // Measured from the archer's own position, without the sight height that the eye ray below
        // adds.
        var distance = Vector2.Distance(c, p.ToVector2());
        if (distance > _distanceCharacter)
        {
            MoveAction(true, _speedMove);
            _controller._isDistanCharacter = false;
            // Drops what is left of the melee pause, so it does not hold the archer when the
            // player comes back into range.
            _timeCountAttack = 0;
            return;
        }

        var ahead = new Vector2(Facing, 0f);
        // The archer does not turn here: the edge rays and the probe turn it.
        if (Cast(FrontFoot, ahead, _groundFilter, WallRayLength))
        {
            PatrolAndForget(_speedMove);
            return;
        }

        if (WaitOutMeleePause(c, dt)) return;

        if (IsEngagedOrAttacking)
        {
            EngagedStep(c, p);
            return;
        }

        // Noticing takes two rays: the low one must meet no ground over the player's distance, and
        // the one at eye height must meet the player.
        if (!Cast(new Vector2(p.X, p.Y + GroundRayHeight), ahead, _groundFilter, distance)
            && Cast(new Vector2(p.X, p.Y + SightHeight), ahead, _playerFilter, _distanceCharacter))
            CheckDistanceCharacter(c, MathF.Abs(c.Y - p.Y));

        MoveAction(true, _speedMove);
        // Set after CheckDistanceCharacter and the patrol step, so the next engaged step aims at
        // where the player stood now.
        _posTarget = new Vector3(c.X, c.Y, 0f);
    }

    private void EngagedStep(Vector2 c, Vector3 p)
    {
        var target = _posTarget;
        var d = Vector2.Distance(target.ToVector2(), p.ToVector2());
        var dy = c.Y - p.Y;
        // On the cool-down the archer goes for melee instead of alerting again.
        if (_controller._isDistanCharacter && dy != 0 && MathF.Abs(dy) < LevelHeight && d >= _distanceAttackMonsterSkill
            && _timeCountAttackSkill <= 0 && IsAhead(target.X))
        {
            SkillOrAlert(_isAlert);
            return;
        }

        // d was measured before this call, which may move _posTarget onto the player, so the
        // choice below still goes by the old target.
        EnterAttackMode(d, _distanceAttackMonster, c);

        if (d > _distanceAttackMonster)
        {
            OnMoveToCharacter(_posTarget, _speedMoveToCharacter, true);
        }
        else if (_isAttackDone && _countUpdate == 0)
        {
            // Clearing _isAttackDone below blocks a second strike until OnUpdateAnim has ended
            // this one.
            Ask(MonsterBehaviourNames.ATTACK_A, true);
            FaceTowards(c.X);
            _isAttackDone = false;
        }
    }

    internal void OnUpdateAnim()
    {
        // True only in the step where a new behaviour is shown, which is what limits the shot
        // sound to one play.
        var changed = ShowNewBehaviour();
        if (_timeSound > 0)
        {
            _timeSound -= Time.DeltaTime;
        }
        else if (_nowBehaviour == MonsterBehaviourNames.WALK)
        {
            PlaySound(Sounds.SfxMonsterBIdle);
            _timeSound = WalkSoundSeconds;
        }

        // Once as the shot starts: a sound each fixed step would crowd out every other voice.
        if (changed && _nowBehaviour == MonsterBehaviourNames.DASH_ATTACK) PlaySound(Sounds.SfxMonsterBShoot);
        if (!IsAnimFinished()) return;

        var state = Anim.GetCurrentAnimatorStateInfo(0);
        if (state.IsName(MonsterBehaviourNames.DASH_CHARGE))
        {
            _newBehaviour = MonsterBehaviourNames.DASH_ATTACK;
            _isDashCharge = true;
            _controller.PlayerState?.OnShowHideAnimAlert(true, 2);
            // The projectile leaves as the charge ends, not at the end of the shot animation. The
            // check matters if the charge still reads as finished in the next step.
            if (!_isCreateBullet) Shoot();
        }
        else if (state.IsName(MonsterBehaviourNames.DASH_ATTACK))
        {
            Ask(MonsterBehaviourNames.IDLE, false);
            _isDashCharge = false;
            // The cool-down starts after the shot animation, so its length does not include the
            // charge or the shot.
            _timeCountAttackSkill = _controller.Info.durationAttackSkill;
            Disengage();
            _isCreateBullet = false;
            _controller.CheckCameraShowWaring(false);
        }
        else if (state.IsName(MonsterBehaviourNames.ALERT))
        {
            OnAlertFinished();
        }
        else if (state.IsName(MonsterBehaviourNames.ATTACK_A))
        {
            // A finished strike takes two steps: the first sets _countUpdate to 1, the second
            // returns to idle and starts the pause.
            if (_countUpdate == 0)
            {
                _countUpdate = 1;
                return;
            }

            Ask(MonsterBehaviourNames.IDLE, false);
            _countUpdate = 0;
            _isAttackDone = true;
            _timeCountAttack = _controller.Info.durationAttack;
            Disengage();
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

    /// <summary>One projectile per charge, copied beside the archer from its template and sent at the target.</summary>
    private void Shoot()
    {
        // Set before the null check, so a missing template is not tried again during the same
        // charge.
        _isCreateBullet = true;
        if (_bulletAction == null) return;
        var template = _bulletAction.GameObject;
        // The copy hangs under the archer's parent, so the archer's later moves and turns do not
        // carry it along.
        var copy = Instantiate(template, template.Transform.Position, Transform.Parent);
        var bullet = copy.GetComponent<BulletAction>()!;
        // The x scale is -1 when the player is to the right: a copy at x 2 with the player at x 6
        // gets -1.
        copy.Transform.LocalScale = new Vector3(copy.Transform.Position.X < PlayerCenter.X ? -1f : 1f, 1f, 1f);
        bullet.v3DefaultPosition = Position;
        copy.SetActive(true);
        bullet.IsAction = true;
        // Uses the stored target, not the player's present place: a target of (6, 1, 0) sends the
        // shot to (6, 1.5, 0).
        bullet.v3Target = _posTarget + AimLift;
    }

    public override void OnDie(int hp, out bool dead)
    {
        dead = false;
        if (!TakeDamage(hp)) return;
        if (_controller.Info.hp <= 0)
        {
            StartDying();
        }
        else
        {
            if (_nowBehaviour == MonsterBehaviourNames.IDLE) Ask(MonsterBehaviourNames.HURT, true);
            var c = PlayerCenter;
            // A hit from a level player engages the archer without the sight rays, from either
            // side.
            if (IsLevel(MathF.Abs(c.Y - Position.Y)))
            {
                _controller._isDistanCharacter = true;
                _controller._isAttack = true;
                // Turns only the drawn scale; _isLeft, which the rays and the patrol go by, stays
                // as it was.
                FaceTowards(c.X);
            }
        }

        dead = _isDie;
    }
}
