namespace com.qorvin.Common;

/// <summary>
/// A named logger. A line reads [LEVEL][yy/MM/dd HH:mm:ss] [name] [tag] message, where the name part
/// appears when the logger has a name (even an empty one) and the tag part when the tag is not the
/// empty text. Until a <see cref="Writer"/> is installed every call is a no-op and formats nothing.
/// </summary>
public class LogObj
{
    private const string SuccessLevel = "SUCCESS";
    private const string InfoLevel = "INFO";
    private const string WarnLevel = "WARN";
    private const string ErrorLevel = "ERROR";

    public static readonly LogObj Default = new();

    private string? _name;

    public LogObj()
    {
    }

    public LogObj(string? name)
    {
        _name = name;
    }

    public LogObj(object obj)
    {
        _name = obj.GetType().Name;
    }

    public static ILogWriter? Writer { get; set; }

    public void SetName(string? name)
    {
        _name = name;
    }

    public virtual void Success(object? message) => Write(SuccessLevel, string.Empty, message);

    public virtual void Success(string? overridenName, object? message) => Write(SuccessLevel, overridenName, message);

    public virtual void Info(object? message) => Write(InfoLevel, string.Empty, message);

    public virtual void Info(string? overridenName, object? message) => Write(InfoLevel, overridenName, message);

    public virtual void Warn(object? message) => Write(WarnLevel, string.Empty, message);

    public virtual void Warn(string? overridenName, object? message) => Write(WarnLevel, overridenName, message);

    public virtual void Error(object? message) => Write(ErrorLevel, string.Empty, message);

    public virtual void Error(string? overridenName, object? message) => Write(ErrorLevel, overridenName, message);

    /// <summary>The bracketed local time of a line, with the current culture's separators.</summary>
    public static string FormatTime(DateTime time) => "[" + time.ToString("yy/MM/dd HH:mm:ss") + "]";

    private void Write(string level, string? overridenName, object? message)
    {
        var writer = Writer;
        if (writer == null)
        {
            return;
        }

        var line = BuildLine(level, overridenName, message);
        switch (level)
        {
            case SuccessLevel:
                writer.Success(line);
                break;
            case InfoLevel:
                writer.Info(line);
                break;
            case WarnLevel:
                writer.Warn(line);
                break;
            default:
                writer.Error(line);
                break;
        }
    }

    private string BuildLine(string level, string? overridenName, object? message)
    {
        var name = _name;
        var namePart = name == null ? string.Empty : "[" + name + "] ";
        var tagPart = overridenName == string.Empty ? string.Empty : "[" + overridenName + "] ";
        return "[" + level + "]" + FormatTime(DateTime.Now) + " " + namePart + tagPart + string.Format("{0}", message);
    }
}
