using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Ferrox.Bench.Levels;

/// <summary>
/// The first load of "GamePlay" in a fresh process, each iteration a new process: the columns give
/// the median first load and the median warm load of the same processes, and their ratio. The
/// benchmark's own time is the whole process, start-up included.
/// </summary>
[Config(typeof(Config))]
public class FirstLoadBenchmark
{
    private const int Processes = 10;
    private static readonly string Record = Path.Combine(Path.GetTempPath(), "ferrox-bench-first-load.txt");
    private readonly List<(double First, double Warm)> _loads = [];

    [Benchmark]
    public void FreshProcess()
    {
        using var process = BenchProcess.Start(FirstLoadProcess.Command, []);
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
        File.WriteAllText(Record, string.Create(CultureInfo.InvariantCulture, $"{first / 1000:0.0} {warm / 1000:0.00} {first / warm:0.00}"));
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

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) =>
            File.Exists(Record) ? File.ReadAllText(Record).Split(' ')[index] : "-";

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;
    }
}
