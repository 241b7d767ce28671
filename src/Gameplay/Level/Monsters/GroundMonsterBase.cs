using System.Numerics;
using VantorEngine;

namespace com.qorvin.Vantor.Character.Monster;

/// <summary>
/// What the monsters on foot share: the three contact filters and one hit buffer for every ray, the patrol
/// step (turn at an edge, on a timer, or when the edge trigger says so) and the approach toward a target.
/// </summary>
public abstract class GroundMonsterBase : MonsterUIBase
{
    // The edge rays reach this far below the front foot: a step down deeper than that is an edge.
    private const float EdgeRayLength = 1.3f;

    // Turning at an edge steps back this far first, so the next step does not look over it again.
    private const float EdgeStepBack = 1f;

    // Seconds between turns of a patrol.
    private const float PatrolTurnSeconds = 4f;

    // Within this horizontal distance of its target the monster stops approaching.
    private const float ArriveDistance = 1f;

    // The sight rays start this far above the feet, the ground-between ray lower, under any player's feet.
    private protected const float SightHeight = 1f;
    private protected const float GroundRayHeight = 0.2f;

    // The player counts as on the monster's level within this height difference, but never at exactly 0.
    private protected const float LevelHeight = 1f;

    internal Transform? _monsterGround;
    internal float _speedMove;
    internal float _speedMoveToCharacter;
    internal float _distanceCamera = 12f;

    [NonSerialized] internal float _timeCount;
    [NonSerialized] internal float _timeCountAttack;
    [NonSerialized] internal float _timeCountAttackSkill;
    [NonSerialized] internal float _timeSound;
    [NonSerialized] internal int _countUpdate;
    [NonSerialized] internal bool _isAlert;
    [NonSerialized] internal bool _isSkill;
    [NonSerialized] internal bool _isAttackDone;
    [NonSerialized] internal bool _isDashCharge;
    [NonSerialized] internal Vector3 _posTarget;
    [NonSerialized] private protected ContactFilter2D _groundFilter;
    [NonSerialized] private protected ContactFilter2D _platformFilter;
    [NonSerialized] private protected ContactFilter2D _playerFilter;
    [NonSerialized] private readonly RaycastHit2D[] _hits = new RaycastHit2D[5];

    /// <summary>The patrol turn timer; the edge trigger sets it when it turns the monster.</summary>
    public float TimeCount
    {
        get => _timeCount;
        set => _timeCount = value;
    }

    /// <summary>How far behind it the monster notices the player.</summary>
    private protected abstract float BehindRange { get; }

    /// <summary>The magnitude of the x and y scale the monster is drawn at.</summary>
    private protected virtual float Scale => 1f;

    private protected float Facing => _isLeft ? -1f : 1f;

    private protected void BuildFilters()
    {
        _groundFilter = new ContactFilter2D(LayerMask.GetMask("ground"), true);
        _platformFilter = new ContactFilter2D(LayerMask.GetMask("platform"), true);
        _playerFilter = new ContactFilter2D(LayerMask.GetMask("player"), true);
    }

    private protected bool Cast(Vector2 origin, Vector2 direction, ContactFilter2D filter, float length) =>
        Physics2D.Raycast(origin, direction, filter, _hits, length) > 0;

    private protected Vector2 FrontFoot => (_monsterGround ?? Transform).Position.ToVector2();

    /// <summary>Sets the x scale from the facing: positive facing left.</summary>
    private protected void ApplyFacing() => SetScaleX(_isLeft ? Scale : -Scale);

    /// <summary>Faces a point: the negative scale when it lies to the right.</summary>
    private protected void FaceTowards(float x) => SetScaleX(Position.X < x ? -Scale : Scale);

    // Written only on a change: every write re-places the monster's colliders.
    private protected void SetScaleX(float x)
    {
        var scale = new Vector3(x, Scale, 1f);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }

    private protected void MoveX(float dx) => Transform.Position += new Vector3(dx, 0f, 0f);

    /// <summary>Whether the point lies on the side the monster faces.</summary>
    private protected bool IsAhead(float x) => _isLeft ? x < Position.X : x > Position.X;

    /// <summary>The patrol: steps back and turns at an edge, turns when the timer runs out, then walks on.</summary>
    internal void MoveAction(bool isRunAction, float speed)
    {
        var dt = Time.DeltaTime;
        var foot = FrontFoot;
        if (!Cast(foot, -Vector2.UnitY, _groundFilter, EdgeRayLength) && !Cast(foot, -Vector2.UnitY, _platformFilter, EdgeRayLength))
        {
            MoveX(-Facing * EdgeStepBack);
            _timeCount = PatrolTurnSeconds;
            _isLeft = !_isLeft;
        }
        else if (_timeCount <= 0)
        {
            _timeCount = PatrolTurnSeconds;
            _isLeft = !_isLeft;
        }
        else
        {
            _timeCount -= dt;
        }

        MoveX(Facing * speed * dt);
        ApplyFacing();
        if (isRunAction) Ask(MonsterBehaviourNames.WALK, false);
    }

    /// <summary>Walks toward the target until within 1 of it; there it keeps the player's x as target if the player is level with it.</summary>
    internal void OnMoveToCharacter(Vector3 target, float speed, bool isAction)
    {
        var dt = Time.DeltaTime;
        var x0 = Position.X;
        _isLeft = target.X < x0;
        var leftward = target.X < x0 - ArriveDistance;
        if (target.X > x0 + ArriveDistance) MoveX(speed * dt);
        if (leftward) MoveX(-speed * dt);
        FaceTowards(target.X);

        var x = Position.X;
        var far = leftward ? x >= target.X + ArriveDistance : x <= target.X - ArriveDistance;
        if (far)
        {
            if (isAction) Ask(MonsterBehaviourNames.WALK, true);
            return;
        }

        var c = PlayerCenter;
        var distY = MathF.Abs(c.Y - Position.Y);
        if (distY > 0 && distY < 1) _posTarget = new Vector3(c.X, Position.Y, Position.Z);
        else Disengage();
    }

    private protected static bool IsLevel(float distY) => distY > 0 && distY < LevelHeight;

    /// <summary>The player ahead and level with the monster is noticed; then the behind check.</summary>
    internal void CheckDistanceCharacter(Vector2 c, float distY)
    {
        if (IsLevel(distY) && IsAhead(c.X)) Notice();
        CheckDistanceBehind(c, distY);
        if (!_controller._isDistanCharacter)
        {
            _controller._isAttack = false;
            _posTarget = new Vector3(c.X, c.Y, 0f);
        }
    }

    /// <summary>The player close behind, within the kind's range and level with it, is noticed.</summary>
    internal void CheckDistanceBehind(Vector2 c, float distY)
    {
        if (Vector2.Distance(Position.ToVector2(), c) <= BehindRange && !_controller._isDistanCharacter && IsLevel(distY) && !IsAhead(c.X))
            Notice();
    }

    /// <summary>The skill (charge or shot) when it may start, else an alert first.</summary>
    private protected void SkillOrAlert(bool skill)
    {
        if (skill)
        {
            _isSkill = true;
            _newBehaviour = MonsterBehaviourNames.DASH_CHARGE;
            _controller.CheckCameraShowWaring(true);
        }
        else
        {
            _newBehaviour = MonsterBehaviourNames.ALERT;
            _controller._isDistanCharacter = true;
        }

        _isUpdateAnim = true;
    }

    /// <summary>Attack mode on; within melee range also engaged, aiming at the player.</summary>
    private protected void EnterAttackMode(float d, float meleeRange, Vector2 c)
    {
        if (_controller._isAttack) return;
        _controller._isAttack = true;
        if (d > meleeRange) return;
        _controller._isDistanCharacter = true;
        _posTarget = new Vector3(c.X, c.Y, 0f);
    }

    /// <summary>Walks on patrol and forgets the player and the melee pause.</summary>
    private protected void PatrolAndForget(float speed)
    {
        MoveAction(true, speed);
        Disengage();
        _timeCountAttack = 0;
    }

    /// <summary>During the pause after a bite the monster stands, aiming at the player; whether it is pausing.</summary>
    private protected bool WaitOutMeleePause(Vector2 c, float dt)
    {
        if (_timeCountAttack <= 0) return false;
        _posTarget = new Vector3(c.X, c.Y, 0f);
        _timeCountAttack -= dt;
        return true;
    }

    /// <summary>The alert has run: engaged and in attack mode, aiming at where the player stands.</summary>
    private protected void OnAlertFinished()
    {
        _isAlert = true;
        Ask(MonsterBehaviourNames.IDLE, false);
        _controller._isDistanCharacter = true;
        _controller._isAttack = true;
        _posTarget = _controller.GetCharacter.Transform.Position;
    }

    /// <summary>The edge trigger met a wall: a patrolling monster turns.</summary>
    internal void TurnFromWall()
    {
        if (IsEngagedOrAttacking) return;
        _isLeft = !_isLeft;
        _timeCount = PatrolTurnSeconds;
    }
}
