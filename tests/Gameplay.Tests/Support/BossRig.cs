/*
 * Builds a complete boss fight scene for tests and steps it frame by frame. The constructor hands
 * SceneRig a callback that creates the objects, wires the boss's references and fills the rig's
 * properties. A test then calls Activate, which sets the target and starts the fight, and moves
 * time on with Step, Run or Until, all of which go through Step so that Seconds stays in line with
 * the scene. TestBossTarget stands in for the player and records the boss's calls for the
 * assertions.
 */
using System.Numerics;
using com.qorvin.GamePlay;
using com.qorvin.Vantor.Utils;
using VantorEngine;

namespace Gameplay.Tests.Support;

/// <summary>
/// A boss built in code: "Boss" with its body (no gravity, so it stays where it walks), the mirrored "Rotate"
/// group holding the animator (every state a 1 s clip; "Walk" starts moving at 0.2 s and stops at 0.8 s, then
/// "Idle"), the boxes, an HP slider, a door, the "Sound" table, the attacks the test adds under "Attacks",
/// and a target standing to the boss's left. The boss is initialized and waits for the test to activate it.
/// </summary>
internal sealed class BossRig : IDisposable
{
    public const float Dt = SceneRig.Dt;
    /// <summary>
    /// Used for the events in the Walk clip, so tests can time the movement against the same
    /// values: 0.6 s of motion per clip.
    /// </summary>
    public const float MoveStartAt = 0.2f;
    public const float MoveEndAt = 0.8f;

    /// <summary>
    /// Controller makes one state for each name here, so a state must be listed before an attack
    /// under test can play it.
    /// </summary>
    public static readonly string[] States =
    [
        "Idle", "Walk", "Sprint", "Die", "Attack1", "Attack2", "Attack3In", "Attack3JumpIn", "Attack3JumpOut",
        "Attack3Land", "Attack4In", "Attack4Out", "Attack4Stay", "Attack6In", "Attack6Out", "Attack6Stay", "Skill1", "Skill2",
    ];

    /// <summary>
    /// The world callback runs before the rig's own objects are made. Without stages the boss gets
    /// a single BossStageParams with its default values.
    /// </summary>
    public BossRig(Action<Transform>? attacks = null, BossStageParams[]? stages = null, int maxHp = 400, float targetX = -5f, Action? world = null)
    {
        Scene = new SceneRig(() =>
        {
            world?.Invoke();
            var sound = new GameObject("Sound");
            var silent = new AudioClip("silent", new short[441], 1, 44100);
            sound.AddComponent(new GameSound
            {
                sounds =
                [
                    new() { sound = SoundManager.Sound.BGM_GAMEPLAY, audio = silent },
                    new() { sound = SoundManager.Sound.BGM_BOSS_ROOM, audio = silent },
                ],
            });
            // Comes after the sound table is added, since the sound is looked up by its key in
            // that table.
            SoundManager.PlaySound(SoundManager.Sound.BGM_GAMEPLAY);

            var targetGo = new GameObject("Target");
            targetGo.Transform.Position = new Vector3(targetX, 0, 0);
            Target = targetGo.AddComponent(new TestBossTarget { _hurtBox = targetGo.Add(new BoxCollider2D { Size = new Vector2(0.75f, 1.5f), Offset = new Vector2(0, 0.75f), IsTrigger = true }) }) as TestBossTarget ?? null!;

            var doorGo = new GameObject("Door");
            var doorController = new AnimatorController("door");
            doorController.AddParameter(BossController.DoorOpen, AnimatorParameterType.Bool);
            doorController.AddState("Closed");
            Door = doorGo.Add(new Animator { Controller = doorController });
            // Starts as true, so a test can see the boss change it.
            Door.SetBool(BossController.DoorOpen, true);

            var barGo = new GameObject("BossHp");
            HpBar = barGo.Add(new Slider());

            Root = new GameObject("Boss");
            var body = Root.Add(new Rigidbody2D { GravityScale = 0f });
            // The body and the boxes made by Box are 3 high and centred at 1.5, so they reach from
            // 0 to 3 above the boss's origin.
            Root.AddComponent(new BoxCollider2D { Size = new Vector2(3, 3), Offset = new Vector2(0, 1.5f) });
            var rotate = new GameObject("Rotate", Root.Transform);
            var animGo = new GameObject("Body", rotate.Transform);
            var sprite = animGo.Add(new SpriteRenderer());
            Animator = animGo.Add(new Animator { Controller = Controller() });
            var attackRoot = new GameObject("Attacks", Root.Transform);
            // Attacks are added before the boss component exists, so they are in place when it
            // starts up.
            attacks?.Invoke(attackRoot.Transform);

            var boss = new BossController { _maxHp = maxHp, _parameters = stages ?? [new BossStageParams()], _door = Door };
            // The references are filled in while the boss is not yet attached to an object; adding
            // it comes last, so its start-up code finds them set.
            boss._rotateGroup.SetUp(rotate, Root);
            boss._minimapHitbox.SetUp(Box("Minimap"), Root);
            boss._mainHurtbox.SetUp(Box("HurtBox"), Root);
            boss._pushLeft.SetUp(Box("PushLeft"), Root);
            boss._pushRight.SetUp(Box("PushRight"), Root);
            boss._telegraph.SetUp(Box("Telegraph"), Root);
            boss._animator.SetUp(Animator, Root);
            boss._movementRigidbody.SetUp(body, Root);
            boss._bodySprite.SetUp(sprite, Root);
            // The slider is a separate top-level object, so no owner under the boss is passed,
            // unlike for the references above.
            boss._hpBar.SetUp(HpBar, null);
            animGo.AddComponent(new BossAnimationEventPropagator { _boss = boss });
            Boss = Root.Add(boss);
        });
    }

    public SceneRig Scene { get; }
    /// <summary>
    /// This and the other null! properties get their values inside the scene callback, not from the
    /// initializer.
    /// </summary>
    public GameObject Root { get; private set; } = null!;
    public BossController Boss { get; private set; } = null!;
    public TestBossTarget Target { get; private set; } = null!;
    public Animator Animator { get; private set; } = null!;
    public Animator Door { get; private set; } = null!;
    public Slider HpBar { get; private set; } = null!;

    /// <summary>Game time stepped since the boss was activated.</summary>
    public float Seconds { get; private set; }

    public string State => Animator.GetCurrentAnimatorStateInfo(0).Name;

    /// <summary>
    /// Throws if the boss has no such child, so a misspelt name fails at once.
    /// </summary>
    public GameObject Child(string name) => Root.Transform.Find(name)!.GameObject;

    /// <summary>The fight starts now, against the rig's target.</summary>
    public void Activate()
    {
        // The target goes in before Activate, so the fight has it from the start. Seconds restarts
        // at 0, leaving out steps taken while the boss was waiting.
        Boss.Target = Target;
        Boss.Activate();
        Seconds = 0;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Step();
            Seconds += Dt;
        }
    }

    /// <summary>
    /// Rounds to the nearest whole frame, so the time stepped can differ from the request by up to
    /// half a frame.
    /// </summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Dt));

    /// <summary>Steps until the condition holds, at most <paramref name="seconds"/>; whether it came to hold.</summary>
    public bool Until(Func<bool> condition, float seconds)
    {
        // Rounds up so the limit is not cut short. The condition is checked before each step, so
        // one that already holds costs no frames, and again at the end to cover the last step; it
        // should therefore have no side effects.
        var frames = (int)MathF.Ceiling(seconds / Dt);
        for (var i = 0; i < frames && !condition(); i++) Step();
        return condition();
    }

    public void Dispose() => Scene.Dispose();

    /// <summary>
    /// Reads Root, so it can be called only once the boss object has been created.
    /// </summary>
    private GameObject Box(string name)
    {
        var go = new GameObject(name, Root.Transform);
        go.AddComponent(new BoxCollider2D { Size = new Vector2(3, 3), Offset = new Vector2(0, 1.5f), IsTrigger = true });
        return go;
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("boss");
        foreach (var name in States)
        {
            // The looping states last until something changes them; the others reach their end
            // after 1 s, which lets the code under test wait for it.
            var clip = new AnimationClip(name, 1f, loop: name is "Idle" or "Sprint" or "Attack4Stay" or "Attack6Stay" or "Attack3JumpIn" or "Attack3JumpOut");
            if (name == "Walk")
            {
                clip.AddEvent(Event(MoveStartAt, "MoveStart"));
                clip.AddEvent(Event(MoveEndAt, "MoveEnd"));
            }

            controller.AddState(name, clip);
        }

        // Linked after the loop because both states must exist before FindState can return them.
        controller.FindState("Walk")!.NextState = controller.FindState("Idle");
        controller.DefaultState = controller.FindState("Idle");
        return controller;
    }

    /// <summary>
    /// The clip calls one method for both events and passes the event's name as a string, so the
    /// propagator can tell them apart.
    /// </summary>
    private static AnimationEvent Event(float time, string name) =>
        new(time, BossAnimationEventPropagator.EventMethod) { StringParameter = name };
}

/// <summary>A boss target that records what the boss asks of it.</summary>
internal sealed class TestBossTarget : BossTarget
{
    internal Collider2D? _hurtBox;

    /// <summary>
    /// Counters instead of flags, so a test can also notice a call made twice.
    /// </summary>
    public int IntroStarts { get; private set; }
    public int IntroEnds { get; private set; }
    public List<int> Damage { get; } = new();

    public override void SetPosition(Vector3 position) => Transform.Position = position;

    public override void OnBossFightIntroStart() => IntroStarts++;

    public override void OnBossFightIntroEnd() => IntroEnds++;

    /// <summary>
    /// Does nothing, so a push leaves the target where the test put it and is not recorded.
    /// </summary>
    public override void Pushback(int dir, float force)
    {
    }

    /// <summary>
    /// Keeps the amounts in the order they arrive, so a test can check the number of hits as well
    /// as their size.
    /// </summary>
    public override void DealDamage(int damage) => Damage.Add(damage);

    public override Collider2D? GetHurtBox() => _hurtBox;
}
