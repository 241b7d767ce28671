/*
 * Times repeated steps of a single EngineHost whose scene is built in code. Setup registers the
 * scene's builder under a name, loads it by that name and runs it before measuring. Frame then
 * keeps stepping that same host, so the behaviours' fields carry over from one measured frame to
 * the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using VantorEngine;

namespace Ferrox.Bench.Core;

/// <summary>
/// One engine frame over 1,000 objects with three behaviours each, every behaviour overriding Update,
/// FixedUpdate and LateUpdate with trivial work. At dt 1/120 s each frame runs exactly one fixed step.
/// The steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SceneFrameBenchmark
{
    private const string SceneName = "Bench.Frame";
    private const int ObjectCount = 1000;
    private EngineHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        SceneManager.Register(SceneName, _ =>
        {
            for (var i = 0; i < ObjectCount; i++)
            {
                var go = new GameObject($"Object {i}");
                // Integer division fills rows of 40: object 999 lands at (39, 24), so the grid has
                // 25 rows.
                go.Transform.LocalPosition = new Vector3(i % 40, i / 40, 0f);
                go.AddComponent<Drifter>();
                go.AddComponent<Ticker>();
                go.AddComponent<Watcher>();
            }
        });
        _host = new EngineHost();
        _host.LoadScene(SceneName);
        // 240 frames of 1/120 s, two simulated seconds, pass before anything is measured.
        _host.Run(240, 1f / 120f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step(1f / 120f);

    private sealed class Drifter : Behaviour
    {
        private float _phase;

        protected override void Update()
        {
            _phase += Time.DeltaTime;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, p.Y, MathF.Sin(_phase) * 0.01f);
        }

        protected override void FixedUpdate() => _phase += Time.FixedDeltaTime * 0.5f;

        /// <summary>
        /// Update and one fixed step add 1.5/120 = 0.0125 a frame; wrapping at a full turn keeps
        /// the float small enough for such steps to register, and the sine unchanged.
        /// </summary>
        protected override void LateUpdate() => _phase %= MathF.Tau;
    }

    private sealed class Ticker : Behaviour
    {
        private int _updates;
        private int _fixedSteps;
        private int _lateUpdates;

        protected override void Update() => _updates++;
        protected override void FixedUpdate() => _fixedSteps++;
        protected override void LateUpdate() => _lateUpdates++;
    }

    private sealed class Watcher : Behaviour
    {
        private float _lastX;
        private float _travel;

        protected override void Update() => _travel += Time.DeltaTime;
        /// <summary>
        /// The decay bounds the sum: adding 1/120 a frame against a loss of a thousandth settles
        /// near 8.3.
        /// </summary>
        protected override void FixedUpdate() => _travel *= 0.999f;

        protected override void LateUpdate()
        {
            var x = Transform.Position.X;
            // Drifter rewrites only Z, so after the first call this adds zero.
            _travel += MathF.Abs(x - _lastX);
            _lastX = x;
        }
    }
}
