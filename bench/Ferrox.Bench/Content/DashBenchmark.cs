using BenchmarkDotNet.Attributes;
using Ferrox.Content;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Ferrox.Bench.Content;

/// <summary>
/// One whole dash of the character in the real "GamePlay" scene, back and forth on the tutorial ground:
/// a turn, the dash key, and the frames of the dash and its cool-down at 120 fps. A dash should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class DashBenchmark
{
    private const float Dt = 1f / 120f;
    private const int FramesPerDash = 90;
    private readonly ScriptedKeyboard _keyboard = new();
    private EngineHost _host = null!;
    private com.qorvin.Vantor.Character.CharacterMovement _movement = null!;
    private bool _right;
    private int _dashes;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchScene.GamePlay(_keyboard);
        _movement = GameObject.Find(GamePlayCharacter.Name)!.GetComponent<CharacterHost>()!.Get<com.qorvin.Vantor.Character.CharacterMovement>();
        _host.Run(60, Dt);
        for (var i = 0; i < 8; i++) Dash();
        if (_dashes < 8) throw new InvalidOperationException($"Only {_dashes} of 8 dash presses started a dash.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Dash()
    {
        // The tutorial spawn stands between a wall on the left and a step on the right: dash right, then back left.
        _right = !_right;
        var turn = _right ? KeyCode.RightArrow : KeyCode.LeftArrow;
        _keyboard.Press(turn);
        _host.Step(Dt);
        _keyboard.Release(turn);
        _keyboard.Press(KeyCode.Z);
        _host.Step(Dt);
        _keyboard.Release(KeyCode.Z);
        if (_movement.Status.IsDashing) _dashes++;
        for (var i = 0; i < FramesPerDash; i++) _host.Step(Dt);
    }
}
