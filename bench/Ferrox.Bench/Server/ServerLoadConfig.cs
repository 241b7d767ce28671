/*
 * Configures benchmarks as one process launch with three warmup and ten measured iterations, and
 * adds latency, size and throughput columns.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Ferrox.Bench.Server;

internal sealed class ServerLoadConfig : ManualConfig
{
    public const int WarmupIterations = 3;
    public const int MeasuredIterations = 10;

    public ServerLoadConfig()
    {
        // BenchmarkDotNet wants the invocation count divisible by the unroll factor, so one call
        // per iteration needs both at 1.
        AddJob(Job.Default
            .WithLaunchCount(1)
            .WithWarmupCount(WarmupIterations)
            .WithIterationCount(MeasuredIterations)
            .WithInvocationCount(1)
            .WithUnrollFactor(1));
        AddColumn(
            new LatencyColumn("p50", LatencyColumn.Figure.P50),
            new LatencyColumn("p99", LatencyColumn.Figure.P99),
            new LatencyColumn("B/req", LatencyColumn.Figure.BytesPerRequest));
        AddColumn(StatisticColumn.OperationsPerSecond);
    }
}
