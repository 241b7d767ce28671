using System.Collections.Concurrent;
using System.Diagnostics;

namespace Playthrough.Tests.Support;

/// <summary>
/// The built game as a real process: its own temporary data folder, no sound device, a display from
/// <see cref="GameDisplay"/>, and its output gathered line by line. Disposing kills what is left.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();

    public GameProcess(string[] args, GameDisplay? display = null, IReadOnlyDictionary<string, string?>? environment = null, string? dataFolder = null)
    {
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("ferrox-launch-").FullName;
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        // A test host started in the background inherits Ctrl+C as ignored; the game must see it as a terminal would.
        if (EnvCanResetSignals)
        {
            start.FileName = "env";
            start.ArgumentList.Add("--default-signal=INT,TERM");
            start.ArgumentList.Add("dotnet");
        }
        else
        {
            start.FileName = "dotnet";
        }
        start.ArgumentList.Add(FerroxDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["FERROX_DATA_DIR"] = DataFolder;
        start.Environment["SDL_AUDIODRIVER"] = "dummy";
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment.Remove("FERROX_API_URL");
        display?.Apply(start.Environment);
        if (environment != null)
            foreach (var (k, v) in environment) start.Environment[k] = v;
        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) _lines.Enqueue(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) _lines.Enqueue(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string DataFolder { get; }

    public IReadOnlyList<string> Lines => [.. _lines];

    public string Output => string.Join("\n", _lines);

    public static string FerroxDll { get; } = FindFerrox();

    /// <summary>Waits for a line that contains the text; false when the process ended or the time ran out first.</summary>
    public bool WaitForLine(string text, TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < until)
        {
            if (_lines.Any(l => l.Contains(text, StringComparison.Ordinal))) return true;
            if (_process.HasExited) return _lines.Any(l => l.Contains(text, StringComparison.Ordinal));
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>The exit code, or none when the process is still running after the limit.</summary>
    public int? WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit)) return null;
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-s", name, _process.Id.ToString()])!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
        try { Directory.Delete(DataFolder, true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static readonly bool EnvCanResetSignals = Probe("env", "--default-signal=INT", "true");

    internal static bool Probe(string file, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(file, args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>The game built beside these tests, in the same configuration.</summary>
    private static string FindFerrox()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var configuration = here.Parent!.Name;
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Ferrox.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        var dll = Path.Combine(root.FullName, "src", "Ferrox", "bin", configuration, "net10.0", "Ferrox.dll");
        Assert.True(File.Exists(dll), $"The game is not built at {dll}.");
        return dll;
    }
}
