/*
 * Keeps each line with the name of the operation it came through, in call order, so tests can
 * check both routing and text.
 */
using com.qorvin.Common;

namespace Framework.Tests.Logging;

internal sealed class RecordingLogWriter : ILogWriter
{
    public List<(string Operation, string Line)> Lines { get; } = new();

    public void Success(string s) => Lines.Add((nameof(Success), s));

    public void Info(string s) => Lines.Add((nameof(Info), s));

    public void Warn(string s) => Lines.Add((nameof(Warn), s));

    public void Error(string s) => Lines.Add((nameof(Error), s));
}
