using VantorEngine;

namespace Shell.Tests.Support;

/// <summary>Keeps every engine log line with the thread that wrote it, for the life of a test.</summary>
internal sealed class EngineLines : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message, int Thread)> _lines = new();

    public EngineLines() => EngineLog.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Message, int Thread)> All
    {
        get
        {
            lock (_lines) return _lines.ToArray();
        }
    }

    public IReadOnlyList<string> Messages => All.Select(line => line.Message).ToArray();

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message, Environment.CurrentManagedThreadId));
    }

    public void Dispose() => EngineLog.RemoveSink(this);
}
