using com.qorvin.Common;
using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>Gameplay helpers.</summary>
// Start of the class: only the typed log helpers so far.
public static class Utils
{
    public static void LogInfo<T>(Component? component, object? message) => LogObj.Default.Info(typeof(T).Name, message);

    public static void LogWarn<T>(Component? component, object? message) => LogObj.Default.Warn(typeof(T).Name, message);

    public static void LogSuccess<T>(Component? component, object? message) => LogObj.Default.Success(typeof(T).Name, message);

    public static void LogError<T>(Component? component, object? message) => LogObj.Default.Error(typeof(T).Name, message);
}
