using com.qorvin.Common;
using VantorEngine;

namespace Gameplay.Tests.Support;

/// <summary>
/// A headless host with a scene built by the test, stepped by hand, with preferences in a temporary file and
/// the log lines of both loggers (the framework's and the engine's) captured.
/// </summary>
internal sealed class SceneRig : IDisposable, ILogWriter
{
    public const float Dt = 1f / 120f;

    private static int _scenes;
    private readonly EngineHost _host = new();
    private readonly string _preferences = Path.Combine(Path.GetTempPath(), "ferrox-stage-prefs-" + Guid.NewGuid().ToString("N") + ".json");
    private readonly ILogWriter? _previousWriter = LogObj.Writer;
    private readonly MemoryLogSink _engineLog = new();

    public SceneRig(Action build)
    {
        Preferences.UseFile(_preferences);
        LogObj.Writer = this;
        EngineLog.AddSink(_engineLog);
        var name = "stage-" + Interlocked.Increment(ref _scenes);
        SceneManager.Register(name, _ => build());
        _host.LoadScene(name);
    }

    public List<string> Infos { get; } = new();

    public List<string> Warnings { get; } = new();

    public List<string> Errors { get; } = new();

    public IEnumerable<string> EngineErrors => _engineLog.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Step(int frames = 1) => _host.Run(frames, Dt);

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="seconds"/> of game time; whether it came to hold.</summary>
    public bool Until(Func<bool> condition, float seconds) => _host.RunUntil(condition, (int)MathF.Ceiling(seconds / Dt), Dt);

    /// <summary>
    /// Steps until <paramref name="condition"/> holds, pausing a moment each frame so that work outside the
    /// frame (a request to a server) can end, for at most <paramref name="realSeconds"/>; whether it came to hold.
    /// </summary>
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

    /// <summary>Steps <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => _host.Run((int)MathF.Round(seconds / Dt), Dt);

    public void Success(string s) { }

    public void Info(string s) => Infos.Add(s);

    public void Warn(string s) => Warnings.Add(s);

    public void Error(string s) => Errors.Add(s);

    public void Dispose()
    {
        _host.Dispose();
        EngineLog.RemoveSink(_engineLog);
        LogObj.Writer = _previousWriter;
        try { File.Delete(_preferences); }
        catch (IOException) { }
    }
}
