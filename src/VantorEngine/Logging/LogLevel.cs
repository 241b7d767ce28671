/*
 * Severities by which ConsoleLogSink chooses its stream and line prefix.
 */
namespace VantorEngine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
