namespace com.qorvin.Common;

/// <summary>Receives finished log lines; one writer serves the whole process.</summary>
public interface ILogWriter
{
    void Success(string s);

    void Info(string s);

    void Warn(string s);

    void Error(string s);
}
