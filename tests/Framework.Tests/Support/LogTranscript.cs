using System.Text.RegularExpressions;
using com.qorvin.Common;

namespace Framework.Tests.Support;

/// <summary>
/// Installs itself as the process's log writer for the life of a test and keeps every line without its
/// time stamp ("[WARN] [tag] message"), with the thread that wrote it.
/// </summary>
internal sealed partial class LogTranscript : ILogWriter, IDisposable
{
    private readonly ILogWriter? _previous = LogObj.Writer;
    private readonly List<(string Line, int Thread)> _lines = new();

    public LogTranscript() => LogObj.Writer = this;

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
            {
                return _lines.Select(entry => entry.Line).ToArray();
            }
        }
    }

    public IReadOnlyList<int> Threads
    {
        get
        {
            lock (_lines)
            {
                return _lines.Select(entry => entry.Thread).ToArray();
            }
        }
    }

    public void Success(string s) => Add(s);

    public void Info(string s) => Add(s);

    public void Warn(string s) => Add(s);

    public void Error(string s) => Add(s);

    public void Clear()
    {
        lock (_lines)
        {
            _lines.Clear();
        }
    }

    /// <summary>Every line was written on <paramref name="thread"/> (the pumped test thread).</summary>
    public void AssertAllWrittenOn(int thread) => Assert.All(Threads, written => Assert.Equal(thread, written));

    public void Dispose() => LogObj.Writer = _previous;

    private void Add(string line)
    {
        lock (_lines)
        {
            _lines.Add((TimeStamp().Replace(line, "$1 ", 1), Environment.CurrentManagedThreadId));
        }
    }

    [GeneratedRegex(@"^(\[[A-Z]+\])\[[^\]]*\] ")]
    private static partial Regex TimeStamp();
}
