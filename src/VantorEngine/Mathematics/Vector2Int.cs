using System.Numerics;

namespace VantorEngine;

/// <summary>An integer 2D vector: grid cells, pixel coordinates, sizes in cells.</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    public static readonly Vector2Int Zero = new(0, 0);
    public static readonly Vector2Int One = new(1, 1);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);

    public Vector2 ToVector2() => new(X, Y);

    public override string ToString() => $"({X}, {Y})";
}
