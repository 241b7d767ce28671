/*
 * Rotates 2D vectors counter-clockwise (X right, Y up) and reads their angle from the +X axis; the
 * degree forms convert and defer to the radian ones.
 */
using System.Numerics;

namespace com.qorvin.VantorCommon;

// Turning 2D vectors and reading their angle.
public static partial class Extensions
{
    public static Vector2 RotateByRad(this Vector2 v, float radian)
    {
        var c = Math.Cos(radian);
        var s = Math.Sin(radian);
        return new Vector2((float)(c * v.X - s * v.Y), (float)(s * v.X + c * v.Y));
    }

    public static Vector2 RotateByDeg(this Vector2 v, float degree) => v.RotateByRad(degree * 0.017453292f);

    /// <summary>
    /// Lies between -π and π: (0, -1) gives about -1.5708, not 4.712.
    /// </summary>
    public static float RadRotation(this Vector2 v) => MathF.Atan2(v.Y, v.X);

    public static float DegRotation(this Vector2 v) => v.RadRotation() * 57.29578f;
}
