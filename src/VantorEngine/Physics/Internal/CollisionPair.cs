using System.Numerics;

namespace VantorEngine;

/// <summary>Two solid colliders with touching fixtures; counts fixture contacts, since a collider may own many.</summary>
internal sealed class CollisionPair
{
    public Collider2D A = null!;
    public Collider2D B = null!;
    public long Key;
    public int Count;
    public int CountBefore;
    public int Batch;
    public Vector2 Point;
    public Vector2 Normal;
}
