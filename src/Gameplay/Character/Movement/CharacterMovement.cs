/*
 * Holds the settings, the shared state and the frame logic of the player's movement. Initialize
 * builds the ray filters, Activate resets the state, and UpdateModuleStatus then does one update:
 * it leaves early while another module has the character, otherwise it fills a MovementIntent and
 * passes it through dash, sideways step, platform drop and vertical motion. The order matters,
 * since later stages read what earlier ones wrote to Status and the intent. Behaviour, sounds and
 * dust come last, from the steps really taken. Update covers the time when the module is not
 * activated.
 */
using System.Globalization;
using com.qorvin.Common;
using com.qorvin.VantorCommon;
using com.qorvin.VantorCommon.Editor;
using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>
/// Moves the player without a physics body. Each update turns the buttons (or the automatic walk) into
/// an intent, applies queued commands, runs the dash or the walk, then the vertical motion, and moves
/// the character by what the ray casts against ground and one-way platforms leave of each step. While
/// the module is inactive its own frame callback keeps the character falling.
/// </summary>
public partial class CharacterMovement : CharacterModule
{
    /// <summary>
    /// Share of the walking axis lost per second: at a dt of 0.02, WalkStep takes off 20 percent,
    /// from 1 to 0.8.
    /// </summary>
    public const float SPEED_DECAY = 10f;
    public const string COMMAND_KNOCKBACK = "knockback";

    // Room for the label's text with any float in any culture.
    private const int DebugTextCapacity = 96;

    /// <summary>
    /// These values apply while Transformed is false. Each has a twin in the MF block below, and
    /// the properties from Speed to Gravity choose between the two, so a new setting needs both
    /// fields and a property.
    /// </summary>
    internal float _speed = 10f;
    internal float _slowModifier = 0.5f;
    internal float _sprintSpeedMod = 2f;
    internal float _dashRange = 3f;
    internal float _dashTime = 3f;
    internal float _dashCooldown = 0.3f;
    internal float _jumpSpeed = 3f;
    internal float _jumpMaintainTime = 0.4f;
    internal float _jumpMaintainAcceleration = 2f;
    internal float _jumpSecondScale = 0.66f;
    internal float _gravity = 10f;

    internal float _speedMF = 10f;
    internal float _slowModifierMF = 0.5f;
    internal float _sprintSpeedModMF = 2f;
    internal float _dashRangeMF = 3f;
    internal float _dashTimeMF = 3f;
    internal float _dashCooldownMF = 0.3f;
    internal float _jumpSpeedMF = 3f;
    internal float _jumpMaintainTimeMF = 0.4f;
    internal float _jumpMaintainAccelerationMF = 2f;
    internal float _jumpSecondScaleMF = 0.66f;
    internal float _gravityMF = 10f;

    /// <summary>
    /// Strength of a knockback command that brings no "strength" of its own.
    /// </summary>
    internal float _impulseHorizontalVelocity = 15f;
    /// <summary>
    /// Replaces the vertical speed on a knockback; above 0 it also takes the character off the
    /// ground.
    /// </summary>
    internal float _impulseUpVelocity = 5f;
    internal CompWrapper<BoxCollider2D> _extend = "./Extend";
    internal LayerMask _groundMask;
    internal LayerMask _platformMask;
    internal CompWrapper<TextRenderer>? _debug;

    /// <summary>
    /// Shared by all the stages of an update; Activate refreshes it when the module was not active.
    /// </summary>
    public MovementStatus Status;

    /// <summary>Set while the boss's hook holds the character: no vertical motion at all.</summary>
    [NonSerialized] public bool CancelVertical;

    /// <summary>
    /// Drained in UpdateModuleStatus after its first early returns, so a command queued during a
    /// transformation waits there until it is over, unless the module is switched off first.
    /// </summary>
    [NonSerialized] private readonly Queue<(string Command, Dictionary<string, object> Parameters)> _commands = new();
    /// <summary>
    /// Time left until the next puff may come; it runs down while the character sprints, see
    /// AdvanceTimers.
    /// </summary>
    [NonSerialized] private float _dustSpawnTimer;
    [NonSerialized] private float _stepSoundTimer;
    /// <summary>
    /// Also tells Update that Initialize has run and the casts have their masks.
    /// </summary>
    [NonSerialized] private bool _filtersBuilt;
    /// <summary>
    /// The text last written to the label; the first _debugLength characters are valid.
    /// </summary>
    [NonSerialized] private readonly char[] _debugText = new char[DebugTextCapacity];
    [NonSerialized] private int _debugLength;

    [field: NonSerialized] public bool AutoMove { get; set; }
    [field: NonSerialized] public bool AutoMoveSprint { get; set; }
    [field: NonSerialized] public int AutoMoveDirection { get; set; }
    /// <summary>
    /// Seconds the automatic walk still stands still; it walks once this is 0 or less.
    /// </summary>
    [field: NonSerialized] public float AutoMovePauseTimer { get; set; }

    /// <summary>
    /// Looked up on each read, so the settings below follow a change of form at once; without the
    /// module the answer is false.
    /// </summary>
    private bool Transformed => Main.Find<CharacterMFModule>() is { Transformed: true };
    private bool Stunned => Main.Find<CharacterStunModule>() is { IsStun: true };

    private float Speed => Transformed ? _speedMF : _speed;
    private float SlowModifier => Transformed ? _slowModifierMF : _slowModifier;
    private float SprintSpeedMod => Transformed ? _sprintSpeedModMF : _sprintSpeedMod;
    private float DashRange => Transformed ? _dashRangeMF : _dashRange;
    private float DashTime => Transformed ? _dashTimeMF : _dashTime;
    private float DashCooldown => Transformed ? _dashCooldownMF : _dashCooldown;
    private float JumpSpeed => Transformed ? _jumpSpeedMF : _jumpSpeed;
    private float JumpMaintainTime => Transformed ? _jumpMaintainTimeMF : _jumpMaintainTime;
    private float JumpMaintainAcceleration => Transformed ? _jumpMaintainAccelerationMF : _jumpMaintainAcceleration;
    private float JumpSecondScale => Transformed ? _jumpSecondScaleMF : _jumpSecondScale;
    private float Gravity => Transformed ? _gravityMF : _gravity;

    public override bool IsSoloing() => AutoMove;

    /// <summary>Queues a command for the next update; only "knockback" ("dir", "strength", "upStrength") is understood.</summary>
    public void QueueCommand(string command, Dictionary<string, object> parameters) => _commands.Enqueue((command, parameters));

    public override IProgress Initialize()
    {
        // A repeated Initialize keeps the filters it has.
        if (!_filtersBuilt)
        {
            BuildFilters();
            _filtersBuilt = true;
        }

        return base.Initialize();
    }

    public override IProgress Activate()
    {
        // Activating a module that is already active must not wipe a motion in progress, so the
        // reset is limited to the first call.
        if (!Activated)
        {
            Status.Refresh();
            _dustSpawnTimer = 0;
            _stepSoundTimer = 0;
            CancelVertical = false;
            _commands.Clear();
        }

        return base.Activate();
    }

    public override IProgress Deactivate()
    {
        if (!Activated) return base.Deactivate();
        // Update keeps casting while the module is off but does not call
        // EvaluateOutsideOfPlatforms, so a platform left in the set would stay ignored during that
        // whole fall.
        ClearBypassingPlatforms();
        _commands.Clear();
        CancelVertical = false;
        return base.Deactivate();
    }

    protected override void UpdateModuleStatus(float dt)
    {
        // Counted before the early returns, so the pause also runs out during a portal or a
        // transformation.
        if (AutoMove) AutoMovePauseTimer -= dt;
        if (Main.Find<CharacterPortal>() is { Playing: true }) return;
        if (Main.Find<CharacterMFModule>() is { Transforming: true })
        {
            Status.Crouching = false;
            return;
        }

        if (Transformed && Main.Find<CharacterMFAttackModule>() is { PerformingAttack: true }) return;
        if (Main.Find<CharacterHang>() is { Hanging: true })
        {
            ResetVertical();
            return;
        }

        var intent = AutoMove ? AutoMoveIntent() : ButtonIntent();
        while (_commands.Count > 0)
        {
            var (command, parameters) = _commands.Dequeue();
            ApplyCommand(ref intent, command, parameters);
        }

        // Checked after the intent is made, because a climbing character still turns to the
        // pressed direction.
        if (Main.Find<CharacterClimb>() is { Climbing: true })
        {
            if (intent.Direction != 0) Main.Orientation = intent.Direction;
            ResetVertical();
            return;
        }

        // The dash is decided before the step, so a new dash already moves in this update.
        DecideDash(intent);
        var dx = HorizontalStep(intent, dt);
        Main.Transform.PosAddX(dx);

        // Down with A also counts as a jump in ButtonIntent. When a platform is found the jump is
        // taken back and the character falls; with none beneath, the press stays a jump.
        if (intent.ShouldDropThroughPlatform && CheckForPlatformBeneathPlayer())
        {
            intent.ShouldStartJump = false;
            intent.ShouldMaintainJump = false;
            intent.ShouldEnterCrouch = false;
            intent.ShouldExitCrouch = true;
            Status.Grounded = false;
        }

        UpdateVerticalSpeed(ref intent, dt);
        var dy = UpdateVertical(dt);

        WriteBehaviour(dx, dy);
        // The cooldown set at the end of a dash runs down outside dashes and may end slightly
        // below 0, which is why ButtonIntent tests for 0 or less.
        if (!Status.IsDashing && Status.Dash.Cooldown > 0) Status.Dash.Cooldown -= dt;
        // Runs after both moves, so the platforms are tested against where the feet ended up.
        EvaluateOutsideOfPlatforms();
        PlayStepSound(dx);
        SpawnRunDust(dx);
        AdvanceTimers(dx, dt);
    }

    // Hanging and climbing carry the character themselves; movement only keeps its jump state fresh.
    private void ResetVertical()
    {
        // With the count at 0 both jumps are available on letting go, and the reset speed drops
        // whatever fall had built up before the grip.
        Status.Jump.Count = 0;
        Status.Jump.MaintainTimer = 0;
        Status.VerticalSpeed = -0.05f * Gravity;
    }

    private MovementIntent ButtonIntent()
    {
        var main = Main;
        var left = main.ActuationLeft;
        var right = main.ActuationRight;
        var down = main.ActuationDown;
        var a = main.ActuationA;

        var dashing = Status.IsDashing;
        var startDash = !dashing && Status.Dash.Cooldown <= 0 && main.ActuationB.Actuated;
        // A dash starting in this very update already counts as busy, so the same press cannot
        // also walk, jump or crouch.
        var busy = dashing || startDash;
        var blocked = busy || down.IsDown;

        // Left and right together cancel out: Direction is 0 and ShouldMove false, so the axis
        // decays. Down with right gives Direction 1 but no move, so a crouching character can
        // still turn.
        var intent = new MovementIntent
        {
            Direction = dashing ? 0 : (right.IsDown ? 1 : 0) - (left.IsDown ? 1 : 0),
            ShouldStartDash = startDash,
            InterruptDash = !startDash && (left.Actuated || right.Actuated),
            ShouldMove = !blocked && left.IsDown != right.IsDown,
            ShouldToggleSprint = left.DoubleActuated || right.DoubleActuated,
            ShouldStartJump = !busy && Status.Jump.Count <= 1 && a.Actuated,
            ShouldMaintainJump = !busy && a.IsDown,
            ShouldEndJump = !busy && a.Released,
            ShouldEnterCrouch = !busy && down.Actuated && Status.Grounded,
            ShouldExitCrouch = down.Released,
            ShouldDropThroughPlatform = down.IsDown && a.Actuated,
        };

        if (main.ActuationDebugKnockBack.Actuated)
        {
            intent.PerformKnockBack = true;
            intent.KnockBackDirection = -main.Orientation;
        }

        return intent;
    }

    private MovementIntent AutoMoveIntent()
    {
        // Ending the jump and the crouch is asked for on every automatic update, which clears what
        // the buttons left behind. During a pause the character turns to the direction, but
        // without ShouldMove its speed decays.
        var intent = new MovementIntent
        {
            Direction = AutoMoveDirection,
            ShouldEndJump = true,
            ShouldExitCrouch = true,
        };

        if (AutoMovePauseTimer <= 0)
        {
            intent.InterruptDash = true;
            intent.ShouldMove = true;
            intent.ShouldToggleSprint = AutoMoveSprint;
        }

        return intent;
    }

    private void ApplyCommand(ref MovementIntent intent, string command, Dictionary<string, object> parameters)
    {
        if (command != COMMAND_KNOCKBACK) return;
        intent.PerformKnockBack = true;
        // The values are unboxed, so "dir" must be exactly an int and the strengths exactly
        // floats; an int strength throws InvalidCastException. With several knockbacks in the
        // queue, the last one's values win.
        intent.KnockBackDirection = parameters.TryGetValue("dir", out var dir) ? (int)dir : 1;
        intent.KnockBackStrength = parameters.TryGetValue("strength", out var strength) ? (float)strength : _impulseHorizontalVelocity;
        intent.KnockBackUpStrength = parameters.TryGetValue("upStrength", out var up) ? (float)up : 0f;
    }

    private void WriteBehaviour(float dx, float dy)
    {
        // While stunned the current behaviour is left as it is.
        if (Stunned) return;
        string behaviour;
        if (Status.IsDashing)
        {
            behaviour = CharacterBehaviourNames.DASH;
        }
        else if (Status.Grounded)
        {
            // dx is the step after clamping, so walking against a wall counts as standing.
            var moving = MathF.Abs(dx) >= 0.01f;
            WriteDebug(dx, moving);
            behaviour = moving
                ? Status.Sprint ? CharacterBehaviourNames.RUN : CharacterBehaviourNames.WALK
                : Status.Crouching ? CharacterBehaviourNames.CROUCH : CharacterBehaviourNames.IDLE;
        }
        else
        {
            behaviour = dy > 0 ? CharacterBehaviourNames.JUMP : CharacterBehaviourNames.FALL;
        }

        // Idle would overwrite the behaviour shown during the recovery from a hit; the other
        // behaviours may replace it.
        if (behaviour == CharacterBehaviourNames.IDLE && Main.Find<CharacterHurtBoxes>() is { IsRecoveringFromHit: true }) return;
        Main.CurrentBehaviour = behaviour;
    }

    // The label is a developer aid: it is written only while shown, and only when its text would change.
    // The text ("dx: {0:0.000} M: {1}") is composed on the stack and compared with the last one written,
    // so an unchanged label costs no string.
    internal void WriteDebug(float dx, bool moving)
    {
        if (_debug == null) return;
        var label = _debug.Comp;
        if (!label.GameObject.ActiveInHierarchy) return;

        Span<char> text = stackalloc char[DebugTextCapacity];
        "dx: ".CopyTo(text);
        // The number goes in behind the four characters of "dx: ". For 0.2 and true the whole text
        // is "dx: 0.200 M: True" where the culture uses a point: 4 + 5 + 4 + 4 = 17 characters.
        if (!dx.TryFormat(text[4..], out var number, "0.000", CultureInfo.CurrentCulture)) return;
        var length = 4 + number;
        " M: ".CopyTo(text[length..]);
        length += 4;
        var flag = moving ? bool.TrueString : bool.FalseString;
        flag.CopyTo(text[length..]);
        text = text[..(length + flag.Length)];

        if (text.SequenceEqual(_debugText.AsSpan(0, _debugLength))) return;
        // Both buffers have DebugTextCapacity characters, so the copy fits.
        text.CopyTo(_debugText);
        _debugLength = text.Length;
        label.Text = new string(text);
    }

    private void PlayStepSound(float dx)
    {
        if (dx == 0 || !Status.Grounded || _stepSoundTimer > 0) return;
        var ground = Status.IsOnGroundAndNotPlatform;
        var sound = Status.IsSprinting
            ? ground ? Sounds.SfxStepGround : Sounds.SfxStepPlatform
            : ground ? Sounds.SfxStepGroundSmall : Sounds.SfxStepPlatformSmall;
        AudioManager.Instance.PlaySound((int)sound, Main.Transform);
        // AdvanceTimers takes this down at twice the rate in a sprint, so steps sound about every
        // 0.5 s walking and every 0.25 s sprinting.
        _stepSoundTimer = 0.5f;
    }

    private void SpawnRunDust(float dx)
    {
        if (Status.IsDashing || !Status.Sprint || dx == 0 || !Status.Grounded || _dustSpawnTimer > 0) return;
        PlayRunDust();
        _dustSpawnTimer = 0.5f;
    }

    private void AdvanceTimers(float dx, float dt)
    {
        // Standing still freezes both timers, so stopping and starting again does not bring the
        // next step sound sooner.
        if (dx == 0) return;
        if (Status.IsSprinting)
        {
            _dustSpawnTimer -= dt;
            _stepSoundTimer -= 2 * dt;
        }
        else
        {
            // Below 0 the timer lets the first sprinting step on the ground raise dust at once.
            _dustSpawnTimer = -1;
            _stepSoundTimer -= dt;
        }
    }

    // Gravity goes on while the character has the module switched off (death, a checkpoint save), in
    // real time, so a deactivated character still falls and lands even while the game is paused.
    protected override void Update()
    {
        // While activated, UpdateModuleStatus does the vertical motion; returning here keeps
        // gravity from being applied twice in a frame.
        if (!_filtersBuilt || Activated || Main == null) return;
        // No jump or crouch flag is set, so the pair below just carries on the present speed under
        // gravity.
        var intent = new MovementIntent { Direction = Main.Orientation };
        var dt = Time.UnscaledDeltaTime;
        UpdateVerticalSpeed(ref intent, dt);
        UpdateVertical(dt);
    }

    /// <summary>The world bounds of the body box.</summary>
    public Bounds GetPlayerBounds() => _extend.Comp.Bounds;
}
