using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ferrox.Content;
using VantorEngine;

namespace Ferrox.Bench.Levels;

/// <summary>
/// The game's level: reading the file, building it into a scene (objects, tilemaps, entities, references,
/// colliders), both as one scene load, and collecting a frame's drawing over it, which should allocate nothing.
/// The tile art is drawn once per process, before the measured runs.
/// </summary>
[MemoryDiagnoser]
public class LevelLoadBenchmark
{
    private const string FullLoad = "Bench.Level.Load";
    private const string BuildOnly = "Bench.Level.Build";
    private EngineHost _host = null!;
    private LdtkProject _project = null!;

    [GlobalSetup]
    public void Setup()
    {
        _project = FerroxLevel.Read();
        SceneManager.Register(FullLoad, _ => FerroxLevel.Build());
        SceneManager.Register(BuildOnly, _ => FerroxLevel.Build(_project));
        _host = new EngineHost();
        _host.LoadScene(FullLoad);
        var camera = new GameObject("Camera");
        camera.AddComponent(new Camera { OrthographicSize = 5.625f });
        camera.Transform.Position = new Vector3(120f, -12f, 0f);
        _host.CollectDrawing();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "Read the file")]
    public LdtkProject Read() => FerroxLevel.Read();

    [Benchmark(Description = "Build a read file")]
    public Scene Build() => _host.LoadScene(BuildOnly);

    [Benchmark(Description = "Load: read and build")]
    public Scene Load() => _host.LoadScene(FullLoad);

    [Benchmark(Description = "Collect a frame's drawing")]
    public int Draw() => _host.CollectDrawing().Count;
}
