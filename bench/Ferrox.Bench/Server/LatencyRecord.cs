namespace Ferrox.Bench.Server;

/// <summary>
/// Per-request latencies of the measured iterations, handed from the benchmark process to the
/// summary through a file, since the summary is written by the host process. One file per
/// benchmark and job, so a job added on the command line does not overwrite another's figures.
/// </summary>
internal static class LatencyRecord
{
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "ferrox-bench-server-latency");

    /// <summary>The id of the running benchmark's job, which the host passes on the process's command line.</summary>
    public static string CurrentJob()
    {
        var arguments = Environment.GetCommandLineArgs();
        var at = Array.IndexOf(arguments, "--job");
        return at >= 0 && at + 1 < arguments.Length ? arguments[at + 1] : "";
    }

    public static void Write(string benchmark, string job, long[] microseconds, double allocatedPerRequest)
    {
        Array.Sort(microseconds);
        Directory.CreateDirectory(Folder);
        File.WriteAllText(FileOf(benchmark, job), string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"{Percentile(microseconds, 0.50)} {Percentile(microseconds, 0.99)} {microseconds.Length} {allocatedPerRequest:0}"));
    }

    /// <summary>(p50, p99) in microseconds and the server's bytes per request, or none when the benchmark has not written them.</summary>
    public static (long P50, long P99, long BytesPerRequest)? Read(string benchmark, string job)
    {
        var path = FileOf(benchmark, job);
        if (!File.Exists(path))
            return null;
        var parts = File.ReadAllText(path).Split(' ');
        return (long.Parse(parts[0]), long.Parse(parts[1]), long.Parse(parts[3]));
    }

    private static long Percentile(long[] sorted, double rank) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(rank * sorted.Length) - 1)];

    private static string FileOf(string benchmark, string job) => Path.Combine(Folder, $"{benchmark}-{StableHash(job):x16}.txt");

    /// <summary>FNV-1a: the same in both processes, unlike <see cref="string.GetHashCode()"/>.</summary>
    private static ulong StableHash(string text)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in text)
            hash = (hash ^ c) * 1099511628211UL;
        return hash;
    }
}
