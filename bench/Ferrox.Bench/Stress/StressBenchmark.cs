using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ferrox.Content;
using VantorEngine;

namespace Ferrox.Bench.Stress;

/// <summary>
/// How one frame (120 fps, drawing collected) scales with the number of things in it: the game's characters
/// all standing on one spot and walking together (so every pair of them overlaps, with one checkpoint zone over
/// them all), dynamic crates piled on a floor, and particle systems emitting in view. Compare the rows of one
/// case at 10 and at 100: linear scaling is a tenfold cost. Later issues add their cases here.
/// </summary>
[MemoryDiagnoser]
public class StressBenchmark
{
    private const float Dt = 1f / 120f;
    private readonly ScriptedKeyboard _keyboard = new();
    private EngineHost _host = null!;
    private int _frame;

    [Params(10, 100)]
    public int Count { get; set; }

    [GlobalSetup(Target = nameof(Characters))]
    public void SetupCharacters() => Start(() =>
    {
        // One HUD serves them all, as one screen shows one.
        var hud = GamePlayHud.Build();
        for (var i = 0; i < Count; i++) GamePlayCharacter.Build(new Vector3(0f, 0f, 0f), hud);
        var zone = new GameObject("zone") { Layer = Layers.NameToLayer("CheckPoint") };
        zone.Transform.Position = new Vector3(0f, 1f, 0f);
        zone.AddComponent(new BoxCollider2D { Size = new Vector2(12f, 4f), IsTrigger = true });
    });

    [GlobalSetup(Target = nameof(Crates))]
    public void SetupCrates() => Start(() =>
    {
        var crateLayer = Layers.NameToLayer("monster");
        for (var i = 0; i < Count; i++)
        {
            var crate = new GameObject($"crate{i}") { Layer = crateLayer };
            crate.Transform.Position = new Vector3(-9f + i % 20 * 0.9f, 0.5f + i / 20 * 0.9f, 0f);
            crate.AddComponent(new BoxCollider2D { Size = new Vector2(0.8f, 0.8f) });
            crate.AddComponent(new SpriteRenderer { Sprite = Sprite.Create(new Texture2D(26, 26), pixelsPerUnit: 32f) });
            crate.AddComponent(new Rigidbody2D());
        }
    });

    [GlobalSetup(Target = nameof(Particles))]
    public void SetupParticles() => Start(() =>
    {
        for (var i = 0; i < Count; i++)
        {
            var emitter = new GameObject($"emitter{i}");
            emitter.Transform.Position = new Vector3(-9f + i % 20 * 0.9f, 1f + i / 20 * 0.9f, 0f);
            emitter.AddComponent(new ParticleSystem { EmissionRate = 20f, StartLifetime = 1f, GravityModifier = 0.2f, Sprite = Sprite.Create(new Texture2D(4, 4), pixelsPerUnit: 32f) });
        }
    });

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Characters() => Frame();

    [Benchmark]
    public void Crates() => Frame();

    [Benchmark]
    public void Particles() => Frame();

    /// <summary>A fresh engine and a scene of a camera over a 40-unit floor at y = 0 and the case's objects, run for four seconds.</summary>
    private void Start(Action build)
    {
        _host = BenchScene.Start(_keyboard);
        _frame = 0;
        SceneManager.Register("Bench.Stress", _ =>
        {
            Stage();
            build();
        });
        _host.LoadScene("Bench.Stress");
        for (var i = 0; i < 480; i++) Frame();
    }

    private static void Stage()
    {
        var floor = new GameObject("floor") { Layer = Layers.NameToLayer("ground") };
        floor.Transform.Position = new Vector3(0f, -1f, 0f);
        floor.AddComponent(new BoxCollider2D { Size = new Vector2(40f, 2f) });
        var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        camera.AddComponent(new Camera { OrthographicSize = 5.625f });
        camera.Transform.Position = new Vector3(0f, 3f, 0f);
    }

    private void Frame()
    {
        // One second right, one second left: the characters walk together and never reach an end of the floor.
        var right = (_frame++ / 120) % 2 == 0;
        if (right) { _keyboard.Release(KeyCode.LeftArrow); _keyboard.Press(KeyCode.RightArrow); }
        else { _keyboard.Release(KeyCode.RightArrow); _keyboard.Press(KeyCode.LeftArrow); }
        _host.Step(Dt);
        _host.CollectDrawing();
    }
}
