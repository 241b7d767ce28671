using BenchmarkDotNet.Attributes;
using Ferrox.Content;
using VantorEngine;

namespace Ferrox.Bench.Content;

/// <summary>
/// One frame of the real "GamePlay" scene at 120 fps while the character runs back and forth, with the
/// HUD against the same scene whose HUD is switched off: the twelve modules, the hp icons, slots,
/// texts, gauge and pad drawn. The steady state should allocate nothing with the HUD too.
/// </summary>
[MemoryDiagnoser]
public class HudFrameBenchmark
{
    private const float Dt = 1f / 120f;
    private readonly ScriptedKeyboard _keyboard = new();
    private EngineHost _host = null!;
    private int _frame;

    [GlobalSetup(Target = nameof(WithoutHud))]
    public void SetupWithoutHud() => Setup(hud: false);

    [GlobalSetup(Target = nameof(WithHud))]
    public void SetupWithHud() => Setup(hud: true);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void WithoutHud() => Frame();

    [Benchmark]
    public void WithHud() => Frame();

    private void Setup(bool hud)
    {
        Preferences.UseFile(Path.Combine(Directory.CreateTempSubdirectory("ferrox-bench-").FullName, "preferences.json"));
        _host = new EngineHost(_keyboard);
        GamePlayScene.Register();
        _host.LoadScene(GamePlayScene.Name);
        _host.Step(Dt);
        // The screen canvas also holds the stage's overlays; only the HUD under it is switched off.
        if (!hud) GameObject.Find(GamePlayHud.CanvasName + "/" + GamePlayHud.RootName)!.SetActive(false);
        for (var i = 0; i < 600; i++) Frame();
    }

    private void Frame()
    {
        // Two seconds to the right, two to the left, so the run never ends against a wall.
        var right = (_frame++ / 240) % 2 == 0;
        if (right) { _keyboard.Release(KeyCode.LeftArrow); _keyboard.Press(KeyCode.RightArrow); }
        else { _keyboard.Release(KeyCode.RightArrow); _keyboard.Press(KeyCode.LeftArrow); }
        _host.Step(Dt);
        _host.CollectDrawing();
    }
}
