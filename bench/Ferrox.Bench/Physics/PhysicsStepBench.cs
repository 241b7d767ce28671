using System.Numerics;
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using VantorEngine;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ferrox.Bench.Physics;

/// <summary>
/// One fixed step of a 200 x 60 tile level with 200 dynamic boxes and 500 trigger boxes moved by their
/// transforms, through the engine; and the same level, boxes and triggers stepped in Aether alone (the
/// baseline: the triggers are kinematic sensor bodies placed every step, so Aether finds their overlaps
/// as the engine's trigger pass does), so the Ratio column is the engine layer's overhead on equal work.
/// With BodiesMoving the boxes are driven every step (as walking monsters are): plain Aether allocates in its
/// continuous-collision searches (each copies both shapes), which the engine spares where they cannot find
/// anything; resting, the boxes sleep and nothing is searched. What the engine row allocates is the engine's own.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    private const int BodyCount = 200;
    private const int TriggerCount = 500;
    private const float Dt = 1f / 120f;

    private EngineHost _host = null!;
    private readonly Rigidbody2D[] _bodies = new Rigidbody2D[BodyCount];
    private readonly Transform[] _triggers = new Transform[TriggerCount];
    private readonly float[] _triggerSpeed = new float[TriggerCount];
    private readonly float[] _triggerHome = new float[TriggerCount];
    private World _raw = null!;
    private readonly Body[] _rawBodies = new Body[BodyCount];
    private readonly Body[] _rawTriggers = new Body[TriggerCount];
    private readonly float[] _rawTriggerSpeed = new float[TriggerCount];
    private int _step;
    private int _rawStep;

    [Params(true, false)]
    public bool BodiesMoving { get; set; }

    public int Fixtures { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        var cells = BenchLevel.Make(seed: 7);
        var levelObject = new GameObject("level") { Layer = Layers.NameToLayer("ground") };
        var level = levelObject.Add(new TileCollider2D());
        Fixtures = level.Build(cells, BenchLevel.Width, BenchLevel.Height, 1, 1f, new Vector2(0, BenchLevel.Height));

        _raw = new World(new AVector2(0, -9.81f));
        var rawLevel = _raw.CreateBody(AVector2.Zero, 0, BodyType.Static);
        foreach (var r in level.Rectangles)
            rawLevel.CreateRectangle(r.Width, r.Height, 1f, new AVector2(r.Center.X, r.Center.Y)).Friction = 0.4f;

        var random = new Random(3);
        var monster = Layers.NameToLayer("monster");
        for (var i = 0; i < BodyCount; i++)
        {
            var position = new Vector2(4 + i * 0.95f % (BenchLevel.Width - 8), 35 + i % 5 * 1.1f);
            var go = new GameObject($"crate{i}") { Layer = monster };
            go.Transform.LocalPosition = new Vector3(position, 0);
            go.Add(new BoxCollider2D { Size = new Vector2(0.8f, 0.8f) });
            _bodies[i] = go.Add(new Rigidbody2D { FreezeRotation = true });

            var raw = _raw.CreateBody(new AVector2(position.X, position.Y), 0, BodyType.Dynamic);
            raw.CreateRectangle(0.8f, 0.8f, 1f / 0.64f, AVector2.Zero).Friction = 0.4f;
            raw.FixedRotation = true;
            _rawBodies[i] = raw;
        }

        var player = Layers.NameToLayer("player");
        for (var i = 0; i < TriggerCount; i++)
        {
            var go = new GameObject($"trigger{i}") { Layer = player };
            var x = 3f + (float)random.NextDouble() * (BenchLevel.Width - 6);
            var y = 2f + (float)random.NextDouble() * 40f;
            go.Transform.LocalPosition = new Vector3(x, y, 0);
            go.Add(new BoxCollider2D { Size = new Vector2(0.6f, 0.6f), IsTrigger = true });
            _triggers[i] = go.Transform;
            _triggerHome[i] = x;
            _triggerSpeed[i] = (random.Next(2) * 2 - 1) * (1f + (float)random.NextDouble() * 4f) * Dt;

            var sensor = _raw.CreateBody(new AVector2(x, y), 0, BodyType.Kinematic);
            sensor.CreateRectangle(0.6f, 0.6f, 1f, AVector2.Zero).IsSensor = true;
            _rawTriggers[i] = sensor;
            _rawTriggerSpeed[i] = _triggerSpeed[i];
        }

        for (var i = 0; i < 240; i++)
        {
            Engine();
            RawAether();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void RawAether()
    {
        if (BodiesMoving)
        {
            var speed = Speed(_rawStep);
            for (var i = 0; i < BodyCount; i++)
            {
                var v = _rawBodies[i].LinearVelocity;
                _rawBodies[i].LinearVelocity = new AVector2(speed, v.Y);
            }
        }
        for (var i = 0; i < TriggerCount; i++)
        {
            var t = _rawTriggers[i];
            var p = t.Position;
            if (MathF.Abs(p.X + _rawTriggerSpeed[i] - _triggerHome[i]) > 2f) _rawTriggerSpeed[i] = -_rawTriggerSpeed[i];
            t.SetTransform(new AVector2(p.X + _rawTriggerSpeed[i], p.Y), 0f);
        }
        _raw.Step(Dt);
        _rawStep++;
    }

    [Benchmark]
    public void Engine()
    {
        if (BodiesMoving)
        {
            var speed = Speed(_step);
            for (var i = 0; i < BodyCount; i++) _bodies[i].Velocity = new Vector2(speed, _bodies[i].Velocity.Y);
        }
        for (var i = 0; i < TriggerCount; i++)
        {
            var t = _triggers[i];
            var p = t.LocalPosition;
            if (MathF.Abs(p.X + _triggerSpeed[i] - _triggerHome[i]) > 2f) _triggerSpeed[i] = -_triggerSpeed[i];
            t.LocalPosition = new Vector3(p.X + _triggerSpeed[i], p.Y, p.Z);
        }
        _host.Step(Dt);
        _step++;
    }

    /// <summary>Walking back and forth, turning every two seconds.</summary>
    private static float Speed(int step) => step / 240 % 2 == 0 ? 1.5f : -1.5f;
}
