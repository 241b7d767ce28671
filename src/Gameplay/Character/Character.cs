/*
 * Drives the player character from one place, where the engine's callbacks meet the modules.
 * Initialize must run before Activate, because it creates the actuations that Activate binds to
 * buttons; Awake calls them in that order. Within a frame, modules read the actuations and write
 * CurrentBehaviour. After they have run, Update compares the result with the previous frame,
 * announces a difference and wipes the single-frame input. If hp runs out during the modules'
 * turn, Die takes the place of that last stage and deactivates the character together with its
 * modules.
 */
using System.Numerics;
using com.qorvin.Character;
using com.qorvin.Common;
using com.qorvin.GamePlay;
using com.qorvin.VantorCommon;
using com.qorvin.Vantor.Character.Monster;
using com.qorvin.VantorCommon.Editor;
using QORVINExtras;
using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>
/// The player character and its main loop. At creation it initializes and activates itself and its
/// modules; each frame it polls the twelve actuations, runs the soloing module alone or every module in
/// list order, then raises a behaviour or aim change to the animation, or handles death. Every
/// activation resets the behaviour to "Idle"; every activation, deactivation, pause and resume clears
/// all input and force-releases the bound on-screen buttons.
/// </summary>
public class Character : VantorComp, ITrigger2DPropagatorTarget
{
    // The revive clears this much of the level around the character, at most this many colliders of it.
    private static readonly Vector2 ReviveSweepSize = new(14f, 12f);
    private const int ReviveSweepLimit = 20;

    internal GOWrapper _rotator = "./Rotatable";
    internal List<CharacterModule> _modules = new();
    /// <summary>
    /// BindButtons fixes the slots: 0 to 3 are left, right, up and down, 4 to 7 are A, B, X and Y,
    /// 8 is the debug hit, 9 is R1 and 10 is L1. Reordering this array rebinds the controls.
    /// </summary>
    internal ButtonInput?[] _inputs = [];
    /// <summary>
    /// Each corner button serves two directions at once: 0 is up-left, 1 up-right, 2 down-right, 3
    /// down-left.
    /// </summary>
    internal ButtonInput?[] _cornerInputs = [];
    private int _orientation = 1;

    [NonSerialized] private Dictionary<Type, CharacterModule> _moduleDict = new();
    [NonSerialized] private InputActuation[] _actuations = [];
    [NonSerialized] private string _currentBehaviour = CharacterBehaviourNames.IDLE;
    /// <summary>
    /// The behaviour at the end of the last completed update. Activation sets it to null, which
    /// equals no behaviour name, so the first comparison afterwards announces even Idle.
    /// </summary>
    [NonSerialized] private string? _lastBehaviour;
    [NonSerialized] private int _lastAngleX;
    [NonSerialized] private int _lastAngleY;
    [NonSerialized] private readonly Collider2D[] _reviveHits = new Collider2D[ReviveSweepLimit];

    public GameObject? GoGamePlayEndUI;

    public event Action<string, int, int>? BehaviourChangeEvent;

    public event Action<Collider2D?>? HurtEvent;

    [field: NonSerialized] public InputActuation ActuationLeft { get; private set; } = null!;
    [field: NonSerialized] public InputActuation ActuationRight { get; private set; } = null!;
    [field: NonSerialized] public InputActuation ActuationUp { get; private set; } = null!;
    [field: NonSerialized] public InputActuation ActuationDown { get; private set; } = null!;
    [field: NonSerialized] public InputActuation ActuationA { get; private set; } = null!;
    [field: NonSerialized] public InputActuation ActuationB { get; private set; } = null!;
    [field: NonSerialized] public InputActuation ActuationX { get; private set; } = null!;
    [field: NonSerialized] public InputActuation ActuationY { get; private set; } = null!;
    [field: NonSerialized] public InputActuation ActuationL1 { get; private set; } = null!;
    [field: NonSerialized] public InputActuation ActuationR1 { get; private set; } = null!;
    [field: NonSerialized] public InputActuation ActuationDebugHit { get; private set; } = null!;
    [field: NonSerialized] public InputActuation ActuationDebugKnockBack { get; private set; } = null!;

    public IReadOnlyList<CharacterModule> Modules => _modules;

    /// <summary>+1 facing right, -1 facing left; mirrors the rotatable child. Any other value is ignored.</summary>
    public int Orientation
    {
        get => _orientation;
        set
        {
            if (value != 1 && value != -1) return;
            _orientation = value;
            var rotator = _rotator.Transform;
            var scale = rotator.LocalScale;
            // The X scale is replaced by +1 or -1, not multiplied, so a child scaled to another
            // width loses it; Y and Z keep their values.
            rotator.LocalScale = new Vector3(value, scale.Y, scale.Z);
        }
    }

    /// <summary>
    /// Setting this announces nothing by itself. Update looks at it once the modules have run, so
    /// if one module writes Climb and a later one writes Fall in the same frame, only Fall is
    /// announced.
    /// </summary>
    public string CurrentBehaviour
    {
        get => _currentBehaviour;
        set => _currentBehaviour = value;
    }

    public string? LastBehaviour => _lastBehaviour;

    /// <summary>The module of exactly this runtime type; throws when the character has none.</summary>
    public T Get<T>() where T : CharacterModule => (T)_moduleDict[typeof(T)];

    /// <summary>The module of exactly this runtime type, or null for a character built without one.</summary>
    public T? Find<T>() where T : CharacterModule => _moduleDict.TryGetValue(typeof(T), out var module) ? (T)module : null;

    /// <summary>The centre of the body box; monsters and the boss measure distance and facing from it.</summary>
    public Vector2 GetCenter()
    {
        var c = Get<CharacterMovement>().GetPlayerBounds().Center;
        return new Vector2(c.X, c.Y);
    }

    public override IProgress Initialize()
    {
        var dict = new Dictionary<Type, CharacterModule>();
        // Add throws on a second module of the same runtime type, so the list may hold one of
        // each. The map is complete before the modules initialize, so they can already look each
        // other up through Main.
        foreach (var module in _modules) dict.Add(module.GetType(), module);
        _moduleDict = dict;

        // These objects replace earlier ones, and their buttons are assigned in Activate, so a
        // repeated Initialize needs an Activate after it.
        ActuationLeft = new InputActuation("<-");
        ActuationRight = new InputActuation("->");
        ActuationUp = new InputActuation("↑");
        ActuationDown = new InputActuation("↓");
        ActuationA = new InputActuation("A");
        ActuationB = new InputActuation("B");
        ActuationX = new InputActuation("X");
        ActuationY = new InputActuation("Y");
        ActuationL1 = new InputActuation("L1");
        ActuationR1 = new InputActuation("R1");
        ActuationDebugHit = new InputActuation("HIT_DEBUG");
        ActuationDebugKnockBack = new InputActuation("HIT_KNOCKBACK");
        _actuations =
        [
            ActuationLeft, ActuationRight, ActuationUp, ActuationDown, ActuationA, ActuationB,
            ActuationX, ActuationY, ActuationL1, ActuationR1, ActuationDebugHit, ActuationDebugKnockBack,
        ];

        foreach (var module in _modules)
        {
            // Main is set one module at a time: on the first pass, modules further down the list
            // still lack it while an earlier one initializes.
            module.Main = this;
            module.Initialize();
        }

        return base.Initialize();
    }

    public override IProgress Activate()
    {
        // Comes before BindButtons, so on a reactivation the reset still works through the buttons
        // bound last time.
        ResetInput();
        _lastBehaviour = null;
        _lastAngleX = -1;
        _lastAngleY = -1;
        _currentBehaviour = CharacterBehaviourNames.IDLE;
        // Raised directly, with the aim (1, 0), so listeners are back at Idle before the modules
        // activate; the first full update announces again.
        BehaviourChangeEvent?.Invoke(CharacterBehaviourNames.IDLE, 1, 0);
        foreach (var module in _modules) module.Activate();
        BindButtons();
        return base.Activate();
    }

    public override IProgress Deactivate()
    {
        // Modules stop first, so input they change while stopping is wiped by the reset that
        // follows.
        foreach (var module in _modules) module.Deactivate();
        ResetInput();
        Prompt.Instance?.Hide(false);
        return base.Deactivate();
    }

    public override void Pause()
    {
        foreach (var module in _modules) module.Pause();
        ResetInput();
        base.Pause();
    }

    public override void Resume()
    {
        foreach (var module in _modules) module.Resume();
        ResetInput();
        base.Resume();
    }

    /// <summary>
    /// Reports a hit without changing hp itself. The collider may be null; it is then logged as
    /// NULL and passed on, so listeners must accept null.
    /// </summary>
    public void InvokeHurt(Collider2D? collider)
    {
        LogObj.Default.Success("Character", "Hurt event, by " + (collider != null ? collider.GameObject.Name : "NULL"));
        HurtEvent?.Invoke(collider);
    }

    /// <summary>
    /// Before a revive: every monster within a 14 by 12 box around the character is brought down to 1 hp and
    /// dealt 1 damage, so it dies; a boss-type monster keeps 1 hp and lives.
    /// </summary>
    public void OnRevive()
    {
        var filter = new ContactFilter2D(LayerMask.GetMask("monster"), true);
        var count = Physics2D.OverlapBox(GetCenter(), ReviveSweepSize, 0f, filter, _reviveHits);
        for (var i = 0; i < count; i++)
        {
            if (_reviveHits[i].GetComponent<MonsterController>() is not { } monster) continue;
            monster.Info.hp = 1;
            MonsterUIBase? behaviour = monster.Info.type switch
            {
                MonsterTypes.Ground => monster.GetComponent<MonsterAction>(),
                MonsterTypes.Archer => monster.GetComponent<MonsterArcherAction>(),
                MonsterTypes.Fly => monster.GetComponent<MonsterFlyAction>(),
                _ => null,
            };
            behaviour?.OnDie(1, out _);
        }

        // The buffer is reused, so it is emptied here to avoid holding on to the colliders of dead
        // monsters until the next revive.
        Array.Clear(_reviveHits);
    }

    public void ResetInput()
    {
        foreach (var actuation in _actuations) actuation.ResetAll();
    }

    /// <summary>
    /// Runs at the end of a full update, after the modules have seen the same single-frame data, so
    /// one press does not act again in the next frame.
    /// </summary>
    public void ClearInput()
    {
        foreach (var actuation in _actuations) actuation.ClearSingleFrameData();
    }

    protected override void Awake()
    {
        Initialize();
        Activate();
    }

    protected override void Update()
    {
        if (!Activated || Paused) return;
        var dt = Time.DeltaTime;
        UpdateInput(dt);

        var controller = Get<CharacterController>();
        // With no hp at the start of the frame nothing more happens: no module runs and Die is not
        // repeated.
        if (controller.character.hp <= 0) return;

        UpdateModules(dt);

        // The modules may just have taken the last hp. Returning here skips ClearInput, but Die
        // deactivates the character, which resets all input.
        if (controller.character.hp <= 0)
        {
            Die(controller);
            return;
        }

        var (x, y) = Get<CharacterShoot>().GetAngle();
        // A new name or a new aim is enough: Run at (1, 0) followed by Run at (1, 1) is announced,
        // a second Run at (1, 0) is not.
        if (!string.Equals(_currentBehaviour, _lastBehaviour, StringComparison.Ordinal) || x != _lastAngleX || y != _lastAngleY)
        {
            BehaviourChangeEvent?.Invoke(_currentBehaviour, x, y);
            // Receives the old name as well as the new one, so the _last fields may only be
            // updated after this call.
            controller.OnUpdateAnim(_lastBehaviour, _currentBehaviour, x, y, false);
        }

        _lastBehaviour = _currentBehaviour;
        _lastAngleX = x;
        _lastAngleY = y;
        ClearInput();
    }

    private void UpdateInput(float dt)
    {
        // The letters of actuations and keys differ: A is read from key X, B from Z, X from S and
        // Y from A.
        ActuationLeft.Check(KeyCode.LeftArrow, dt);
        ActuationRight.Check(KeyCode.RightArrow, dt);
        ActuationUp.Check(KeyCode.UpArrow, dt);
        ActuationDown.Check(KeyCode.DownArrow, dt);
        ActuationA.Check(KeyCode.X, dt);
        ActuationB.Check(KeyCode.Z, dt);
        ActuationX.Check(KeyCode.S, dt);
        ActuationY.Check(KeyCode.A, dt);
        ActuationL1.Check(KeyCode.L, dt);
        ActuationR1.Check(KeyCode.R, dt);
        ActuationDebugHit.Check(KeyCode.P, dt);
        ActuationDebugKnockBack.Check(KeyCode.K, dt);
    }

    private void UpdateModules(float dt)
    {
        // The first soloing module in list order takes the frame, even if a later one also claims
        // it. UpdateModule still checks its state, so a paused soloing module means no module does
        // anything this frame.
        foreach (var module in _modules)
        {
            if (!module.IsSoloing()) continue;
            module.UpdateModule(dt);
            return;
        }

        foreach (var module in _modules) module.UpdateModule(dt);
    }

    private void Die(CharacterController controller)
    {
        // Death goes straight to the controller with the fixed aim (1, 0); BehaviourChangeEvent is
        // not raised for it.
        _currentBehaviour = CharacterBehaviourNames.DEAD;
        controller.OnUpdateAnim(_lastBehaviour, CharacterBehaviourNames.DEAD, 1, 0, false);
        GoGamePlayEndUI?.SetActive(true);
        if (GameObject.FindObjectOfType<BossController>() is { Activated: true }) AudioManager.Instance.PlaySound((int)Sounds.SfxBossLaugh, Transform);
        Deactivate();
    }

    private void BindButtons()
    {
        // Corner 0 is bound here and to up, so holding that one button presses left and up
        // together, giving a diagonal.
        ActuationLeft.Inputs = Buttons(_inputs, 0, _cornerInputs, 0, 3);
        ActuationRight.Inputs = Buttons(_inputs, 1, _cornerInputs, 1, 2);
        ActuationUp.Inputs = Buttons(_inputs, 2, _cornerInputs, 0, 1);
        ActuationDown.Inputs = Buttons(_inputs, 3, _cornerInputs, 2, 3);
        ActuationA.Inputs = Buttons(_inputs, 4);
        ActuationB.Inputs = Buttons(_inputs, 5);
        ActuationX.Inputs = Buttons(_inputs, 6);
        ActuationY.Inputs = Buttons(_inputs, 7);
        ActuationL1.Inputs = Buttons(_inputs, 10);
        ActuationR1.Inputs = Buttons(_inputs, 9);
        ActuationDebugHit.Inputs = Buttons(_inputs, 8);
        // Has no on-screen button; only the K key triggers it.
        ActuationDebugKnockBack.Inputs = [];
    }

    // A scene may leave buttons out (keyboard-only play); the actuation then binds the ones present.
    private static ButtonInput[] Buttons(ButtonInput?[] inputs, int index, ButtonInput?[]? corners = null, int cornerA = -1, int cornerB = -1)
    {
        var found = new List<ButtonInput>(3);
        Add(inputs, index);
        if (corners != null)
        {
            Add(corners, cornerA);
            Add(corners, cornerB);
        }

        return found.ToArray();

        void Add(ButtonInput?[] source, int i)
        {
            // An index of -1, an array that is too short or an empty slot adds nothing, so the
            // result can be an empty array but not null.
            if (i >= 0 && i < source.Length && source[i] is { } button) found.Add(button);
        }
    }
}
