using System.Numerics;
using com.qorvin.Character;
using com.qorvin.Vantor.Character;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Gameplay.Tests.Movement;

/// <summary>
/// A character with the movement module (and the modules movement reads, so tests can set their flags)
/// standing at a start point in a small world of ground and one-way platform boxes. The body box is
/// 0.75 wide and 1.5 tall with the feet at the character's position.
/// </summary>
internal sealed class MovementRig : IDisposable
{
    public const float Dt = 1f / 60f;
    public const float BodyWidth = 0.75f;
    public const float BodyHeight = 1.5f;

    private readonly EngineHost _host;

    public MovementRig(Vector2 start, Action<MovementWorld>? world = null, Action<CharacterMovement>? tune = null)
    {
        _host = new EngineHost(Keyboard);
        SceneManager.Register("movement", _ =>
        {
            world?.Invoke(new MovementWorld());
            var go = new GameObject("Character");
            go.Transform.Position = new Vector3(start, 0);
            var rotatable = new GameObject("Rotatable", go.Transform);
            var body = new GameObject("Extend", go.Transform) { Layer = Layers.NameToLayer("player") };
            var box = body.AddComponent(new BoxCollider2D { Size = new Vector2(BodyWidth, BodyHeight), Offset = new Vector2(0, BodyHeight / 2) });

            Controller = new CharacterController();
            Controller.character.hp = 3;
            Movement = new CharacterMovement
            {
                _groundMask = LayerMask.GetMask("ground"),
                _platformMask = LayerMask.GetMask("platform"),
            };
            Movement._extend.SetUp((BoxCollider2D)box, go);
            var climbBox = new GameObject("ClimbBox", go.Transform) { Layer = body.Layer };
            Climb._box.SetUp(climbBox.Add(new BoxCollider2D { Size = new Vector2(0.4f, 1f), Offset = new Vector2(0, 0.75f), IsTrigger = true }), go);
            Hang._extend.SetUp((BoxCollider2D)box, go);
            Hang._hangCheckPosition.SetUp(new GameObject("HangCheck", go.Transform), go);
            tune?.Invoke(Movement);
            var modules = new List<CharacterModule> { Controller, Portal, Hang, Climb, Stun, HurtBoxes, MonsterForm, MonsterAttack, Movement, new CharacterShoot() };
            foreach (var m in modules) go.AddComponent(m);
            Character = new CharacterHost { _modules = modules };
            Character._rotator.SetUp(rotatable, go);
            go.AddComponent(Character);
        });
        _host.LoadScene("movement");
        // Climbing and hanging stand still here: the tests set their flags to see what movement makes of them.
        Climb.Deactivate();
        Hang.Deactivate();
        // A press within 0.2 s of the character's activation counts as a double press (a sprint).
        Step(15);
    }

    public ScriptedKeyboard Keyboard { get; } = new();
    public CharacterHost Character { get; private set; } = null!;
    public CharacterController Controller { get; private set; } = null!;
    public CharacterMovement Movement { get; private set; } = null!;
    public CharacterHang Hang { get; } = new();
    public CharacterClimb Climb { get; } = new();
    public CharacterStunModule Stun { get; } = new();
    public CharacterHurtBoxes HurtBoxes { get; } = new();
    public CharacterMFModule MonsterForm { get; } = new();
    public CharacterMFAttackModule MonsterAttack { get; } = new();
    public CharacterPortal Portal { get; } = new();

    public Vector3 Position => Character.Transform.Position;

    public ref MovementStatus Status => ref Movement.Status;

    public void Step(int frames = 1, float dt = Dt) => _host.Run(frames, dt);

    public bool RunUntil(Func<bool> condition, int maxFrames = 600) => _host.RunUntil(condition, maxFrames, Dt);

    /// <summary>Holds the keys for one frame, then lets them go for one.</summary>
    public void Tap(params KeyCode[] keys)
    {
        foreach (var k in keys) Keyboard.Press(k);
        Step();
        foreach (var k in keys) Keyboard.Release(k);
        Step();
    }

    /// <summary>Steps until the character stands again; the highest feet height reached on the way.</summary>
    public float Apex(int maxFrames = 600)
    {
        var apex = Position.Y;
        for (var i = 0; i < maxFrames; i++)
        {
            Step();
            apex = MathF.Max(apex, Position.Y);
            if (Status.Grounded) break;
        }
        return apex;
    }

    public void Dispose() => _host.Dispose();
}

/// <summary>Places solid ground and one-way platforms, each a box given by its corners.</summary>
internal sealed class MovementWorld
{
    public GameObject Ground(string name, float left, float bottom, float right, float top) => Box(name, "ground", left, bottom, right, top);

    public GameObject Platform(string name, float left, float bottom, float right, float top) => Box(name, "platform", left, bottom, right, top);

    /// <summary>A floor from x -50 to 50 whose top is at y 0.</summary>
    public GameObject Floor() => Ground("Floor", -50, -2, 50, 0);

    private static GameObject Box(string name, string layer, float left, float bottom, float right, float top)
    {
        var go = new GameObject(name) { Layer = Layers.NameToLayer(layer) };
        go.Transform.Position = new Vector3((left + right) / 2, (bottom + top) / 2, 0);
        go.AddComponent(new BoxCollider2D { Size = new Vector2(right - left, top - bottom) });
        return go;
    }
}
