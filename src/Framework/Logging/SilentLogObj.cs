/*
 * Each override passes its arguments unchanged to LogObj, which builds the line and hands it to
 * the shared LogObj.Writer, so installing or removing that writer affects this logger too. The
 * name starts as null, which leaves the name part out of a line until the inherited SetName
 * supplies one.
 */
namespace com.qorvin.Common;

/// <summary>An unnamed logger that writes exactly what <see cref="LogObj.Default"/> writes.</summary>
public class SilentLogObj : LogObj
{
    public SilentLogObj()
    {
    }

    public override void Success(object? message) => base.Success(message);

    public override void Success(string? overridenName, object? message) => base.Success(overridenName, message);

    public override void Info(object? message) => base.Info(message);

    public override void Info(string? overridenName, object? message) => base.Info(overridenName, message);

    public override void Warn(object? message) => base.Warn(message);

    public override void Warn(string? overridenName, object? message) => base.Warn(overridenName, message);

    public override void Error(object? message) => base.Error(message);

    public override void Error(string? overridenName, object? message) => base.Error(overridenName, message);
}
