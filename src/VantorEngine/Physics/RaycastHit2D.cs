using System.Numerics;

namespace VantorEngine;

/// <summary>
/// One ray hit: the collider, the world point and surface normal, the distance from the origin and the
/// fraction of the ray's length. A ray that starts inside a collider hits it at its origin, distance and
/// fraction 0, with the normal pointing back along the ray. The default value (no collider) converts to false.
/// </summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    public Collider2D? Collider { get; }
    public Vector2 Point { get; }
    public Vector2 Normal { get; }
    public float Distance { get; }
    public float Fraction { get; }

    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;
    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}
