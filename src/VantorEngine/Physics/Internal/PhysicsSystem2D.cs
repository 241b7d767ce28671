using System.Numerics;

namespace VantorEngine;

/// <summary>
/// The engine system behind <see cref="Physics2D"/>: the settings (gravity, collision matrix, debug
/// drawing), the per-scene worlds, stepping them in each fixed step, and moving what survives a scene
/// unload into its new scene's world. Made with the engine world, so a new host starts from defaults.
/// </summary>
internal sealed class PhysicsSystem2D : IEngineSystem
{
    private static EngineWorld? _cachedEngine;
    private static PhysicsSystem2D? _cached;

    private readonly HashSet<string> _warned = new();
    private readonly List<PhysicsWorld2D> _worlds = new();
    private readonly List<Behaviour> _survivors = new();
    private readonly List<Behaviour> _homeless = new();
    private readonly Func<Scene, PhysicsWorld2D> _factory;
    private Scene? _activeScene;
    private PhysicsWorld2D? _activeWorld;
    private bool _debugDraw;

    private PhysicsSystem2D() => _factory = Create;

    /// <summary>Shape scratch for bounds and closest points (main thread only).</summary>
    public static readonly ShapeGeometry Scratch = new();

    public static PhysicsSystem2D Current
    {
        get
        {
            var engine = EngineRuntime.World;
            if (engine != _cachedEngine || _cached == null)
            {
                _cached = engine.GetOrAddSystem(static () => new PhysicsSystem2D(), EnginePhase.FixedStep, EnginePhase.AfterLateUpdate);
                _cachedEngine = engine;
            }
            return _cached;
        }
    }

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);
    public LayerCollisionMatrix Matrix { get; } = new();
    public bool QueriesHitTriggers { get; set; } = true;
    public KeyCode DebugDrawToggleKey { get; set; } = KeyCode.None;

    public bool DebugDraw
    {
        get => _debugDraw;
        set
        {
            _debugDraw = value;
            if (value) DrawCollectors.Add(PhysicsDebugDraw.Collector);
            else DrawCollectors.Remove(PhysicsDebugDraw.Collector);
        }
    }

    /// <summary>The world an object's physics lives in: its scene's, or the active scene's for objects kept across loads.</summary>
    public PhysicsWorld2D WorldFor(GameObject go)
    {
        var scene = go.Scene;
        return scene == null || scene == EngineRuntime.World.KeptScene ? ActiveWorld : WorldFor(scene);
    }

    public PhysicsWorld2D WorldFor(Scene scene) => scene.GetService(_factory);

    /// <summary>The active scene's world, which the static queries search.</summary>
    public PhysicsWorld2D ActiveWorld
    {
        get
        {
            var scene = EngineRuntime.World.ActiveScene;
            if (scene != _activeScene || _activeWorld == null)
            {
                _activeWorld = WorldFor(scene);
                _activeScene = scene;
                Rehome();
            }
            return _activeWorld;
        }
    }

    public void Run(EnginePhase phase)
    {
        if (phase == EnginePhase.FixedStep)
        {
            _ = ActiveWorld;
            var dt = Time.FixedDeltaTime;
            for (var i = 0; i < _worlds.Count; i++) _worlds[i].Step(dt);
            return;
        }
        if (DebugDrawToggleKey != KeyCode.None && Input.GetKeyDown(DebugDrawToggleKey)) DebugDraw = !DebugDraw;
    }

    public void OnSceneUnloaded(Scene scene)
    {
        var world = scene.FindService<PhysicsWorld2D>();
        if (world == null) return;
        _worlds.Remove(world);
        if (_activeWorld == world)
        {
            _activeWorld = null;
            _activeScene = null;
        }
        world.Dispose(_survivors);
        // What was kept across the load joins the next scene's world once that scene is active.
        for (var i = 0; i < _survivors.Count; i++)
            if (_survivors[i].IsActiveAndEnabled && _survivors[i].GameObject.Scene != scene) _homeless.Add(_survivors[i]);
        _survivors.Clear();
    }

    private void Rehome()
    {
        if (_homeless.Count == 0 || _activeWorld is not { Disposed: false }) return;
        for (var i = 0; i < _homeless.Count; i++)
            if (_homeless[i] is Rigidbody2D { IsActiveAndEnabled: true } rb) WorldFor(rb.GameObject).Register(rb);
        for (var i = 0; i < _homeless.Count; i++)
            if (_homeless[i] is Collider2D { IsActiveAndEnabled: true } c) WorldFor(c.GameObject).Register(c);
        _homeless.Clear();
    }

    /// <summary>Logs a warning the first time this text comes up in this engine world.</summary>
    public void WarnOnce(string message)
    {
        if (_warned.Add(message)) EngineLog.Warning(message);
    }

    private PhysicsWorld2D Create(Scene scene)
    {
        var world = new PhysicsWorld2D(scene, this);
        _worlds.Add(world);
        return world;
    }
}
