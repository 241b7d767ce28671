/*
 * Picks the kind's stats record in Start and then decides in each fixed step what the ground
 * monster does. FixedUpdate first lets OnUpdateAnim finish running animations, then stops for
 * death or a holding animation, and otherwise patrols, waits out the bite pause, hands over to
 * EngagedStep or looks for the player. Start has to run first, because the kind's ranges and
 * speeds depend on the chosen record and the rays on the built filters. OnDie can engage the
 * monster from outside that loop.
 */
using System.Numerics;
using com.qorvin.Character;
using QORVINExtras;
using VantorEngine;

namespace com.qorvin.Vantor.Character.Monster;

/// <summary>
/// The ground monster, kind A or E (drawn once at start). It patrols, notices the player ahead or close
/// behind, alerts, then either charges its dash skill (A leaps in an arc, E dashes straight) or walks up
/// and bites. Every step runs in the fixed step, only near the camera or while engaged.
/// </summary>
public partial class MonsterAction : GroundMonsterBase
{
    // A wall closer than this ahead turns a patrolling monster.
    private const float WallRayLength = 0.5f;

    // The kind A walk growl repeats at this interval; the charge and dash-attack sounds once a clip length.
    private const float WalkSoundSeconds = 4f;
    private const float ChargeSoundSeconds = 1f;

    // The draw that picks the kind: 1 to 9, above 7 kind E.
    private const int KindDrawTop = 10;
    private const int LastKindADraw = 7;

    /// <summary>
    /// In these pairs the plain field belongs to kind A and the one ending in 2 to kind E; the
    /// range and speed properties below choose between them.
    /// </summary>
    internal float _distanceCharacter, _distanceCharacter2;
    internal float _distanceBehindCharacter, _distanceBehindCharacter2;
    internal float _distanceAttackMonsterSkill, _distanceAttackMonsterSkill2;
    internal float _distanceAttackMonster, _distanceAttackMonster2;
    internal float _distanceDashAttackMonster, _distanceDashAttackMonster2;
    internal float _speedMove2;
    internal float _speedMoveToCharacter2;
    /// <summary>
    /// These shape kind A's leap. _dashFlySpeed is the share of the arc covered per second, so 0.5
    /// makes a leap of 2 seconds.
    /// </summary>
    internal float _dashFlySpeed, _heightWhenUseDashFly, _minusPosTarget;
    internal float _speedDashFlyMonster2;
    internal bool _forceMonsterA;

    [NonSerialized] internal float _timeFly;
    /// <summary>
    /// Zero means that no position is stored, and the finished bite then leaves the monster where
    /// it stands.
    /// </summary>
    [NonSerialized] internal Vector3 _posCurrent;
    [NonSerialized] internal Vector3 _currentPositionWhenDashFly;
    [NonSerialized] internal bool _isDashFly;
    [NonSerialized] internal bool _isDashAttack;

    public MonsterAction()
    {
        _timeSound = 0.5f;
        _isLeft = true;
        // Kind A bites only while this is set, so it has to start out true.
        _isAttackDone = true;
        _timeCount = 3f;
    }

    /// <summary>Set before the monster starts (the boss's eggs): never kind E.</summary>
    public bool ForceMonsterA
    {
        get => _forceMonsterA;
        set => _forceMonsterA = value;
    }

    /// <summary>
    /// Compares the record itself, not its contents: a copy of InfoE put into Info would make the
    /// monster act as kind A.
    /// </summary>
    public bool IsKindE => ReferenceEquals(_controller.Info, _controller.InfoE);

    private float SightRange => IsKindE ? _distanceCharacter2 : _distanceCharacter;
    private protected override float BehindRange => IsKindE ? _distanceBehindCharacter2 : _distanceBehindCharacter;
    private float SkillRange => IsKindE ? _distanceAttackMonsterSkill2 : _distanceAttackMonsterSkill;
    private float MeleeRange => IsKindE ? _distanceAttackMonster2 : _distanceAttackMonster;
    private float PatrolSpeed => IsKindE ? _speedMove2 : _speedMove;
    private float ApproachSpeed => IsKindE ? _speedMoveToCharacter2 : _speedMoveToCharacter;

    protected override void Start()
    {
        StartCoroutine(SetOnRight(0f));
        var draw = GameRandom.Range(1, KindDrawTop);
        _controller.Info = draw > LastKindADraw && !_forceMonsterA ? _controller.InfoE : _controller.InfoA;
        // Only a monster still set to face left is turned to the player: at x 5 with the player at
        // 8 it ends up facing right.
        if (_isLeft)
        {
            _isLeft = PlayerCenter.X < Position.X;
            ApplyFacing();
        }

        var index = _controller.Info.subType;
        // An index outside the list leaves the present animator controller in place.
        if (index >= 0 && index < _controller._lAnim.Count) Anim.Controller = _controller._lAnim[index];
        Anim.Play(_nowBehaviour);
        BuildFilters();
    }

    protected override void FixedUpdate()
    {
        if (_controller.IsPause) return;
        if (IsFarFromCamera(_distanceCamera) && !IsEngagedOrAttacking) return;
        _controller.CheckCameraShowWaring(false);
        // Has to come before the state checks below, which return during a bite or charge: this
        // call is what ends those animations.
        OnUpdateAnim();
        if (_isDie)
        {
            Ask(MonsterBehaviourNames.DIE, true);
            return;
        }

        // These animations hold the monster, and its cool-down and pause timers stand still with
        // it. The dash flight and dash attack are not listed, as EngagedStep handles them.
        if (StateIs(MonsterBehaviourNames.DIE) || StateIs(MonsterBehaviourNames.ATTACK) || StateIs(MonsterBehaviourNames.HURT)
            || StateIs(MonsterBehaviourNames.DASH_CHARGE) || (StateIs(MonsterBehaviourNames.ALERT) && _controller._isDistanCharacter))
            return;

        var dt = Time.DeltaTime;
        var c = PlayerCenter;
        var p = Position;
        if (_timeCountAttackSkill > 0) _timeCountAttackSkill -= dt;
        // Sight is measured from 1 above the feet but the level check from the feet: a player 3 to
        // the side and 0.8 up is about 3.01 away, with distY 0.8.
        var distance = Vector2.Distance(new Vector2(p.X, p.Y + SightHeight), c);
        var dy = c.Y - p.Y;
        var distY = MathF.Abs(dy);

        if (distance > SightRange)
        {
            PatrolAndForget(PatrolSpeed);
            return;
        }

        if (WaitOutMeleePause(c, dt)) return;

        if (IsEngagedOrAttacking)
        {
            EngagedStep(c, dy, distY);
            return;
        }

        var ahead = new Vector2(Facing, 0f);
        if (Cast(FrontFoot, ahead, _groundFilter, WallRayLength))
        {
            _isLeft = !_isLeft;
            // Set before MoveAction, which would turn the monster straight back if the timer had
            // run out.
            _timeCount = 4f;
            MoveAction(true, PatrolSpeed);
            Disengage();
            return;
        }

        // Ground found ahead within the player's distance skips both checks, the one behind
        // included.
        if (!Cast(new Vector2(p.X, p.Y + GroundRayHeight), ahead, _groundFilter, distance))
        {
            var eye = new Vector2(p.X, p.Y + SightHeight);
            if (Cast(eye, ahead, _playerFilter, SightRange)) CheckDistanceCharacter(c, distY);
            if (Cast(eye, -ahead, _playerFilter, BehindRange)) CheckDistanceBehind(c, distY);
        }

        MoveAction(true, PatrolSpeed);
        // Aims at the player even when nothing was noticed, so the first engaged step has a
        // current target.
        _posTarget = new Vector3(c.X, c.Y, 0f);
    }

    public override void OnDie(int hp, out bool dead)
    {
        dead = false;
        if (!TakeDamage(hp)) return;
        if (_controller.Info.hp <= 0)
        {
            StartDying();
            Prompt.Instance?.HideIfShowingForReference("T4");
        }
        else
        {
            // Only an idle monster flinches; a hit does not break off a walk, charge or bite.
            if (_nowBehaviour == MonsterBehaviourNames.IDLE) Ask(MonsterBehaviourNames.HURT, true);
            // A hit from a level player engages the monster whichever side it came from, without
            // the sight rays.
            if (IsLevel(MathF.Abs(PlayerCenter.Y - Position.Y)))
            {
                _controller._isDistanCharacter = true;
                _controller._isAttack = true;
            }
        }

        dead = _isDie;
    }
}
