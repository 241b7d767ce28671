using System.Numerics;
using com.qorvin.Common;
using com.qorvin.GamePlay;
using com.qorvin.VantorCommon;
using com.qorvin.VantorCommon.Editor;
using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>
/// Climbs ladders and chains. Each update finds the climbable colliders overlapping the climb box; holding
/// up or down in range starts a climb that snaps onto the ladder, then moves the character at a fixed speed
/// while the gun is not in use, until it reaches the ground, runs out of ladder above, or A, a stun or
/// leaving the ladder ends it. While <see cref="Climbing"/> is set, movement applies no gravity.
/// </summary>
public class CharacterClimb : CharacterModule, ITrigger2DPropagatorTarget
{
    private const int MaxHits = 5;

    // Starting upward needs this much ladder above the climb box, so a character at the top does not
    // catch the last rung again as it steps off.
    private const float StartClimbUpReach = 0.65f;

    // The gun counts as in use this long after Y was pressed.
    private const float ShootHold = 0.1f;

    private const float SoundInterval = 0.5f;

    // A short wait after a climb ends, so stepping off does not sound again at once.
    private const float SoundAfterCancel = 0.01f;

    // The character hangs this far left of the ladder's centre line.
    private const float LadderSnapOffset = 0.01f;

    internal CompWrapper<Collider2D> _box = "./ClimbBox";
    internal LayerMask _climbableMask;
    internal LayerMask _groundMask;
    internal float _climbSpeed = 10f;

    [NonSerialized] private ContactFilter2D _climbableFilter;
    [NonSerialized] private ContactFilter2D _groundFilter;
    [NonSerialized] private bool _filtersBuilt;
    [NonSerialized] private readonly HashSet<Collider2D> _climbables = new();
    [NonSerialized] private readonly Collider2D[] _hits = new Collider2D[MaxHits];
    [NonSerialized] private readonly Collider2D[] _ladderCheckHit = new Collider2D[MaxHits];
    [NonSerialized] private readonly RaycastHit2D[] _groundCheckHit = new RaycastHit2D[MaxHits];
    [NonSerialized] private Collider2D? _firstClimbable;
    [NonSerialized] private float _soundTimer;

    [NonSerialized] public bool Climbing;

    /// <summary>Set to 0 at activation and deactivation.</summary>
    [NonSerialized] public float TimeSinceLastClimb;

    public bool InRangeOfClimbables => _climbables.Count > 0;

    public override IProgress Initialize()
    {
        if (!_filtersBuilt)
        {
            _climbableFilter = new ContactFilter2D(_climbableMask, true);
            _groundFilter = new ContactFilter2D(_groundMask, false);
            _filtersBuilt = true;
        }

        return base.Initialize();
    }

    public override IProgress Activate()
    {
        if (!Activated) TimeSinceLastClimb = 0;
        return base.Activate();
    }

    public override IProgress Deactivate()
    {
        if (!Activated) return base.Deactivate();
        TimeSinceLastClimb = 0;
        return base.Deactivate();
    }

    protected override void UpdateModuleStatus(float dt)
    {
        if (Main.Find<CharacterPortal>() is { Playing: true }) return;
        if (Main.Find<CharacterMFModule>() is { Transforming: true }) return;

        FindClimbables();
        var intent = Intent();

        if (intent.ShouldCancel)
        {
            Climbing = false;
            _soundTimer = SoundAfterCancel;
        }

        if (Main.Find<CharacterMFAttackModule>() is { PerformingAttack: true } || intent.DoNotClimb) return;

        // A climb that A or a stun ended does not take hold again in the same update, even with Up held.
        if (!Climbing && intent.ShouldStartClimb && !intent.ShouldCancel)
        {
            BeginClimb(intent.ClimbDirection, dt);
            return;
        }

        if (_soundTimer <= 0 && LadderOf(_firstClimbable) is { } ladder)
        {
            AudioManager.Instance.PlaySound((int)(ladder.IsChain ? Sounds.SfxChain : Sounds.SfxLadder), Main.Transform);
            _soundTimer = SoundInterval;
        }

        if (!Climbing) return;

        var step = 0f;
        var cancel = false;
        var y = Main.ActuationY;
        if (!y.IsDown && y.TimeSinceLastActuation >= ShootHold)
        {
            var dy = _climbSpeed * intent.ClimbDirection * dt;
            step = dy < 0 ? GroundCheck(dy, out cancel) : CeilingClamp(dy, 0, out cancel);
            if (step == 0)
            {
                Main.CurrentBehaviour = CharacterBehaviourNames.CLIMB_IDLE;
            }
            else
            {
                Main.CurrentBehaviour = CharacterBehaviourNames.CLIMB;
                _soundTimer -= dt;
            }
        }
        else
        {
            Main.CurrentBehaviour = CharacterBehaviourNames.CLIMB_IDLE;
        }

        Main.Transform.PosAddY(step);

        if (cancel)
        {
            Climbing = false;
            _soundTimer = SoundAfterCancel;
        }
    }

    private void FindClimbables()
    {
        _climbables.Clear();
        var n = ClimbableOverlap(Vector2.Zero, _hits);
        for (var i = 0; i < n; i++) _climbables.Add(_hits[i]);
        _firstClimbable = n > 0 ? _hits[0] : null;
    }

    private ClimbIntent Intent()
    {
        var main = Main;
        var direction = (main.ActuationUp.IsDown ? 1 : 0) - (main.ActuationDown.IsDown ? 1 : 0);
        var stunned = main.Find<CharacterStunModule>() is { IsStun: true };
        return new ClimbIntent
        {
            ClimbDirection = direction,
            ShouldStartClimb = direction != 0 && InRangeOfClimbables,
            ShouldCancel = stunned || Climbing && (main.ActuationA.Actuated || !InRangeOfClimbables),
            DoNotClimb = main.Find<CharacterMovement>() is { Status.IsDashing: true },
        };
    }

    // The character does not move in the frame it takes hold.
    private void BeginClimb(int direction, float dt)
    {
        var dy = _climbSpeed * direction * dt;
        bool cancel;
        if (dy < 0) GroundCheck(dy, out cancel);
        else CeilingClamp(dy, StartClimbUpReach, out cancel);
        if (cancel) return;

        Climbing = true;
        if (_firstClimbable == null)
        {
            Climbing = false;
            return;
        }

        if (LadderOf(_firstClimbable) is { } ladder) Main.Transform.PosSetX(ladder.Transform.Position.X - LadderSnapOffset);
    }

    /// <summary>The step up left by the ladder above; at its end the step is 0, Up's press is spent and the climb ends.</summary>
    private float CeilingClamp(float dy, float offset, out bool cancel)
    {
        var found = ClimbableOverlap(new Vector2(0, dy + offset), _ladderCheckHit) > 0;
        cancel = !found;
        if (found) return dy;
        Main.ActuationUp.Consume();
        return 0;
    }

    /// <summary>The step down left by the ground beneath the feet; landing ends the climb without starting a crouch.</summary>
    private float GroundCheck(float dy, out bool cancel)
    {
        var length = MathF.Abs(dy);
        var origin = Main.Transform.Position;
        var n = Physics2D.Raycast(new Vector2(origin.X, origin.Y), -Vector2.UnitY, _groundFilter, _groundCheckHit, length);
        cancel = n > 0;
        if (n == 0) return dy;

        var step = length;
        for (var i = 0; i < n; i++) step = MathF.Min(step, _groundCheckHit[i].Distance);
        Main.ActuationDown.ClearFlags();
        return -step;
    }

    private int ClimbableOverlap(Vector2 offset, Collider2D[] results)
    {
        var bounds = _box.Comp.Bounds;
        var centre = new Vector2(bounds.Center.X, bounds.Center.Y) + offset;
        return Physics2D.OverlapBox(centre, new Vector2(bounds.Size.X, bounds.Size.Y), 0, _climbableFilter, results);
    }

    private static Ladder? LadderOf(Collider2D? climbable) => climbable?.Transform.Parent?.GameObject.GetComponent<Ladder>();
}
