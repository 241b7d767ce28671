/*
 * Reorders the components of float and integer 3D vectors, or drops one to get a 2D vector; the
 * letters of a method's name give, left to right, the source component that fills each result
 * slot.
 */
using System.Numerics;
using VantorEngine;

namespace com.qorvin.VantorCommon;

// Swizzles: the named components of a 3D vector in the named order.
public static partial class Extensions
{
    public static Vector2 XYVec2(this Vector3 v) => new(v.X, v.Y);

    public static Vector2 YXVec2(this Vector3 v) => new(v.Y, v.X);

    /// <summary>
    /// The source Z lands in the result's Y and the source Y is lost: (1, 2, 3) gives (1, 3).
    /// </summary>
    public static Vector2 XZVec2(this Vector3 v) => new(v.X, v.Z);

    public static Vector2 ZXVec2(this Vector3 v) => new(v.Z, v.X);

    public static Vector2 YZVec2(this Vector3 v) => new(v.Y, v.Z);

    public static Vector2 ZYVec2(this Vector3 v) => new(v.Z, v.Y);

    /// <summary>
    /// The integer overloads stay in integers, so no rounding takes place.
    /// </summary>
    public static Vector2Int XYVec2(this Vector3Int v) => new(v.X, v.Y);

    public static Vector2Int YXVec2(this Vector3Int v) => new(v.Y, v.X);

    public static Vector2Int XZVec2(this Vector3Int v) => new(v.X, v.Z);

    public static Vector2Int ZXVec2(this Vector3Int v) => new(v.Z, v.X);

    public static Vector2Int YZVec2(this Vector3Int v) => new(v.Y, v.Z);

    public static Vector2Int ZYVec2(this Vector3Int v) => new(v.Z, v.Y);

    public static Vector3 XYZ(this Vector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// A cyclic shift: (1, 2, 3) gives (2, 3, 1), and ZXY undoes it.
    /// </summary>
    public static Vector3 YZX(this Vector3 v) => new(v.Y, v.Z, v.X);

    public static Vector3 ZXY(this Vector3 v) => new(v.Z, v.X, v.Y);

    /// <summary>
    /// A swap of two components, so applying it twice restores the vector.
    /// </summary>
    public static Vector3 XZY(this Vector3 v) => new(v.X, v.Z, v.Y);

    public static Vector3 ZYX(this Vector3 v) => new(v.Z, v.Y, v.X);

    public static Vector3 YXZ(this Vector3 v) => new(v.Y, v.X, v.Z);

    public static Vector3Int XYZ(this Vector3Int v) => new(v.X, v.Y, v.Z);

    public static Vector3Int YZX(this Vector3Int v) => new(v.Y, v.Z, v.X);

    public static Vector3Int ZXY(this Vector3Int v) => new(v.Z, v.X, v.Y);

    public static Vector3Int XZY(this Vector3Int v) => new(v.X, v.Z, v.Y);

    public static Vector3Int ZYX(this Vector3Int v) => new(v.Z, v.Y, v.X);

    public static Vector3Int YXZ(this Vector3Int v) => new(v.Y, v.X, v.Z);
}
