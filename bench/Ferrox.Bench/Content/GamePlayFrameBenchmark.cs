using BenchmarkDotNet.Attributes;
using com.qorvin.Common;
using com.qorvin.Vantor.Character;
using Ferrox.Content;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Ferrox.Bench.Content;

/// <summary>
/// One frame of the real "GamePlay" scene at 120 fps while the character runs the tutorial route (walks,
/// jumps, double jumps, dashes, drops through a platform, sprints, and starts again from the spawn point,
/// so the camera crosses the level): input, character modules, ray casts, physics, animation, camera and
/// draw collection. Beside it, the same frame while the character climbs the Climb level's ladder up and
/// down, while it catches, hangs from and climbs up the Tutorial's ledge, and while its monster form swings
/// the standing combo at two monsters that never die (claw contacts, hits, blood and claw effects; the
/// framework log's writer off). The steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class GamePlayFrameBenchmark
{
    private const float Dt = 1f / 120f;
    private readonly ScriptedKeyboard _keyboard = new();
    private EngineHost _host = null!;
    private CharacterRoute _route = null!;
    private MonsterFormCombo _combo = null!;
    private ILogWriter? _logWriter;

    [GlobalSetup(Target = nameof(Frame))]
    public void Setup() => Start(character => new TutorialRoute(_keyboard, character));

    [GlobalSetup(Target = nameof(ClimbingFrame))]
    public void SetupClimbing() => Start(character => new LadderRoute(_keyboard, character));

    [GlobalSetup(Target = nameof(HangingFrame))]
    public void SetupHanging() => Start(character => new LedgeRoute(_keyboard, character));

    private void Start(Func<CharacterHost, CharacterRoute> route)
    {
        _host = BenchScene.GamePlay(_keyboard);
        var character = GameObject.Find(GamePlayCharacter.Name)!.GetComponent<CharacterHost>()!;
        // The level's own start places the character in the first frame; the route takes over after it.
        _host.Step(Dt);
        _route = route(character);
        // Two whole laps first: the route must work, or the frames measured would not be the ones described.
        for (var i = 0; i < 20_000 && _route.Laps < 2; i++) Step();
        if (_route.Laps < 2 || _route.Resets > 0)
            throw new InvalidOperationException($"The {_route.GetType().Name} does not run through: {_route.Laps} laps, {_route.Resets} resets; first stuck: {_route.Stuck}.");
    }

    [GlobalSetup(Target = nameof(MonsterFormComboFrame))]
    public void SetupCombo()
    {
        _host = BenchScene.GamePlay(_keyboard);
        var character = GameObject.Find(GamePlayCharacter.Name)!.GetComponent<CharacterHost>()!;
        _host.Run(60, Dt);
        _combo = new MonsterFormCombo(_host, _keyboard, character, Dt);
        // Four whole combos first: the claws must reach both monsters, or the frames measured would not be the ones described.
        for (var i = 0; i < 6_000 && _combo.Started[CharacterMFAttackName.ATTACK_3] < 4; i++) MonsterFormComboFrame();
        if (_combo.Started.Values.Any(n => n < 4) || !_combo.BothHit || _combo.Damage < 4 * (2 + 3 + 4))
            throw new InvalidOperationException($"The combo does not run through: {_combo.Report}.");
        // The claws write four or five information lines a swing, and the log's own line building (the time
        // stamp above all) allocates about 500 B each: measured without a writer, the frame is the game's own.
        _logWriter = LogObj.Writer;
        LogObj.Writer = null;
    }

    [GlobalCleanup(Target = nameof(MonsterFormComboFrame))]
    public void CleanupCombo()
    {
        LogObj.Writer = _logWriter;
        Console.WriteLine($"// Monster-form combo: {_combo.Report}.");
        _host.Dispose();
    }

    [GlobalCleanup(Targets = [nameof(Frame), nameof(ClimbingFrame), nameof(HangingFrame)])]
    public void Cleanup()
    {
        Console.WriteLine($"// {_route.GetType().Name}: {_route.Laps} laps, {_route.Resets} resets.");
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void Frame() => Step();

    [Benchmark]
    public void ClimbingFrame() => Step();

    [Benchmark]
    public void HangingFrame() => Step();

    [Benchmark]
    public void MonsterFormComboFrame()
    {
        _combo.BeforeFrame();
        _host.Step(Dt);
        _host.CollectDrawing();
        _combo.AfterFrame();
    }

    private void Step()
    {
        _route.BeforeFrame();
        _host.Step(Dt);
        _host.CollectDrawing();
        _route.AfterFrame();
    }
}
