namespace Ferrox.Bench.Server;

/// <summary>
/// Per-request latencies of the measured iterations, handed from the benchmark process to the
/// summary through a file, since the summary is written by the host process.
/// </summary>
internal static class LatencyRecord
{
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "ferrox-bench-server-latency");

    public static void Write(string benchmark, long[] microseconds, double allocatedPerRequest)
    {
        Array.Sort(microseconds);
        Directory.CreateDirectory(Folder);
        File.WriteAllText(FileOf(benchmark), string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"{Percentile(microseconds, 0.50)} {Percentile(microseconds, 0.99)} {microseconds.Length} {allocatedPerRequest:0}"));
    }

    /// <summary>(p50, p99) in microseconds and the server's bytes per request, or none when the benchmark has not written them.</summary>
    public static (long P50, long P99, long BytesPerRequest)? Read(string benchmark)
    {
        var path = FileOf(benchmark);
        if (!File.Exists(path))
            return null;
        var parts = File.ReadAllText(path).Split(' ');
        return (long.Parse(parts[0]), long.Parse(parts[1]), long.Parse(parts[3]));
    }

    private static long Percentile(long[] sorted, double rank) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(rank * sorted.Length) - 1)];

    private static string FileOf(string benchmark) => Path.Combine(Folder, benchmark + ".txt");
}
