namespace VantorEngine;

/// <summary>
/// The engine console: plain, warning and error lines to the installed sinks. Callable from any thread;
/// rich-text tags in messages are passed through untouched (a sink that cannot show them shows them as text).
/// </summary>
public static class EngineLog
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [];

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Where(s => s != sink).ToArray();
    }

    public static void ClearSinks()
    {
        lock (Gate) _sinks = [];
    }

    /// <summary>Console plus a log file in the data folder: what the game runs with.</summary>
    public static void UseDefaultSinks()
    {
        ClearSinks();
        AddSink(new ConsoleLogSink());
        try
        {
            AddSink(new FileLogSink(System.IO.Path.Combine(DataFolder.Path, "ferrox.log")));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning($"Log file unavailable: {e.Message}");
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string? context = null) =>
        Write(LogLevel.Error, context == null ? e.ToString() : $"{context}: {e}");

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            foreach (var s in _sinks)
            {
                try { s.Write(level, message); }
                catch (Exception) { /* a broken sink must not break the caller */ }
            }
        }
    }
}
