using com.qorvin.Vantor.Character;
using Ferrox.Content;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Playthrough.Tests;

/// <summary>
/// The "GamePlay" scene loaded headless with a scripted keyboard, stepped at the game's 120 frames per
/// second, with the character and its movement at hand. The level's cells are one unit: column c spans
/// x from c to c + 1, and the top of row r is at y = -r.
/// </summary>
internal sealed class GamePlayRun : IDisposable
{
    public const float Dt = 1f / 120f;

    private readonly EngineHost _host;
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("ferrox-playthrough-").FullName;
    private readonly string? _previousDataFolder = Environment.GetEnvironmentVariable("FERROX_DATA_DIR");

    public GamePlayRun()
    {
        Environment.SetEnvironmentVariable("FERROX_DATA_DIR", _dataFolder);
        _host = new EngineHost(Keyboard);
        GamePlayScene.Register();
        _host.LoadScene(GamePlayScene.Name);
        Character = GameObject.Find(GamePlayCharacter.Name)!.GetComponent<CharacterHost>()!;
        Movement = Character.Get<CharacterMovement>();
    }

    public ScriptedKeyboard Keyboard { get; } = new();
    public CharacterHost Character { get; }
    public CharacterMovement Movement { get; }

    /// <summary>The normal form's animator, whose current state is the behaviour with its aim.</summary>
    public Animator Animator => Character.Transform.Find("Recoil/Rotatable/Normal")!.GetComponent<Animator>()!;

    public string State => Animator.GetCurrentAnimatorStateInfo(0).Name;

    public float X => Character.Transform.Position.X;
    public float Y => Character.Transform.Position.Y;
    public bool Grounded => Movement.Status.Grounded;

    /// <summary>Standing on the top of row <paramref name="row"/>.</summary>
    public bool StandsOn(int row) => Grounded && MathF.Abs(Y + row) < 0.001f;

    public void Step(int frames = 1) => _host.Run(frames, Dt);

    /// <summary>Steps until the condition holds; fails the test with where the character got to when it does not.</summary>
    public void Until(Func<bool> condition, string what, float seconds = 10f)
    {
        if (_host.RunUntil(condition, (int)(seconds / Dt), Dt)) return;
        Assert.Fail($"Never {what}: the character is at ({X:0.00}, {Y:0.00}), grounded {Grounded}, doing \"{Character.CurrentBehaviour}\".");
    }

    /// <summary>Fails the test, saying where the character is, unless <paramref name="condition"/> holds.</summary>
    public void Expect(bool condition, string what)
    {
        if (!condition) Assert.Fail($"Expected that {what}: the character is at ({X:0.00}, {Y:0.00}), grounded {Grounded}.");
    }

    public void Hold(KeyCode key) => Keyboard.Press(key);

    public void Release(KeyCode key) => Keyboard.Release(key);

    /// <summary>Presses a key for one frame.</summary>
    public void Tap(KeyCode key)
    {
        Keyboard.Press(key);
        Step();
        Keyboard.Release(key);
        Step();
    }

    /// <summary>A jump held through its rise; with <paramref name="twice"/>, a second one held from the top of the first.</summary>
    public void Jump(bool twice = false)
    {
        Hold(KeyCode.X);
        Step();
        Until(() => !Grounded && Movement.Status.VerticalSpeed <= 0, "reached the top of the jump", 2);
        Release(KeyCode.X);
        Step();
        if (!twice) return;
        Hold(KeyCode.X);
        Step();
        Until(() => Movement.Status.VerticalSpeed <= 0, "reached the top of the second jump", 2);
        Release(KeyCode.X);
        Step();
    }

    public void Dispose()
    {
        Keyboard.ReleaseAll();
        _host.Dispose();
        Environment.SetEnvironmentVariable("FERROX_DATA_DIR", _previousDataFolder);
        try { Directory.Delete(_dataFolder, true); }
        catch (IOException) { }
    }
}
