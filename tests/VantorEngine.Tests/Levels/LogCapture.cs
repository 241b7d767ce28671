/*
 * Adds a memory sink to the engine log when constructed and removes it on Dispose, so create it
 * before the code whose messages a test reads.
 */
namespace VantorEngine.Tests.Levels;

/// <summary>Collects engine log lines for the duration of a test.</summary>
internal sealed class LogCapture : IDisposable
{
    public readonly MemoryLogSink Sink = new();

    public LogCapture() => EngineLog.AddSink(Sink);

    public IEnumerable<string> Warnings => Sink.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public IEnumerable<string> Problems => Sink.Lines.Where(l => l.Level is LogLevel.Warning or LogLevel.Error).Select(l => l.Message);

    public void Dispose() => EngineLog.RemoveSink(Sink);
}
