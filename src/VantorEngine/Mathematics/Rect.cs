using System.Numerics;

namespace VantorEngine;

/// <summary>An axis-aligned rectangle given by its minimum corner and size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public Vector2 Size => new(Width, Height);

    public static Rect MinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public bool Overlaps(Rect o) => o.X < XMax && o.XMax > X && o.Y < YMax && o.YMax > Y;

    /// <summary>
    /// The nearest centre for a view of these half extents that keeps the view inside this rectangle; on an
    /// axis the view is wider than the rectangle, the rectangle's centre.
    /// </summary>
    public Vector2 ConfineView(Vector2 centre, float halfWidth, float halfHeight) =>
        new(Axis(centre.X, XMin, XMax, halfWidth), Axis(centre.Y, YMin, YMax, halfHeight));

    private static float Axis(float v, float lo, float hi, float half) =>
        hi - lo <= 2f * half ? (lo + hi) * 0.5f : Math.Clamp(v, lo + half, hi - half);
}

/// <summary>An integer rectangle, used for pixel regions of textures (origin top-left, y down).</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height);
