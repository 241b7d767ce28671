using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Ferrox.Bench.Startup;

/// <summary>
/// Launch to the first drawn GamePlay frame, in a fresh process each time, beside a bare launch of the same
/// program (<c>--help</c>: the runtime starts and the program exits before any window, server or scene).
/// Each run ends when the game reports its first frame drawn and written, so the figure holds start, window,
/// embedded server, level load, one frame and its PNG; the game's shutdown is waited for after the measurement. Run it with a display
/// (DISPLAY, e.g. under xvfb-run); without one SDL's off-screen driver is used.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10, invocationCount: 1)]
public class StartupBenchmark
{
    private const string FirstFrameLine = "Screenshot of frame 1 written";
    private string _ferrox = "";
    private string _data = "";
    private Process? _running;

    [GlobalSetup]
    public void Setup()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Ferrox.slnx"))) root = root.Parent;
        _ferrox = Path.Combine(root?.FullName ?? "", "src", "Ferrox", "bin", "Release", "net10.0", "Ferrox.dll");
        if (!File.Exists(_ferrox))
            throw new FileNotFoundException("The game is built in Release with the benchmarks.", _ferrox);
        _data = Directory.CreateTempSubdirectory("ferrox-bench-start-").FullName;
    }

    [IterationCleanup]
    public void WaitForTheGameToEnd()
    {
        _running?.WaitForExit();
        _running?.Dispose();
        _running = null;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_data, true);

    [Benchmark(Baseline = true, Description = "Bare process (--help)")]
    public int Bare()
    {
        using var process = Start("--help");
        process.WaitForExit();
        return process.ExitCode;
    }

    [Benchmark(Description = "GamePlay's first frame")]
    public int FirstGamePlayFrame()
    {
        var process = _running = Start("--scene", "GamePlay", "--screenshot", Path.Combine(_data, "first.png"), "--frames", "1");
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null && !line.Contains(FirstFrameLine, StringComparison.Ordinal)) { }
        if (line == null)
            throw new InvalidOperationException("The game ended without drawing a frame.");
        return line.Length;
    }

    private Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(_ferrox);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["FERROX_DATA_DIR"] = _data;
        start.Environment["SDL_AUDIODRIVER"] = "dummy";
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment.Remove("FERROX_API_URL");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }
}
