using BenchmarkDotNet.Attributes;
using Ferrox.Content;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Ferrox.Bench.Content;

/// <summary>
/// One frame of the real "GamePlay" scene at 120 fps while the character runs the tutorial route (walks,
/// jumps, double jumps, dashes, drops through a platform, sprints, and starts again from the spawn point,
/// so the camera crosses the level): input, character modules, ray casts, physics, animation, camera and
/// draw collection. The steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class GamePlayFrameBenchmark
{
    private const float Dt = 1f / 120f;
    private readonly ScriptedKeyboard _keyboard = new();
    private EngineHost _host = null!;
    private TutorialRoute _route = null!;

    [GlobalSetup]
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

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// Tutorial route: {_route.Laps} laps, {_route.Resets} resets.");
        _host.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        _route.BeforeFrame();
        _host.Step(Dt);
        _host.CollectDrawing();
        _route.AfterFrame();
    }
}
