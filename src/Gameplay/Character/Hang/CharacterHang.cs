using System.Numerics;
using com.qorvin.Common;
using com.qorvin.VantorCommon;
using com.qorvin.VantorCommon.Editor;
using VantorEngine;
using MathUtils = com.qorvin.Common.Utils;

namespace com.qorvin.Vantor.Character;

/// <summary>
/// Catches ledges. Falling with the direction toward a ledge held, a ray down from the check point in front
/// of the character finds the ledge's top and the character hangs against the wall, facing away. Pressing
/// toward the wall climbs up over a fixed number of updates (up first, then across); pressing away, A or B
/// drops. While <see cref="Hanging"/> is set, movement does no motion of its own.
/// </summary>
public class CharacterHang : CharacterModule, ITrigger2DPropagatorTarget
{
    private const int MaxHits = 5;

    // The horizontal ray starts this far inside the body's edge, so a body already touching the wall finds it.
    private const float WallRayInset = 0.1f;

    // The exclusion ray looks this far behind the check point for a surface the ledge continues into.
    private const float ExclusionDistance = 1f;

    internal CompWrapper<Collider2D> _extend = "./Extend";
    internal LayerMask _hangableMask;
    internal LayerMask _hangExclusionMask;
    internal GOWrapper _hangCheckPosition = "./HangCheck";
    internal float _detectRange = 0.5f;
    internal float _climbUpDist = 0.25f;
    internal int _climbUpFrame = 1;
    internal int _climbUpCompleteFrame = 4;

    [NonSerialized] private float _hangXAbs;
    [NonSerialized] private bool _filtersBuilt;
    [NonSerialized] private ContactFilter2D _hangContactFilter;
    [NonSerialized] private ContactFilter2D _hangExclusionFilter;
    [NonSerialized] private int _hangOrientation;
    [NonSerialized] private Vector2 _startClimbUpPosition;
    [NonSerialized] private Vector2 _targetClimbUpPosition;
    [NonSerialized] private readonly RaycastHit2D[] _hitHorizontals = new RaycastHit2D[MaxHits];
    [NonSerialized] private readonly RaycastHit2D[] _hitVerticals = new RaycastHit2D[MaxHits];
    [NonSerialized] private readonly RaycastHit2D[] _hitExclusions = new RaycastHit2D[MaxHits];

    [NonSerialized] public bool InRangeOfHangable;
    [NonSerialized] public bool HangingInPlace;
    [NonSerialized] public bool ClimbingUp;
    [NonSerialized] public int ClimbUpFrameTime;

    public bool Hanging => ClimbingUp || HangingInPlace;

    public Vector3 HangDetectPosition => _hangCheckPosition.SceneObject.Transform.Position;

    public Bounds GetExtends() => _extend.Comp.Bounds;

    public void Drop()
    {
        HangingInPlace = false;
        ClimbingUp = false;
    }

    public override IProgress Initialize()
    {
        if (!_filtersBuilt)
        {
            _hangContactFilter = new ContactFilter2D(_hangableMask, true);
            _hangExclusionFilter = new ContactFilter2D(_hangExclusionMask, true);
            _hangXAbs = MathF.Abs(_hangCheckPosition.SceneObject.Transform.LocalPosition.X);
            _filtersBuilt = true;
        }

        return base.Initialize();
    }

    protected override void UpdateModuleStatus(float dt)
    {
        var main = Main;
        if (main.Find<CharacterPortal>() is { Playing: true }) return;
        if (main.Find<CharacterHurtBoxes>() is { IsRecoveringFromHit: true } || main.Find<CharacterStunModule>() is { IsStun: true })
        {
            if (HangingInPlace) Drop();
            return;
        }

        if (main.Find<CharacterMFAttackModule>() is { PerformingAttack: true }) return;
        PlaceCheckPoint();
        if (main.Find<CharacterClimb>() is { Climbing: true })
        {
            if (Hanging) Drop();
            return;
        }

        var offset = Vector2.Zero;
        if (HangingInPlace)
        {
            HandleHanging();
            if (ClimbingUp) HandleClimbingUp();
        }
        else if (ClimbingUp)
        {
            HandleClimbingUp();
        }
        else if (main.Find<CharacterMovement>() is { Status.VerticalSpeed: < 0 })
        {
            offset = LedgeCheck();
        }

        if (offset != Vector2.Zero) main.Transform.PosAddXY(offset.X, offset.Y);

        if (HangingInPlace) main.CurrentBehaviour = CharacterBehaviourNames.HANG;
        else if (ClimbingUp) main.CurrentBehaviour = ClimbUpFrameTime <= _climbUpFrame ? CharacterBehaviourNames.HANG_CLIMB_1 : CharacterBehaviourNames.HANG_CLIMB_2;
    }

    // The check point is not under the mirrored child: it is placed here, by the facing, once.
    private void PlaceCheckPoint() => _hangCheckPosition.SceneObject.Transform.LocalPosSetX(_hangXAbs * Main.Orientation);

    private Vector2 LedgeCheck()
    {
        var o = Main.Orientation;
        var check = HangDetectPosition;
        var origin = new Vector2(check.X, check.Y);
        var range = MathF.Abs(_detectRange);

        var n = Physics2D.Raycast(origin, -Vector2.UnitY, _hangContactFilter, _hitVerticals, range);
        var d = range;
        for (var i = 0; i < n; i++) d = MathF.Min(d, _hitVerticals[i].Distance);
        // A ray that starts inside the ledge is below its top: nothing to catch.
        var found = n > 0 && d != 0;

        var excluded = Physics2D.Raycast(origin - new Vector2(o * ExclusionDistance, 0), -Vector2.UnitY, _hangExclusionFilter, _hitExclusions, range) > 0;
        InRangeOfHangable = found && !excluded;

        var toward = o == 1 ? Main.ActuationRight : Main.ActuationLeft;
        if (!InRangeOfHangable || !toward.IsDown) return Vector2.Zero;
        return BeginHanging(o, -d);
    }

    private Vector2 BeginHanging(int direction, float dy)
    {
        _hangOrientation = direction;
        HangingInPlace = true;
        ClimbingUp = false;
        var x = HorizontalRay(direction);
        Main.Orientation = -direction;
        return new Vector2(x, dy);
    }

    /// <summary>The sideways move that puts the body against the wall.</summary>
    private float HorizontalRay(int direction)
    {
        var b = GetExtends();
        var c = b.Center;
        var e = b.Extents;
        var x = direction == 1 ? c.X + e.X - WallRayInset : c.X - e.X + WallRayInset;
        var length = MathF.Abs(HangDetectPosition.X - x);
        if (length <= 0) return 0;
        var n = Physics2D.Raycast(new Vector2(x, c.Y), new Vector2(direction, 0), _hangContactFilter, _hitHorizontals, length);
        for (var i = 0; i < n; i++) length = MathF.Min(length, _hitHorizontals[i].Distance);
        return length * direction;
    }

    private void HandleHanging()
    {
        var main = Main;
        var left = main.ActuationLeft.Actuated;
        var right = main.ActuationRight.Actuated;
        if (left != right)
        {
            var towardWall = _hangOrientation == 1 ? right : left;
            if (towardWall) BeginClimbUp();
            else Drop();
        }
        else if (main.ActuationA.Actuated || main.ActuationB.Actuated)
        {
            Drop();
        }
    }

    private void BeginClimbUp()
    {
        ClimbingUp = true;
        HangingInPlace = false;
        ClimbUpFrameTime = 0;
        Main.Orientation = _hangOrientation;
        PlaceCheckPoint();
        var target = HangDetectPosition;
        var start = Main.Transform.Position;
        _targetClimbUpPosition = new Vector2(target.X, target.Y);
        _startClimbUpPosition = new Vector2(start.X, start.Y);
    }

    // Counts updates, not time: the climb-up always takes the same number of frames.
    private void HandleClimbingUp()
    {
        var n = ++ClimbUpFrameTime;
        var ry = Ratio(n, 0, _climbUpFrame);
        var rx = Ratio(n, _climbUpFrame, _climbUpFrame + _climbUpCompleteFrame);
        var z = Main.Transform.Position.Z;
        Main.Transform.Position = new Vector3(
            MathUtils.Lerp(rx, _startClimbUpPosition.X, _targetClimbUpPosition.X),
            MathUtils.Lerp(ry, _startClimbUpPosition.Y, _targetClimbUpPosition.Y),
            z);
        if (n < _climbUpFrame + _climbUpCompleteFrame) return;
        ClimbingUp = false;
        ClimbUpFrameTime = 0;
    }

    // An empty range counts as done: a climb-up part of no frames is complete from its start.
    private static float Ratio(int value, int min, int max) =>
        max == min ? 1f : MathUtils.Clamp(MathUtils.InverseLerp(value, min, max), 0f, 1f);
}
