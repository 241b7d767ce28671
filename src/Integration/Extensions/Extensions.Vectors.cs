/*
 * Lets callers change single axes of a vector inside one expression, without naming the other
 * axes. Add methods shift and Mult methods scale, in the same pattern for the float and the
 * integer vectors, and axes that a method does not name go into the new vector unchanged.
 * Decompose goes the other way and turns a vector into a plain tuple. The methods keep no state
 * and do not call each other, so a chain works strictly left to right: AddX(1).MultX(2) on X = 3
 * gives 8, while MultX(2).AddX(1) gives 7.
 */
using System.Numerics;
using VantorEngine;

namespace com.qorvin.VantorCommon;

// Axis-wise edits of vectors: each returns a copy with the named components changed. Integer
// arithmetic wraps at 32 bits.
public static partial class Extensions
{
    /// <summary>
    /// The argument vector is not written to, so the result has to be assigned or chained: (2,
    /// 3).AddX(5) yields (7, 3), and a call whose result is dropped has no effect.
    /// </summary>
    public static Vector2 AddX(this Vector2 v, float x) => new(v.X + x, v.Y);

    public static Vector2 AddY(this Vector2 v, float y) => new(v.X, v.Y + y);

    public static Vector2 AddXY(this Vector2 v, float x, float y) => new(v.X + x, v.Y + y);

    public static Vector2 MultX(this Vector2 v, float x) => new(v.X * x, v.Y);

    public static Vector2 MultY(this Vector2 v, float y) => new(v.X, v.Y * y);

    /// <summary>
    /// Each axis has its own factor, so factors of 1 and -1 mirror one axis: (3, 4) becomes (3,
    /// -4).
    /// </summary>
    public static Vector2 MultXY(this Vector2 v, float x, float y) => new(v.X * x, v.Y * y);

    public static Vector3 AddX(this Vector3 v, float x) => new(v.X + x, v.Y, v.Z);

    public static Vector3 AddY(this Vector3 v, float y) => new(v.X, v.Y + y, v.Z);

    public static Vector3 AddZ(this Vector3 v, float z) => new(v.X, v.Y, v.Z + z);

    public static Vector3 AddXY(this Vector3 v, float x, float y) => new(v.X + x, v.Y + y, v.Z);

    public static Vector3 AddXZ(this Vector3 v, float x, float z) => new(v.X + x, v.Y, v.Z + z);

    public static Vector3 AddYZ(this Vector3 v, float y, float z) => new(v.X, v.Y + y, v.Z + z);

    public static Vector3 AddXYZ(this Vector3 v, float x, float y, float z) => new(v.X + x, v.Y + y, v.Z + z);

    public static Vector3 MultX(this Vector3 v, float x) => new(v.X * x, v.Y, v.Z);

    public static Vector3 MultY(this Vector3 v, float y) => new(v.X, v.Y * y, v.Z);

    public static Vector3 MultZ(this Vector3 v, float z) => new(v.X, v.Y, v.Z * z);

    public static Vector3 MultXY(this Vector3 v, float x, float y) => new(v.X * x, v.Y * y, v.Z);

    public static Vector3 MultXZ(this Vector3 v, float x, float z) => new(v.X * x, v.Y, v.Z * z);

    public static Vector3 MultYZ(this Vector3 v, float y, float z) => new(v.X, v.Y * y, v.Z * z);

    /// <summary>
    /// This is a component-wise scale, neither a dot nor a cross product: (1, 2, 3) with factors 2,
    /// 0, -1 gives (2, 0, -3).
    /// </summary>
    public static Vector3 MultXYZ(this Vector3 v, float x, float y, float z) => new(v.X * x, v.Y * y, v.Z * z);

    public static Vector2Int AddX(this Vector2Int v, int x) => new(v.X + x, v.Y);

    public static Vector2Int AddY(this Vector2Int v, int y) => new(v.X, v.Y + y);

    public static Vector2Int AddXY(this Vector2Int v, int x, int y) => new(v.X + x, v.Y + y);

    /// <summary>
    /// The factor is a whole number, so the integer overloads can enlarge, clear or mirror an axis
    /// but cannot halve it.
    /// </summary>
    public static Vector2Int MultX(this Vector2Int v, int x) => new(v.X * x, v.Y);

    public static Vector2Int MultY(this Vector2Int v, int y) => new(v.X, v.Y * y);

    public static Vector2Int MultXY(this Vector2Int v, int x, int y) => new(v.X * x, v.Y * y);

    public static Vector3Int AddX(this Vector3Int v, int x) => new(v.X + x, v.Y, v.Z);

    public static Vector3Int AddY(this Vector3Int v, int y) => new(v.X, v.Y + y, v.Z);

    public static Vector3Int AddZ(this Vector3Int v, int z) => new(v.X, v.Y, v.Z + z);

    public static Vector3Int AddXY(this Vector3Int v, int x, int y) => new(v.X + x, v.Y + y, v.Z);

    public static Vector3Int AddXZ(this Vector3Int v, int x, int z) => new(v.X + x, v.Y, v.Z + z);

    public static Vector3Int AddYZ(this Vector3Int v, int y, int z) => new(v.X, v.Y + y, v.Z + z);

    public static Vector3Int AddXYZ(this Vector3Int v, int x, int y, int z) => new(v.X + x, v.Y + y, v.Z + z);

    public static Vector3Int MultX(this Vector3Int v, int x) => new(v.X * x, v.Y, v.Z);

    public static Vector3Int MultY(this Vector3Int v, int y) => new(v.X, v.Y * y, v.Z);

    public static Vector3Int MultZ(this Vector3Int v, int z) => new(v.X, v.Y, v.Z * z);

    public static Vector3Int MultXY(this Vector3Int v, int x, int y) => new(v.X * x, v.Y * y, v.Z);

    public static Vector3Int MultXZ(this Vector3Int v, int x, int z) => new(v.X * x, v.Y, v.Z * z);

    public static Vector3Int MultYZ(this Vector3Int v, int y, int z) => new(v.X, v.Y * y, v.Z * z);

    public static Vector3Int MultXYZ(this Vector3Int v, int x, int y, int z) => new(v.X * x, v.Y * y, v.Z * z);

    /// <summary>
    /// C# deconstruction looks for a method named Deconstruct, so this one has to be called by
    /// name: var (x, y) = v.Decompose().
    /// </summary>
    public static (float x, float y) Decompose(this Vector2 v) => (v.X, v.Y);

    public static (float x, float y, float z) Decompose(this Vector3 v) => (v.X, v.Y, v.Z);

    public static (int x, int y) Decompose(this Vector2Int v) => (v.X, v.Y);

    /// <summary>
    /// The elements share one type, so changing their order would still compile in callers that
    /// unpack by position, yet swap their axes.
    /// </summary>
    public static (int x, int y, int z) Decompose(this Vector3Int v) => (v.X, v.Y, v.Z);
}
