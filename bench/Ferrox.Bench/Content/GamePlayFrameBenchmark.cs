using BenchmarkDotNet.Attributes;
using Ferrox.Content;
using VantorEngine;

namespace Ferrox.Bench.Content;

/// <summary>
/// One frame of the real "GamePlay" scene at 120 fps while the character runs back and forth across the
/// tutorial ground: input, character modules, ray casts, physics, animation, camera and draw collection.
/// The steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class GamePlayFrameBenchmark
{
    private const float Dt = 1f / 120f;
    private readonly ScriptedKeyboard _keyboard = new();
    private EngineHost _host = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        Preferences.UseFile(Path.Combine(Directory.CreateTempSubdirectory("ferrox-bench-").FullName, "preferences.json"));
        _host = new EngineHost(_keyboard);
        GamePlayScene.Register();
        _host.LoadScene(GamePlayScene.Name);
        for (var i = 0; i < 600; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        // Two seconds to the right, two to the left, so the run never ends against a wall.
        var right = (_frame++ / 240) % 2 == 0;
        if (right) { _keyboard.Release(KeyCode.LeftArrow); _keyboard.Press(KeyCode.RightArrow); }
        else { _keyboard.Release(KeyCode.RightArrow); _keyboard.Press(KeyCode.LeftArrow); }
        _host.Step(Dt);
        _host.CollectDrawing();
    }
}
