using com.qorvin.Common;
using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>Gameplay helpers: the aim suffix of animation states, the muzzle rotation, the melee hit on a monster and typed log lines.</summary>
public static partial class Utils
{
    /// <summary>"ap90", "am90", "ap45" or "am45" for an aim up or down, straight or diagonal; "" otherwise.</summary>
    public static string GetAnimAppend(int angleX, int angleY)
    {
        if (angleX == 0 && angleY == 0) EngineLog.Warning("Should not get anim append for x = 0 and y = 0, please check.");
        return Math.Abs(angleX) switch
        {
            0 => angleY == 1 ? "ap90" : angleY == -1 ? "am90" : "",
            1 => angleY == 1 ? "ap45" : angleY == -1 ? "am45" : "",
            _ => "",
        };
    }

    /// <summary>The rotation about z, in degrees, of a muzzle and its bullets aimed at (x, y).</summary>
    public static float GetZRotation(int angleX, int angleY) => angleX switch
    {
        1 => angleY == 1 ? 45 : angleY == -1 ? -45 : 0,
        0 => angleY == 1 ? 90 : angleY == -1 ? -90 : 0,
        -1 => angleY switch { 1 => 135, 0 => 180, -1 => -135, _ => 0 },
        _ => 0,
    };

    public static void LogInfo<T>(Component? component, object? message) => LogObj.Default.Info(typeof(T).Name, message);

    public static void LogWarn<T>(Component? component, object? message) => LogObj.Default.Warn(typeof(T).Name, message);

    public static void LogSuccess<T>(Component? component, object? message) => LogObj.Default.Success(typeof(T).Name, message);

    public static void LogError<T>(Component? component, object? message) => LogObj.Default.Error(typeof(T).Name, message);
}
