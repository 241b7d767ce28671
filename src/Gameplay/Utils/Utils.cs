using System.Numerics;
using com.qorvin.Common;
using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>Gameplay helpers: the aim suffix of animation states, the muzzle rotation, the boss's straight ray casts, the melee hit on a monster and typed log lines.</summary>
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

    // A hit closer than this counts as touching: no move at all.
    private const float TouchDistance = 0.02f;

    /// <summary>
    /// One ray from (x, y + <paramref name="offsetY"/>), up for a positive <paramref name="dy"/> else down, |dy| long;
    /// <paramref name="fixedDy"/> is the way free before the nearest hit (all of dy without one), signed like dy. Returns the hit count.
    /// </summary>
    public static int VerticalCast(Vector2 position, float dy, ContactFilter2D filter, out float fixedDy, RaycastHit2D[] hits, float offsetY)
    {
        var count = Physics2D.Raycast(new Vector2(position.X, position.Y + offsetY), new Vector2(0f, dy > 0 ? 1f : -1f), filter, hits, MathF.Abs(dy));
        fixedDy = Free(MathF.Abs(dy), hits, count) * (dy > 0 ? 1f : -1f);
        return count;
    }

    /// <summary>As <see cref="VerticalCast"/>, along x from (x + <paramref name="offsetX"/>, y).</summary>
    public static int HorizontalCast(Vector2 position, float dx, ContactFilter2D filter, out float fixedDx, RaycastHit2D[] hits, float offsetX)
    {
        var count = Physics2D.Raycast(new Vector2(position.X + offsetX, position.Y), new Vector2(dx > 0 ? 1f : -1f, 0f), filter, hits, MathF.Abs(dx));
        fixedDx = Free(MathF.Abs(dx), hits, count) * (dx > 0 ? 1f : -1f);
        return count;
    }

    private static float Free(float length, RaycastHit2D[] hits, int count)
    {
        var nearest = length;
        for (var i = 0; i < count; i++) nearest = MathF.Min(nearest, hits[i].Distance);
        return nearest < TouchDistance ? 0f : nearest;
    }

    public static void LogInfo<T>(Component? component, object? message) => LogObj.Default.Info(typeof(T).Name, message);

    public static void LogWarn<T>(Component? component, object? message) => LogObj.Default.Warn(typeof(T).Name, message);

    public static void LogSuccess<T>(Component? component, object? message) => LogObj.Default.Success(typeof(T).Name, message);

    public static void LogError<T>(Component? component, object? message) => LogObj.Default.Error(typeof(T).Name, message);
}
