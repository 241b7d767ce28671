using com.qorvin.GamePlay;
using Ferrox.Content;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Playthrough.Tests;

/// <summary>
/// The whole game from "Main", headless, on an empty data folder of its own, against the embedded server,
/// driven by a scripted keyboard at the game's 120 frames per second.
/// </summary>
internal sealed class ShellRun : IDisposable
{
    public const float Dt = 1f / 120f;

    private readonly EngineHost _host;
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("ferrox-shell-run-").FullName;

    // Put back on dispose: the other runs share one preferences file, and this run's account must not leak into it.
    private readonly string _previousPreferences = Preferences.FilePath;

    public ShellRun()
    {
        PlaythroughServer.EnsureStarted();
        Preferences.UseFile(Path.Combine(_dataFolder, Preferences.FileName));
        _host = new EngineHost(Keyboard);
        MainScene.Register();
        GamePlayScene.Register();
        _host.LoadScene(MainScene.Name);
    }

    public ScriptedKeyboard Keyboard { get; } = new();

    public string Scene => SceneManager.ActiveScene.Name;

    public GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("No game manager in " + Scene);

    public CharacterHost Character => GameObject.Find(GamePlayCharacter.Name)!.GetComponent<CharacterHost>()!;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) _host.Step(Dt);
    }

    /// <summary>Steps until the condition holds, pausing a moment each frame so a request can end; fails the test when it does not.</summary>
    public void Until(Func<bool> condition, string what, float realSeconds = 20f)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > realSeconds) Assert.Fail($"Never {what} within {realSeconds} s (scene \"{Scene}\").");
            Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Presses a key for two frames and lets it go for two.</summary>
    public void Tap(KeyCode key)
    {
        Keyboard.Press(key);
        Step(2);
        Keyboard.Release(key);
        Step(2);
    }

    public void Dispose()
    {
        Keyboard.ReleaseAll();
        _host.Dispose();
        Preferences.UseFile(_previousPreferences);
        InfoGameData.infoGame = null;
        VantorEngine.Time.TimeScale = 1f;
        try { Directory.Delete(_dataFolder, true); }
        catch (IOException) { }
    }
}
