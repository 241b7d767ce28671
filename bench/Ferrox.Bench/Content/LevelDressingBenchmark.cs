using BenchmarkDotNet.Attributes;
using Ferrox.Content;
using VantorEngine;
using VantorEngine.InputActions;

namespace Ferrox.Bench.Content;

/// <summary>
/// The GamePlay frame of <see cref="GamePlayFrameBenchmark"/> (the character running back and forth across the
/// tutorial ground, draw collection included) with the level dressing deactivated (the baseline), with it active
/// (parallax strips, ropes, windows, light strips, flickering torches), and with it active and the input-action
/// wrapper enabled with a receiver, so its actions are evaluated every frame (the held arrows drive "Move").
/// </summary>
[MemoryDiagnoser]
public class LevelDressingBenchmark
{
    private const float Dt = 1f / 120f;
    private static readonly string[] DressingEntities = [DressingTemplates.Rope, DressingTemplates.Window, DressingTemplates.EndStrip, DressingTemplates.Torch];

    private readonly ScriptedKeyboard _keyboard = new();
    private EngineHost _host = null!;
    private SourceVantorCommon? _input;
    private int _frame;

    [GlobalSetup(Target = nameof(Undressed))]
    public void SetupUndressed() => Setup(dressed: false, actions: false);

    [GlobalSetup(Target = nameof(Dressed))]
    public void SetupDressed() => Setup(dressed: true, actions: false);

    [GlobalSetup(Target = nameof(DressedWithInputActions))]
    public void SetupDressedWithInputActions() => Setup(dressed: true, actions: true);

    private void Setup(bool dressed, bool actions)
    {
        Preferences.UseFile(Path.Combine(Directory.CreateTempSubdirectory("ferrox-bench-").FullName, "preferences.json"));
        _host = new EngineHost(_keyboard);
        GamePlayScene.Register();
        _host.LoadScene(GamePlayScene.Name);
        // The first frame places the character and makes the parallax strips.
        Step();
        if (!dressed)
        {
            GameObject.Find("/" + ParallaxBackdrop.Name)!.SetActive(false);
            var world = GameObject.Find("/" + FerroxLevel.WorldName)!.GetComponent<LdtkWorld>()!;
            foreach (var identifier in DressingEntities)
                foreach (var e in world.FindEntities(identifier)) e.GameObject.SetActive(false);
        }
        if (actions)
        {
            _input = new SourceVantorCommon();
            _input.Player.AddCallbacks(new Receiver());
            _input.Enable();
        }
        for (var i = 0; i < 600; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _input?.Dispose();
        _input = null;
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void Undressed() => Step();

    [Benchmark]
    public void Dressed() => Step();

    [Benchmark]
    public void DressedWithInputActions() => Step();

    private void Step()
    {
        // Two seconds to the right, two to the left, so the run never ends against a wall.
        var right = (_frame++ / 240) % 2 == 0;
        if (right) { _keyboard.Release(KeyCode.LeftArrow); _keyboard.Press(KeyCode.RightArrow); }
        else { _keyboard.Release(KeyCode.RightArrow); _keyboard.Press(KeyCode.LeftArrow); }
        _host.Step(Dt);
        _host.CollectDrawing();
    }

    /// <summary>Reads what each phase carries, as a game receiver would.</summary>
    private sealed class Receiver : SourceVantorCommon.IPlayerActions
    {
        public float Sum;

        public void OnMove(InputAction.CallbackContext context) => Sum += context.ReadValue<System.Numerics.Vector2>().X;
        public void OnLook(InputAction.CallbackContext context) { }
        public void OnFire(InputAction.CallbackContext context) { }
        public void OnJump(InputAction.CallbackContext context) { }
        public void OnAttack_default(InputAction.CallbackContext context) { }
        public void OnAttack_1(InputAction.CallbackContext context) { }
        public void OnAttack_2(InputAction.CallbackContext context) { }
        public void OnAttack_3(InputAction.CallbackContext context) { }
    }
}
