using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Ferrox.Bench.Levels;

/// <summary>
/// The first load of "GamePlay" in a fresh process, each iteration a new process: the columns give the median
/// first load and the median warm load of the same processes, and their ratio. The benchmark's own time is the
/// whole process, start-up included.
/// <para>
/// The processes run the game's own Release assemblies, compiled ahead of time as the game ships them (build
/// src/Ferrox in Release first). <see cref="Profile"/>: each process uses and records a start-up profile in one
/// folder, as the game does in its data folder; the first (warm-up) process writes it and the measured ones
/// start from it. Without it, every process is a first start ever.
/// </para>
/// </summary>
[Config(typeof(Config))]
public class FirstLoadBenchmark
{
    private const int Processes = 10;
    private readonly List<(double First, double Warm)> _loads = [];
    private string? _appFolder;
    private string? _profileFolder;

    [Params(false, true)]
    public bool Profile { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _loads.Clear();
        File.Delete(RecordOf(Profile));
        if (Profile) _profileFolder = Directory.CreateTempSubdirectory("ferrox-bench-profile-").FullName;
        _appFolder = PrecompiledCopy();
    }

    [Benchmark]
    public void FreshProcess()
    {
        using var process = BenchProcess.Start(FirstLoadProcess.Command, _profileFolder == null ? [] : [_profileFolder], appFolder: _appFolder);
        var line = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The load process printed nothing.");
        process.WaitForExit();
        var parts = line.Split(' ');
        _loads.Add((double.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture)));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Warm-up processes are left out: the last ones are the measured ones.
        var measured = _loads.TakeLast(Processes).ToList();
        var first = Median(measured.Select(l => l.First));
        var warm = Median(measured.Select(l => l.Warm));
        File.WriteAllText(RecordOf(Profile), string.Create(CultureInfo.InvariantCulture, $"{first / 1000:0.0} {warm / 1000:0.00} {first / warm:0.00}"));
        foreach (var folder in new[] { _appFolder, _profileFolder })
            if (folder != null) Directory.Delete(folder, true);
    }

    private static string RecordOf(bool profile) =>
        Path.Combine(Path.GetTempPath(), $"ferrox-bench-first-load-{(profile ? "profile" : "first-start")}.txt");

    // This process's folder with the game's precompiled assemblies laid over the ones built for the benchmark
    // (from the same sources): what the load runs is then the game as it ships, however the benchmark was built.
    private static string PrecompiledCopy()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Ferrox.slnx"))) root = root.Parent;
        var game = Path.Combine(root?.FullName ?? "", "src", "Ferrox", "bin", "Release", "net10.0");
        if (!File.Exists(Path.Combine(game, "Ferrox.dll")))
            throw new FileNotFoundException("Build the game in Release first (dotnet build -c Release src/Ferrox).", Path.Combine(game, "Ferrox.dll"));

        var copy = Directory.CreateTempSubdirectory("ferrox-bench-r2r-").FullName;
        var own = AppContext.BaseDirectory;
        foreach (var file in Directory.EnumerateFiles(own, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(own, file);
            var target = Path.Combine(copy, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            var precompiled = Path.Combine(game, relative);
            File.Copy(relative.EndsWith(".dll", StringComparison.Ordinal) && File.Exists(precompiled) ? precompiled : file, target);
        }
        return copy;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private sealed class Config : ManualConfig
    {
        public Config()
        {
            AddJob(Job.Default.WithLaunchCount(1).WithWarmupCount(1).WithIterationCount(Processes).WithInvocationCount(1).WithUnrollFactor(1));
            AddColumn(new RecordColumn("First ms", 0), new RecordColumn("Warm ms", 1), new RecordColumn("First/Warm", 2));
        }
    }

    private sealed class RecordColumn(string name, int index) : IColumn
    {
        public string Id => nameof(RecordColumn) + name;
        public string ColumnName => name;
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => index;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => index switch
        {
            0 => "median first load of \"GamePlay\" in a fresh process, ms",
            1 => "median warm load in the same processes, ms",
            _ => "first load over warm load",
        };

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var record = RecordOf((bool)benchmarkCase.Parameters[nameof(Profile)]);
            return File.Exists(record) ? File.ReadAllText(record).Split(' ')[index] : "-";
        }

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;
    }
}
