using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Ferrox.Bench.Server;

/// <summary>A request latency percentile of one benchmark, in milliseconds.</summary>
internal sealed class LatencyColumn(string name, bool p99) : IColumn
{
    public string Id => nameof(LatencyColumn) + name;

    public string ColumnName => name;

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => p99 ? 1 : 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => $"{name} of the single request latency over the measured iterations, ms";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var latency = LatencyRecord.Read(benchmarkCase.Descriptor.WorkloadMethod.Name);
        if (latency is not { } value)
            return "-";
        var microseconds = p99 ? value.P99 : value.P50;
        return (microseconds / 1000.0).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture);
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
