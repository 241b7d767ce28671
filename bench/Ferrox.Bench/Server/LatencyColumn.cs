/*
 * Fills one summary column from the figures a benchmark process left in its latency record. The
 * summary asks for a cell per benchmark case; the column looks up the record by method name and
 * job id, then picks and formats its own figure.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Ferrox.Bench.Server;

/// <summary>A request latency percentile of one benchmark in milliseconds, or the server's bytes allocated per request.</summary>
internal sealed class LatencyColumn(string name, LatencyColumn.Figure figure) : IColumn
{
    public string Id => nameof(LatencyColumn) + name;

    public string ColumnName => name;

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => (int)figure;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => figure == Figure.BytesPerRequest
        ? "bytes the server process allocated per request over the measured iterations"
        : $"{name} of the single request latency over every request of the measured iterations, ms";

    /// <summary>
    /// The order also sets the columns' order, since PriorityInCategory is the numeric value.
    /// </summary>
    public enum Figure
    {
        P50,
        P99,
        BytesPerRequest,
    }

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        // Both keys must equal those used when writing: the method name that Run stores through
        // nameof, and the id after --job. With no record the cell shows a dash.
        var latency = LatencyRecord.Read(benchmarkCase.Descriptor.WorkloadMethod.Name, benchmarkCase.Job.Id);
        if (latency is not { } value)
            return "-";
        if (figure == Figure.BytesPerRequest)
            return value.BytesPerRequest.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Records hold whole microseconds, so 1234 is shown as 1.234 ms.
        var microseconds = figure == Figure.P99 ? value.P99 : value.P50;
        return (microseconds / 1000.0).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture);
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
