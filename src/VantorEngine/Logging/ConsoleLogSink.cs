/*
 * Sends info lines to standard output, and warnings and errors, with a prefix, to the standard
 * error stream.
 */
namespace VantorEngine;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var w = level == LogLevel.Info ? Console.Out : Console.Error;
        w.WriteLine(level switch
        {
            LogLevel.Warning => "Warning: " + message,
            LogLevel.Error => "Error: " + message,
            _ => message,
        });
    }
}
