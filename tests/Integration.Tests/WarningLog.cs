using com.qorvin.Common;

namespace Integration.Tests;

/// <summary>Captures log lines for one test and puts the previous writer back afterwards.</summary>
internal sealed class WarningLog : ILogWriter, IDisposable
{
    private readonly ILogWriter? _previous = LogObj.Writer;

    public WarningLog() => LogObj.Writer = this;

    public List<string> Warnings { get; } = new();

    public List<string> Others { get; } = new();

    /// <summary>The error lines alone (they are among <see cref="Others"/> too).</summary>
    public List<string> Errors { get; } = new();

    public void Success(string s) => Others.Add(s);

    public void Info(string s) => Others.Add(s);

    public void Warn(string s) => Warnings.Add(s);

    public void Error(string s)
    {
        Others.Add(s);
        Errors.Add(s);
    }

    public void Dispose() => LogObj.Writer = _previous;
}
