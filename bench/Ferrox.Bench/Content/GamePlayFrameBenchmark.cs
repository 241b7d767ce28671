using BenchmarkDotNet.Attributes;
using Ferrox.Content;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Ferrox.Bench.Content;

/// <summary>
/// One frame of the real "GamePlay" scene at 120 fps while the character runs the tutorial route (walks,
/// jumps, double jumps, dashes, drops through a platform, sprints, and starts again from the spawn point,
/// so the camera crosses the level): input, character modules, ray casts, physics, animation, camera and
/// draw collection; and one frame of the monster form swinging its standing combo at two monsters that never
/// die (claw contacts, hits, blood and claw effects, the heal), against the running frame. The steady state
/// should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class GamePlayFrameBenchmark
{
    private const float Dt = 1f / 120f;
    private readonly ScriptedKeyboard _keyboard = new();
    private EngineHost _host = null!;
    private TutorialRoute _route = null!;
    private MonsterFormCombo _combo = null!;

    [GlobalSetup(Target = nameof(Frame))]
    public void Setup()
    {
        _host = BenchScene.GamePlay(_keyboard);
        var character = GameObject.Find(GamePlayCharacter.Name)!.GetComponent<CharacterHost>()!;
        _route = new TutorialRoute(_keyboard, character);
        // Two whole laps first: the route must work, or the frames measured would not be the ones described.
        for (var i = 0; i < 20_000 && _route.Laps < 2; i++) Frame();
        if (_route.Laps < 2 || _route.Resets > 0)
            throw new InvalidOperationException($"The tutorial route does not run through: {_route.Laps} laps, {_route.Resets} resets; first stuck: {_route.Stuck}.");
    }

    [GlobalSetup(Target = nameof(MonsterFormComboFrame))]
    public void SetupCombo()
    {
        _host = BenchScene.GamePlay(_keyboard);
        var character = GameObject.Find(GamePlayCharacter.Name)!.GetComponent<CharacterHost>()!;
        _host.Run(60, Dt);
        _combo = new MonsterFormCombo(_host, _keyboard, character, Dt);
        // Four whole combos first: the claws must reach both monsters, or the frames measured would not be the ones described.
        for (var i = 0; i < 6_000 && _combo.Started[com.qorvin.Vantor.Character.CharacterMFAttackName.ATTACK_3] < 4; i++) MonsterFormComboFrame();
        var started = string.Join(", ", _combo.Started.Select(p => p.Key + " " + p.Value));
        if (_combo.Started.Values.Any(n => n < 4) || _combo.Damage < 4 * 2 * 9)
            throw new InvalidOperationException($"The combo does not run through: {started}; {_combo.Damage} damage dealt.");
    }

    [GlobalCleanup(Target = nameof(MonsterFormComboFrame))]
    public void CleanupCombo()
    {
        Console.WriteLine($"// Monster-form combo: {string.Join(", ", _combo.Started.Select(p => p.Key + " " + p.Value))}; {_combo.Damage} damage dealt.");
        _host.Dispose();
    }

    [GlobalCleanup(Target = nameof(Frame))]
    public void Cleanup()
    {
        Console.WriteLine($"// Tutorial route: {_route.Laps} laps, {_route.Resets} resets.");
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
    public void MonsterFormComboFrame()
    {
        _combo.BeforeFrame();
        _host.Step(Dt);
        _host.CollectDrawing();
        _combo.AfterFrame();
    }
}
