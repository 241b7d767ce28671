using System.Numerics;
using BenchmarkDotNet.Attributes;
using com.qorvin.Minimap;
using Ferrox.Content;
using VantorEngine;

namespace Ferrox.Bench.Content;

/// <summary>
/// The minimap's pass after a frame's updates in the real "GamePlay" scene, beside a whole frame of that scene
/// (the character on the tutorial route, the minimap included) as the baseline: walking at six units a second,
/// a ground pass and a repaint at each cell change; at worst a new cell before every pass; standing, nothing
/// changes, so nothing is sampled or uploaded. None should allocate.
/// </summary>
[MemoryDiagnoser]
public class MinimapBenchmark
{
    private const float Dt = 1f / 120f;
    private readonly ScriptedKeyboard _keyboard = new();
    private EngineHost _host = null!;
    private Minimap _minimap = null!;
    private Transform _character = null!;
    private TutorialRoute _route = null!;
    private int _frame;
    private int _standingUploads;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchScene.GamePlay(_keyboard);
        _minimap = GameObject.FindObjectOfType<Minimap>()!;
        var character = GameObject.Find(GamePlayCharacter.Name)!.GetComponent<com.qorvin.Vantor.Character.Character>()!;
        _character = character.Transform;
        _route = new TutorialRoute(_keyboard, character);
        for (var i = 0; i < 600; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// Minimap: {_minimap.GroundPasses} ground passes, {_minimap.Uploads} uploads; {_standingUploads} uploads while standing.");
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void Frame()
    {
        _route.BeforeFrame();
        _host.Step(Dt);
        _host.CollectDrawing();
        _route.AfterFrame();
    }

    [Benchmark]
    public void WalkingPass()
    {
        // Six units a second over twenty cells and back, a ground pass every twenty frames, two units below the
        // floor of the tutorial's two monsters, so both are in the window (it shows only what is above the centre).
        var step = _frame++ % 800;
        _character.Position = new Vector3(45.5f + 0.05f * (step < 400 ? step : 800 - step), -19, 0);
        _minimap.FramePass();
    }

    [Benchmark]
    public void CellChangePass()
    {
        // The worst case: a new cell before every pass.
        var step = _frame++ % 40;
        _character.Position = new Vector3(10.5f + (step < 20 ? step : 40 - step), -18, 0);
        _minimap.FramePass();
    }

    [Benchmark]
    public void StandingPass()
    {
        var uploads = _minimap.Uploads;
        _minimap.FramePass();
        _standingUploads += _minimap.Uploads - uploads;
    }
}
