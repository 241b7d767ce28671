/*
 * Adds and subtracts integer triples axis by axis, each result a new immutable value that compares
 * equal by its components.
 */
using System.Numerics;

namespace VantorEngine;

/// <summary>An integer 3D vector, the companion of <see cref="Vector2Int"/>.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z)
{
    public static readonly Vector3Int Zero = new(0, 0, 0);
    public static readonly Vector3Int One = new(1, 1, 1);

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    /// <summary>
    /// Float holds every integer exactly only up to 16777216 either side of zero; 16777217 becomes
    /// 16777216.
    /// </summary>
    public Vector3 ToVector3() => new(X, Y, Z);

    public override string ToString() => $"({X}, {Y}, {Z})";
}
