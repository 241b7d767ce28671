/*
 * Detects engine lists that hold on to a scene after it is replaced. BuildBusy fills a scene with
 * objects that register in many engine systems, and LoadAndWatch loads it twice, returning only
 * weak references to the second scene and its "busy" object. The test then loads an almost empty
 * scene, forces garbage collection and expects both references to be dead. Each sequence runs with
 * or without a frame stepped after each load, since the lists may be in a different state then.
 */
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using VantorEngine;

namespace VantorEngine.Tests.Core;

/// <summary>A replaced scene must be garbage once the load that replaced it finishes, however the loads follow each other.</summary>
public class SceneReleaseTests
{
    private const string Busy = "release-busy";
    private const string Empty = "release-empty";

    /// <summary>A scene whose objects reach every engine list: start queue, updates, routines, renderers, physics, cameras, animators, particles, tweens, a timed destroy.</summary>
    private static void BuildBusy(Scene scene)
    {
        var go = new GameObject("busy");
        go.AddComponent(new Busybody());
        go.AddComponent(new SpriteRenderer { Sprite = Sprite.Create(new Texture2D(4, 4)) });
        go.AddComponent(new BoxCollider2D { Size = Vector2.One });
        go.AddComponent(new Rigidbody2D());
        var trigger = new GameObject("zone");
        trigger.AddComponent(new BoxCollider2D { Size = Vector2.One, IsTrigger = true });
        var eye = new GameObject("eye");
        eye.AddComponent(new Camera());
        eye.AddComponent(new CameraBrain());
        eye.AddComponent(new VirtualCamera());
        eye.AddComponent(new Animator());
        eye.AddComponent(new ParticleSystem());
        var doomed = new GameObject("doomed");
        // The delay is far longer than the test runs, so this destroy is still pending when the
        // scene is replaced.
        EngineObject.Destroy(doomed, 30f);
    }

    public static TheoryData<string, bool> Sequences => new()
    {
        { "loads back to back, no frame between", false },
        { "a frame after each load", true },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void ReplacedScene_IsCollected(string sequence, bool stepBetween)
    {
        // The text only labels the test case; stepBetween alone changes the run.
        _ = sequence;
        SceneManager.Register(Busy, BuildBusy);
        SceneManager.Register(Empty, _ => new GameObject("quiet"));
        using var host = new EngineHost();

        var (scene, obj) = LoadAndWatch(host, stepBetween);
        host.LoadScene(Empty);
        if (stepBetween) host.Step(1f / 60f);

        // An object with a finalizer survives the collection that finds it dead and is freed by a
        // later one, so a single pass could report a false leak.
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(obj.IsAlive, "an object of a replaced scene is still reachable");
        Assert.False(scene.IsAlive, "a replaced scene is still reachable");
    }

    /// <summary>
    /// The strong references to the scene and the object stay in this method's own frame. Inlined
    /// into the test, they could live on in its locals and keep the scene reachable during the
    /// collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Scene, WeakReference Obj) LoadAndWatch(EngineHost host, bool stepBetween)
    {
        host.LoadScene(Busy);
        if (stepBetween) host.Step(1f / 60f);
        var scene = host.LoadScene(Busy);
        if (stepBetween) host.Step(1f / 60f);
        var obj = GameObject.Find("busy")!;
        // A weak reference to null counts as dead, so without this check a failed lookup would let
        // the test pass.
        Assert.NotNull(obj);
        return (new WeakReference(scene), new WeakReference(obj));
    }

    private sealed class Busybody : Behaviour
    {
        private float _value;
        private Tween? _breath;

        // An endless tween it kills when it goes, as the game's torches do.
        protected override void OnEnable() =>
            _breath = Tweens.Sequence().Append(Tweens.To(() => _value, v => _value = v, 1f, 0.5f)).SetLoops(-1);

        /// <summary>
        /// The tween's lambdas capture this behaviour, so a tween left running would keep the
        /// object, and through it the scene, reachable.
        /// </summary>
        protected override void OnDisable() => _breath?.Kill();

        protected override void Start() => StartCoroutine(Forever());
        protected override void Update() { }

        private static IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }
}
