using System.Numerics;
using VantorEngine;

namespace com.qorvin.Vantor.Character.Monster;

/// <summary>
/// The flyer. Kind G hovers, notices the player, dives at it and perishes on arrival. Kind F dives to a point
/// one unit behind where the player faced, strikes, flies back to a random point, rests hovering, and once
/// it has dived it no longer forgets the player. Runs in the fixed step.
/// </summary>
public partial class MonsterFlyAction : MonsterUIBase
{
    // The flyer's arrow hides within this distance of the camera: it is seen from farther than a walker.
    private const float WarningDistance = 8.5f;
    private const float HoverTurnSeconds = 3f;
    private const float HoverDrift = 0.5f;
    private const int KindDrawTop = 10;
    private const int LastKindGDraw = 5;

    internal float _distanceCamera = 12f;
    internal float _distanceCharacter, _distanceCharacter2;
    internal float _speedMove, _speedMove2;
    internal float _speedMoveToCharacter, _heightPIMoveToCharacter;
    internal float _speedMoveToCharacter2, _heightPIMoveToCharacter2;
    internal float _speedMoveBack2, _heightPIMoveBack2;
    internal Vector2 _minusPosTargetRangeXWhenAttackDone;
    internal Vector2 _minusPosTargetRangeYWhenAttackDone;
    internal Rigidbody2D? _rg;

    [NonSerialized] internal float _timeCount = HoverTurnSeconds;
    [NonSerialized] internal float _timeFly;
    [NonSerialized] internal float _timeCountAttack;
    [NonSerialized] internal Vector3 _posTarget;
    [NonSerialized] internal Vector3 _posCurrent;
    [NonSerialized] internal bool _isReadyAttack;
    [NonSerialized] internal bool _isAttackDone;
    [NonSerialized] internal bool _isAttack;
    [NonSerialized] internal bool _isMoveToCharacter;

    public bool IsKindF => ReferenceEquals(_controller.Info, _controller.InfoF);

    private float SightRange => IsKindF ? _distanceCharacter2 : _distanceCharacter;
    private float HoverSpeed => IsKindF ? _speedMove2 : _speedMove;

    protected override void Start()
    {
        _rg ??= GetComponent<Rigidbody2D>();
        var draw = GameRandom.Range(1, KindDrawTop);
        _controller.Info = draw > LastKindGDraw ? _controller.InfoF : _controller.InfoG;
        _controller.Info.type = MonsterTypes.Fly;
        Transform.LocalRotation = 0f;
        StartCoroutine(SetOnRight(0f));
        var index = _controller.Info.subType;
        if (index >= 0 && index < _controller._lAnim.Count) Anim.Controller = _controller._lAnim[index];
        Anim.Play(_nowBehaviour);
    }

    private protected override void OnAllyMissing() => EngineLog.Warning("Missing ally for " + GameObject.Name);

    protected override void FixedUpdate()
    {
        if (_controller.IsPause) return;
        OnUpdateAnim();
        if (_isDie)
        {
            Ask(MonsterBehaviourNames.DIE, true);
            return;
        }

        if (IsFarFromCamera(_distanceCamera) && !IsEngagedOrAttacking) return;
        _controller.CheckCameraShowWaring(false, WarningDistance);
        var dt = Time.DeltaTime;
        if (_timeCountAttack > 0)
        {
            _timeCountAttack -= dt;
            MoveAction(HoverSpeed, true);
            Disengage();
            return;
        }

        if (StateIs(MonsterBehaviourNames.ALERT) || StateIs(MonsterBehaviourNames.ATTACK_2) || StateIs(MonsterBehaviourNames.DIE)) return;

        var c = PlayerCenter;
        var g = Vector2.Distance(c, Position.ToVector2());
        if (g > SightRange && !_isMoveToCharacter)
        {
            MoveAction(HoverSpeed, true);
            Disengage();
            _timeCountAttack = 0;
            return;
        }

        if (_controller._isDistanCharacter && !_controller._isAttack) return;
        if (!IsEngagedOrAttacking)
        {
            MoveAction(HoverSpeed, false);
            CheckDistanceCharacter(c);
            return;
        }

        _isMoveToCharacter = true;
        if (IsKindF) AttackStepF(c);
        else AttackStepG();
    }

    private void AttackStepG()
    {
        if (_isReadyAttack) return;
        ArcTo(_speedMoveToCharacter, _heightPIMoveToCharacter);
        if (!Arrived()) return;
        Ask(MonsterBehaviourNames.DIE, true);
        _isReadyAttack = true;
        _isDie = true;
    }

    private void AttackStepF(Vector2 c)
    {
        if (!_isReadyAttack)
        {
            ArcTo(_speedMoveToCharacter2, _heightPIMoveToCharacter2);
            SetScaleX(Position.X > _posTarget.X ? 1f : -1f);
            if (Arrived()) _isReadyAttack = true;
            return;
        }

        if (!_isAttack)
        {
            SetScaleX(Position.X < c.X ? -1f : 1f);
            Ask(MonsterBehaviourNames.ATTACK_2, true);
            _isAttack = true;
        }

        if (!_isAttackDone) return;
        ArcTo(_speedMoveBack2, _heightPIMoveBack2);
        if (!Arrived()) return;
        _timeCountAttack = _controller.Info.durationAttack;
        Disengage();
        _isReadyAttack = _isAttackDone = _isAttack = false;
        _timeFly = 0f;
    }

    private void ArcTo(float speed, float height)
    {
        var next = OnMoveSinCos(_posCurrent, _posTarget, speed, height);
        if (next != Vector3.Zero) Transform.Position = next;
    }

    /// <summary>At the end point: level with it, or the arc's progress has run out (then placed exactly on it).</summary>
    private bool Arrived()
    {
        if (_timeFly >= 1f)
        {
            var p = Position;
            Transform.Position = new Vector3(_posTarget.X, _posTarget.Y, p.Z);
            return true;
        }

        return Position.Y == _posTarget.Y;
    }

    /// <summary>One step along a quadratic arc from the current position to the end, through the raised midpoint.</summary>
    internal Vector3 OnMoveSinCos(Vector3 start, Vector3 end, float speed, float height)
    {
        if (_timeFly >= 1f) return Vector3.Zero;
        _timeFly += Time.DeltaTime * speed;
        var t = Math.Clamp(_timeFly, 0f, 1f);
        var k = (start + end) / 2f + new Vector3(0f, height, 0f);
        var current = Position;
        return Vector3.Lerp(Vector3.Lerp(current, k, t), Vector3.Lerp(k, end, t), t);
    }

    /// <summary>Hovers: drifts along its facing and a little up or down, turning every few seconds.</summary>
    internal void MoveAction(float speed, bool showIdle)
    {
        var dt = Time.DeltaTime;
        if (_timeCount > 0) _timeCount -= dt;
        else
        {
            _timeCount = HoverTurnSeconds;
            _isLeft = !_isLeft;
        }

        var dy = GameRandom.Range(-HoverDrift, HoverDrift) * dt;
        Transform.Position += new Vector3((_isLeft ? -speed : speed) * dt, dy, 0f);
        SetScaleX(_isLeft ? 1f : -1f);
        if (showIdle) Ask(MonsterBehaviourNames.IDLE, true);
    }

    /// <summary>Noticed the player: alert once, aim at it (kind F one unit behind where it faces).</summary>
    internal void CheckDistanceCharacter(Vector2 c)
    {
        if (!_controller._isDistanCharacter) Ask(MonsterBehaviourNames.ALERT, true);
        _posCurrent = Position;
        _posTarget = new Vector3(c.X, c.Y, 0f);
        if (IsKindF) _posTarget.X = c.X - _controller.GetCharacter.Orientation;
        _controller._isDistanCharacter = true;
    }

    // Written only on a change: every write re-places the flyer's colliders.
    private void SetScaleX(float x)
    {
        var scale = new Vector3(x, 1f, 1f);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }
}
