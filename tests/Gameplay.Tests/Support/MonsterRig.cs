/*
 * Sets up a small world for monster tests: the constructor registers a uniquely named scene whose
 * builder makes the camera and the player, then calls the test's own callback to place ground and
 * monsters. Each monster method follows the same path: Root makes the body, animator and
 * controller, the method fills in stats and distances, the test may adjust them, and the action
 * component is attached last. Time moves only through Step, Run and RunUntil, which drive the host
 * in frames of Dt. Dispose ends the host and removes the preferences file.
 */
using System.Numerics;
using com.qorvin.Character;
using com.qorvin.Vantor.Character;
using com.qorvin.Vantor.Character.Monster;
using QORVINExtras;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;
using Names = com.qorvin.Vantor.Character.Monster.MonsterBehaviourNames;

namespace Gameplay.Tests.Support;

/// <summary>
/// A loaded scene for monster tests, stepped at the game's 120 frames a second: ground boxes, a main camera,
/// a stand-in player (a character with movement whose body box on "player" is 0.75 wide and
/// <see cref="BodyHeight"/> tall, feet at its position) and the monsters the test places, each with an
/// animator of 1 s states. Preferences go to a file of the test's own.
/// </summary>
internal sealed class MonsterRig : IDisposable
{
    /// <summary>
    /// One second is 120 steps, so a 1 s clip takes 120 frames to play through.
    /// </summary>
    public const float Dt = 1f / 120f;
    public const float BodyHeight = 2.4f;
    /// <summary>
    /// The constructor limits this layer to ground collisions and Foot puts the wall probe on it,
    /// so both must use the same name.
    /// </summary>
    public const string ProbeLayer = "monsterGround";

    /// <summary>
    /// Static and raised atomically, so rigs built side by side still get different scene names.
    /// </summary>
    private static int _scenes;
    private readonly EngineHost _host;
    /// <summary>
    /// The random part keeps two rigs from sharing saved values, even when they run at the same
    /// time.
    /// </summary>
    private readonly string _prefs = Path.Combine(Path.GetTempPath(), "ferrox-monsters-" + Guid.NewGuid().ToString("N") + ".json");

    public MonsterRig(Vector2 player, Action<MonsterRig> build, Vector2? camera = null)
    {
        // Chosen before the host exists and the scene loads, so what the scene reads or writes
        // goes to this rig's own file.
        Preferences.UseFile(_prefs);
        _host = new EngineHost();
        var name = "monsters-" + Interlocked.Increment(ref _scenes);
        SceneManager.Register(name, _ =>
        {
            // Without this mask the probe could also meet the player or other monsters and take
            // them for a wall.
            Physics2D.SetLayerCollisionMask(Layers.NameToLayer(ProbeLayer), LayerMask.GetMask("ground"));
            var cam = new GameObject("Main Camera") { Tag = Tags.MainCamera };
            // The camera sits over the player unless the test gives another point, which lets a
            // test start with the monsters far from the view.
            cam.Transform.Position = new Vector3(camera ?? player, -10f);
            Camera = cam.AddComponent<Camera>();
            BuildPlayer(player);
            // Runs after the camera and the player are made, so the callback can already use
            // Camera, Character and PlayerState.
            build(this);
        });
        _host.LoadScene(name);
    }

    public Camera Camera { get; private set; } = null!;
    public CharacterHost Character { get; private set; } = null!;
    public CharacterController PlayerState { get; private set; } = null!;
    public Prompt? Prompt { get; private set; }

    public Vector2 PlayerCenter => Character.GetCenter();

    public void Step(int frames = 1) => _host.Run(frames, Dt);

    /// <summary>
    /// Rounds to the nearest frame, so 0.5 s is 60 steps. Plain truncation could drop a frame when
    /// the division lands just under a whole number.
    /// </summary>
    public void Run(float seconds) => _host.Run((int)MathF.Round(seconds / Dt), Dt);

    /// <summary>Steps until the condition holds, at most <paramref name="seconds"/>; whether it did.</summary>
    public bool RunUntil(Func<bool> condition, float seconds = 10f) => _host.RunUntil(condition, (int)(seconds / Dt), Dt);

    /// <summary>A box of solid ground given by its corners.</summary>
    public GameObject Ground(float left, float bottom, float right, float top)
    {
        // The corners become a centre and a size: Ground(-10, -1, 10, 0) gives a box of 20 by 1
        // around (0, -0.5). Left must be below right and bottom below top, or the size turns
        // negative.
        var go = new GameObject("Ground") { Layer = Layers.NameToLayer("ground") };
        go.Transform.Position = new Vector3((left + right) / 2, (bottom + top) / 2, 0);
        go.AddComponent(new BoxCollider2D { Size = new Vector2(right - left, top - bottom) });
        return go;
    }

    /// <summary>The tutorial prompt showing "T4".</summary>
    public Prompt AddPrompt()
    {
        // Makes a canvas of its own without looking for one. AddWarnings reuses an existing
        // canvas, so call this method first when both should share one.
        var canvas = GameObject.WithTransform("Canvas", new RectTransform());
        canvas.AddComponent<Canvas>();
        var go = GameObject.WithTransform("Prompt", new RectTransform(), canvas.Transform);
        var text = GameObject.WithTransform("Text", new RectTransform(), go.Transform).AddComponent<Label>();
        // The canvas group is added while the initializer runs, so the prompt is attached with its
        // group and label already set.
        Prompt = go.Add(new Prompt { _cv = go.AddComponent<CanvasGroup>(), _text = text });
        return Prompt;
    }

    /// <summary>"Canvas/Warning/Left" and "Canvas/Warning/Right".</summary>
    public (Transform Left, Transform Right) AddWarnings()
    {
        var canvas = GameObject.Find("Canvas") ?? GameObject.WithTransform("Canvas", new RectTransform());
        // A canvas object that was found may lack the component, so it is added only when missing
        // and never doubled.
        if (canvas.GetComponent<Canvas>() == null) canvas.AddComponent<Canvas>();
        var root = GameObject.WithTransform("Warning", new RectTransform(), canvas.Transform);
        var left = GameObject.WithTransform("Left", new RectTransform(), root.Transform);
        var right = GameObject.WithTransform("Right", new RectTransform(), root.Transform);
        return (left.Transform, right.Transform);
    }

    /// <summary>A ground monster with its feet at <paramref name="at"/>, facing left, kind A unless the draw says E.</summary>
    /// <remarks>The "attack" clip lasts <paramref name="attackLength"/> seconds.</remarks>
    public MonsterAction GroundMonster(Vector2 at, Action<MonsterAction>? tune = null, string name = "Monster", float attackLength = 1f)
    {
        // The first list holds states that loop until something changes them, the second those
        // that play once and then end. Only the "attack" clip takes attackLength; the others stay
        // at 1 s.
        var (go, controller) = Root(name, at, MonsterTypes.Ground, gravity: true, states: [Names.IDLE, Names.WALK, Names.DASH_FLY],
            once: [Names.ALERT, Names.ATTACK, Names.HURT, Names.DIE, Names.DASH_CHARGE, Names.DASH_ATTACK], attackLength);
        // The two kinds differ in hp (3 against 4), skill pause (5 s against 4 s) and subType (0
        // against 1). Both records are filled because the kind is drawn later; until then Info
        // points at kind A.
        controller.InfoA = new Monster { hp = 3, type = MonsterTypes.Ground, durationAttack = 1f, durationAttackSkill = 5f, subType = 0 };
        controller.InfoE = new Monster { hp = 4, type = MonsterTypes.Ground, durationAttack = 1f, durationAttackSkill = 4f, subType = 1 };
        controller.Info = controller.InfoA;
        // Fields ending in 2 sit beside a plain one, and several pairs hold equal values here. A
        // test that depends on the kind should set both fields of a pair.
        var monster = new MonsterAction
        {
            _controller = controller,
            _monsterGround = Foot(go),
            _distanceCamera = 30f,
            _distanceCharacter = 6f, _distanceCharacter2 = 6f,
            _distanceBehindCharacter = 2.5f, _distanceBehindCharacter2 = 1.5f,
            _distanceAttackMonsterSkill = 3.5f, _distanceAttackMonsterSkill2 = 3.5f,
            _distanceAttackMonster = 1.2f, _distanceAttackMonster2 = 1.2f,
            _distanceDashAttackMonster = 1.5f, _distanceDashAttackMonster2 = 1.2f,
            _minusPosTarget = 0.3f,
            _speedMove = 1f, _speedMove2 = 1f,
            _speedMoveToCharacter = 2.5f, _speedMoveToCharacter2 = 2.5f,
            _dashFlySpeed = 1.5f, _heightWhenUseDashFly = 1.5f, _speedDashFlyMonster2 = 8f,
        };
        // The test's changes come before the component is attached, so its start-up code already
        // sees them. The monster has no game object yet at this point, so the callback should only
        // set fields.
        tune?.Invoke(monster);
        go.AddComponent(monster);
        return monster;
    }

    public MonsterArcherAction Archer(Vector2 at, Action<MonsterArcherAction>? tune = null)
    {
        // Archers have one set of stats and no flying dash, so the looping list is just idle and
        // walk.
        var (go, controller) = Root("Monster_Archer", at, MonsterTypes.Archer, gravity: true, states: [Names.IDLE, Names.WALK],
            once: [Names.ALERT, Names.ATTACK_A, Names.HURT, Names.DIE, Names.DASH_CHARGE, Names.DASH_ATTACK]);
        controller.InfoB = new Monster { hp = 3, type = MonsterTypes.Archer, durationAttack = 1f, durationAttackSkill = 3f };
        controller.Info = controller.InfoB;
        // The bolt starts inactive as a child of the archer, 0.6 to the left and 1.1 up, which is
        // in front of a body that faces left.
        var bolt = new GameObject("Bolt", go.Transform, active: false) { Layer = Layers.NameToLayer("monster") };
        bolt.Transform.LocalPosition = new Vector3(-0.6f, 1.1f, 0f);
        var bullet = bolt.Add(new BulletAction { speed = 0.13f });
        var archer = new MonsterArcherAction
        {
            _controller = controller,
            _monsterGround = Foot(go),
            _bulletAction = bullet,
            _distanceCamera = 30f,
            _distanceCharacter = 8f,
            _distanceBehindCharacter = 2f,
            _distanceAttackMonsterSkill = 4f,
            _distanceAttackMonster = 1.2f,
            _speedMove = 0.8f,
            _speedMoveToCharacter = 2f,
            _isAttackDone = true,
        };
        // As with the ground monster, the changes must be in place before the component is
        // attached.
        tune?.Invoke(archer);
        go.AddComponent(archer);
        return archer;
    }

    public MonsterFlyAction Flyer(Vector2 at, Action<MonsterFlyAction>? tune = null)
    {
        // Without gravity Root leaves the capsule centred on the object, so the given point is the
        // middle of the flyer's body and not its feet. There is no foot or wall probe either.
        var (go, controller) = Root("Monster_Fly", at, MonsterTypes.Fly, gravity: false, states: [Names.IDLE, Names.FLY],
            once: [Names.ALERT, Names.ATTACK_2, Names.HURT, Names.DIE]);
        // Kind G has 2 hp and subType 0, kind F has 3 hp and subType 1. Info starts as G.
        controller.InfoG = new Monster { hp = 2, type = MonsterTypes.Fly, durationAttack = 2f, subType = 0 };
        controller.InfoF = new Monster { hp = 3, type = MonsterTypes.Fly, durationAttack = 2f, subType = 1 };
        controller.Info = controller.InfoG;
        var flyer = new MonsterFlyAction
        {
            _controller = controller,
            _distanceCamera = 30f,
            _distanceCharacter = 6f, _distanceCharacter2 = 6f,
            _speedMove = 0.8f, _speedMove2 = 0.8f,
            _speedMoveToCharacter = 1f, _heightPIMoveToCharacter = 1.5f,
            _speedMoveToCharacter2 = 1f, _heightPIMoveToCharacter2 = 1.5f,
            _speedMoveBack2 = 1f, _heightPIMoveBack2 = 1f,
            _minusPosTargetRangeXWhenAttackDone = new Vector2(2f, 4f),
            _minusPosTargetRangeYWhenAttackDone = new Vector2(2f, 3f),
        };
        tune?.Invoke(flyer);
        go.AddComponent(flyer);
        return flyer;
    }

    /// <summary>
    /// Only Info is filled, with the hp the test asks for. There is no tuning callback, so other
    /// fields must be set on the returned action after it has been attached.
    /// </summary>
    public MonsterBossAction BossType(Vector2 at, int hp = 3)
    {
        var (go, controller) = Root("Monster_Boss", at, MonsterTypes.Boss, gravity: true, states: [Names.IDLE, Names.WALK],
            once: [Names.ATTACK_BOT_1, Names.HURT, Names.DIE]);
        controller.Info = new Monster { hp = hp, type = MonsterTypes.Boss };
        return go.Add(new MonsterBossAction { _controller = controller });
    }

    /// <summary>
    /// Builds what every monster shares and leaves the action to the caller, who needs the
    /// controller first. With gravity the 0.9 tall capsule is centred 0.45 up, so its bottom lies
    /// exactly at the object's position and the given point is where the feet stand.
    /// </summary>
    private static (GameObject Go, MonsterController Controller) Root(string name, Vector2 at, string type, bool gravity, string[] states, string[] once, float attackLength = 1f)
    {
        var go = new GameObject(name) { Tag = "Monster", Layer = Layers.NameToLayer("monster") };
        go.Transform.Position = new Vector3(at, 0f);
        // Two controllers with the same states but different names, so a test can tell which one
        // the animator holds while every state name still resolves in both. The animator starts
        // with the first.
        var controllers = new List<AnimatorController> { Controller(type + "-0", states, once, attackLength), Controller(type + "-1", states, once, attackLength) };
        var animator = go.Add(new Animator { Controller = controllers[0] });
        // A flyer passes through everything: its body is a kinematic trigger.
        var capsule = go.Add(new CapsuleCollider2D { Size = new Vector2(0.8f, 0.9f), Offset = new Vector2(0f, gravity ? 0.45f : 0f), IsTrigger = !gravity });
        // Frozen rotation keeps the body upright when it bumps into ground or other bodies. The
        // kinematic body of a flyer is moved by code alone.
        var rb = go.Add(new Rigidbody2D { FreezeRotation = true, GravityScale = gravity ? 1f : 0f, BodyType = gravity ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic });
        // Comes after the animator, capsule and body because it takes references to all three.
        var controller = go.Add(new MonsterController { _lAnim = controllers, _animtor = animator, _capsule = capsule, _rb = rb, _itemWarning = Arrow(go) });
        return (go, controller);
    }

    private static AnimatorController Controller(string name, string[] loops, string[] once, float attackLength)
    {
        var c = new AnimatorController(name);
        foreach (var s in loops) c.AddState(s, new AnimationClip(s, 1f, loop: true));
        // With attackLength 0.4 the "attack" state ends after 0.4 s while hurt and die still take
        // 1 s.
        foreach (var s in once) c.AddState(s, new AnimationClip(s, s == Names.ATTACK ? attackLength : 1f, loop: false));
        // The default is looked up by name after the states are added, so each loops list has to
        // contain idle.
        c.DefaultState = c.FindState(Names.IDLE);
        return c;
    }

    // The front foot and, ahead of it, the wall probe on a layer that meets only the ground.
    private static Transform Foot(GameObject go)
    {
        var foot = new GameObject("MonsterGround", go.Transform);
        // The capsule's left edge is at -0.4, so the foot at -0.45 is just beyond it, on the side
        // the monster faces.
        foot.Transform.LocalPosition = new Vector3(-0.45f, 0.1f, 0f);
        var probe = new GameObject("WallProbe", go.Transform) { Layer = Layers.NameToLayer(ProbeLayer) };
        probe.Transform.LocalPosition = new Vector3(-0.55f, 0.6f, 0f);
        // Around (-0.55, 0.6) this box covers x from -0.625 to -0.475 and y from 0.3 to 0.9. Its
        // lower edge stays above the feet, so level floor does not count as a wall.
        probe.AddComponent(new BoxCollider2D { Size = new Vector2(0.15f, 0.6f), IsTrigger = true });
        probe.AddComponent<MonsterGround>();
        // Callers store the foot object in _monsterGround; the MonsterGround component itself
        // lives on the probe.
        return foot.Transform;
    }

    private static GameObject Arrow(GameObject go)
    {
        var arrow = GameObject.WithTransform("Warning", new RectTransform(), go.Transform, active: false);
        arrow.AddComponent<WarningManager>();
        return arrow;
    }

    private void BuildPlayer(Vector2 at)
    {
        var go = new GameObject("Character");
        go.Transform.Position = new Vector3(at, 0);
        var rotatable = new GameObject("Rotatable", go.Transform);
        var body = new GameObject("Extend", go.Transform) { Layer = Layers.NameToLayer("player") };
        // The offset of half the height, 1.2, lifts the box so that it spans y from 0 to 2.4 above
        // the player's position.
        var box = body.AddComponent(new BoxCollider2D { Size = new Vector2(0.75f, BodyHeight), Offset = new Vector2(0, BodyHeight / 2) });
        PlayerState = new CharacterController();
        PlayerState.character.hp = 8;
        var movement = new CharacterMovement { _groundMask = LayerMask.GetMask("ground"), _platformMask = LayerMask.GetMask("platform") };
        // The movement module gets its box before it is attached, so it can measure the body from
        // its first callback on.
        movement._extend.SetUp((BoxCollider2D)box, go);
        // The same instances are attached to the object and listed in the host, so a module added
        // here reaches both.
        var modules = new List<CharacterModule>
        {
            PlayerState, new CharacterPortal(), new CharacterHang(), new CharacterClimb(), new CharacterStunModule(), new CharacterHurtBoxes(),
            new CharacterMFModule(), new CharacterMFAttackModule(), movement, new CharacterShoot(),
        };
        foreach (var m in modules) go.AddComponent(m);
        Character = new CharacterHost { _modules = modules };
        Character._rotator.SetUp(rotatable, go);
        // The host goes on last, when its modules are attached and its rotator knows which object
        // to turn.
        go.AddComponent(Character);
    }

    /// <summary>
    /// The host ends before the file is deleted, so a save made during shutdown does not leave the
    /// file behind. Deleting a missing file does nothing, and a locked one is left in the temp
    /// folder instead of failing the test.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        try { File.Delete(_prefs); }
        catch (IOException) { }
    }
}
