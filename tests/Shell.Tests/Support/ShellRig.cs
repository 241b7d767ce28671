using com.qorvin.Common;
using com.qorvin.GamePlay;
using VantorEngine;

namespace Shell.Tests.Support;

/// <summary>
/// A headless host with a scene the test builds, stepped by hand at the game's 120 frames per second, with
/// preferences in a temporary file, a scripted keyboard, the framework log captured, and the shell's statics
/// (chosen save, time scale, sound switches) put back on dispose. Scenes "Main" and "GamePlay" are registered
/// empty unless the test registers its own, so the flows that load them can be watched.
/// </summary>
internal sealed class ShellRig : IDisposable, ILogWriter
{
    public const float Dt = 1f / 120f;

    private static int _scenes;
    private readonly EngineHost _host;
    private readonly string _preferences = Path.Combine(Path.GetTempPath(), "ferrox-shell-prefs-" + Guid.NewGuid().ToString("N") + ".json");
    private readonly ILogWriter? _previousWriter = LogObj.Writer;

    /// <param name="sceneName">The scene's name, for flows that read it ("Main", "GamePlay"); reloading it builds it again.</param>
    public ShellRig(Action build, string? sceneName = null)
    {
        Preferences.UseFile(_preferences);
        LogObj.Writer = this;
        _host = new EngineHost(Keyboard);
        SceneManager.Register(GameManager.MainScene, _ => { });
        SceneManager.Register(GameManager.GamePlayScene, _ => { });
        var name = sceneName ?? "shell-test-" + Interlocked.Increment(ref _scenes);
        SceneManager.Register(name, _ => build());
        _host.LoadScene(name);
        SceneManager.SceneLoaded += Loaded;
    }

    public ScriptedKeyboard Keyboard { get; } = new();

    public EngineWorld World => _host.World;

    /// <summary>The scenes loaded after the test's own, in order.</summary>
    public List<string> Loads { get; } = new();

    public List<string> Errors { get; } = new();

    public List<string> Warnings { get; } = new();

    public void Step(int frames = 1) => _host.Run(frames, Dt);

    /// <summary>Steps <paramref name="seconds"/> of real frame time.</summary>
    public void Run(float seconds) => _host.Run((int)MathF.Round(seconds / Dt), Dt);

    /// <summary>Steps until the condition holds, pausing a moment each frame so a request can end; whether it came to hold.</summary>
    public bool UntilAnswered(Func<bool> condition, float realSeconds = 20f)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < realSeconds)
        {
            if (condition()) return true;
            Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    public void Success(string s) { }

    public void Info(string s) { }

    public void Warn(string s) => Warnings.Add(s);

    public void Error(string s) => Errors.Add(s);

    private void Loaded(Scene scene) => Loads.Add(scene.Name);

    public void Dispose()
    {
        SceneManager.SceneLoaded -= Loaded;
        _host.Dispose();
        LogObj.Writer = _previousWriter;
        InfoGameData.infoGame = null;
        VantorEngine.Time.TimeScale = 1f;
        com.qorvin.Vantor.Utils.SoundManager.IsOnMusic = true;
        com.qorvin.Vantor.Utils.SoundManager.IsOnSound = true;
        com.qorvin.Vantor.Utils.SoundManager.IsOnSoundBtn = true;
        try { File.Delete(_preferences); }
        catch (IOException) { }
    }
}
