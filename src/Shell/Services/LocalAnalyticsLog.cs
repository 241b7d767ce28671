/*
 * Turns analytics events into lines of JSON and back. LogEvent formats the line on the caller's
 * thread, then chains its write onto the task held in _tail, so writes run one after another in
 * the background. Flush hands out that same task for callers that must wait. Read works on a given
 * path without touching the chain, so flush first to see events just logged. Line and Parse share
 * one format and must change together.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using VantorEngine;

namespace Ferrox.Shell.Services;

/// <summary>
/// The desktop's analytics platform: always available; each event becomes one JSON line appended to
/// analytics.jsonl in the data folder by a worker, in the order the events were logged. A line cut off
/// by a crash is skipped by <see cref="Read"/>.
/// </summary>
public sealed class LocalAnalyticsLog : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly object _lock = new();
    /// <summary>
    /// The last write queued so far; it starts completed, so the first event has something to
    /// follow. Read and replace it only under _lock.
    /// </summary>
    private Task _tail = Task.CompletedTask;

    private string? _path;

    public LocalAnalyticsLog(string? path = null) => _path = path;

    /// <summary>Settled on first use, so merely having the log does not make the data folder.</summary>
    public string Path => _path ??= System.IO.Path.Combine(DataFolder.Path, FileName);

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        // Formatted before queueing, so the time is that of the call and later changes to the
        // parameter list do not reach the file.
        var line = Line(DateTime.UtcNow, name, parameters);
        lock (_lock)
        {
            // Each write starts only when the one before has ended. The default scheduler keeps it
            // off the main thread even if the caller runs under another scheduler.
            _tail = _tail.ContinueWith(_ => Append(line), TaskScheduler.Default);
        }
    }

    /// <summary>Completes once every event logged so far is in the file.</summary>
    public Task Flush()
    {
        lock (_lock)
        {
            // Covers the events queued up to now, not later ones. A write that failed with a
            // caught error also counts as finished.
            return _tail;
        }
    }

    public static IReadOnlyList<LoggedEvent> Read(string path)
    {
        var events = new List<LoggedEvent>();
        // A log that was never written reads as no events, not as an error.
        if (!File.Exists(path)) return events;
        foreach (var line in File.ReadAllLines(path))
        {
            if (line.Length == 0) continue;
            try
            {
                events.Add(Parse(line));
            }
            catch (JsonException)
            {
                // A torn line is the last thing a crash left; nothing after it was written.
                break;
            }
        }

        return events;
    }

    private void Append(string line)
    {
        try
        {
            File.AppendAllText(Path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write loses this event with a warning; the events queued after it are still
            // tried.
            EngineLog.Warning("Analytics log cannot be written: " + e.Message);
        }
    }

    private static string Line(DateTime time, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it; the buffer is complete only after
        // that.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteStartArray("params");
            foreach (var parameter in parameters)
            {
                json.WriteStartObject();
                json.WriteString("name", parameter.Name);
                // The type is stored beside the value because a JSON number does not tell them
                // apart: the double 3.0 is written as 3, and only "double" makes Parse read it
                // back as a double.
                switch (parameter.Value)
                {
                    case long integer:
                        json.WriteString("type", "long");
                        json.WriteNumber("value", integer);
                        break;
                    case double real:
                        json.WriteString("type", "double");
                        json.WriteNumber("value", real);
                        break;
                    default:
                        json.WriteString("type", "string");
                        json.WriteString("value", parameter.Value.ToString());
                        break;
                }

                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static LoggedEvent Parse(string line)
    {
        using var document = JsonDocument.Parse(line);
        var root = document.RootElement;
        var parameters = new List<AnalyticsParameter>();
        foreach (var parameter in root.GetProperty("params").EnumerateArray())
        {
            var name = parameter.GetProperty("name").GetString()!;
            var value = parameter.GetProperty("value");
            parameters.Add(parameter.GetProperty("type").GetString() switch
            {
                "long" => new AnalyticsParameter(name, value.GetInt64()),
                "double" => new AnalyticsParameter(name, value.GetDouble()),
                _ => new AnalyticsParameter(name, value.GetString()!),
            });
        }

        // The "O" format ends a UTC time in Z, and RoundtripKind keeps it UTC instead of
        // converting it to local time.
        var time = DateTime.Parse(root.GetProperty("time").GetString()!, CultureInfo.InvariantCulture,
            DateTimeStyles.RoundtripKind);
        return new LoggedEvent(time, root.GetProperty("name").GetString()!, parameters);
    }
}
