using System.Numerics;

namespace VantorEngine;

/// <summary>
/// What a collision callback receives, seen from the receiving collider. The engine reuses one
/// instance for every callback: read it during the callback, do not keep it.
/// </summary>
public sealed class Collision2D
{
    internal Collision2D() { }

    /// <summary>The receiving object's own collider.</summary>
    public Collider2D? OtherCollider { get; internal set; }

    /// <summary>The collider that was hit.</summary>
    public Collider2D? Collider { get; internal set; }

    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;
    public Rigidbody2D? OtherRigidbody => OtherCollider?.AttachedRigidbody;
    public GameObject? GameObject => Collider?.GameObject;
    public Transform? Transform => Collider?.Transform;

    /// <summary>A world point of the contact when it began.</summary>
    public Vector2 Point { get; internal set; }

    /// <summary>The contact normal when it began, pointing from the hit collider toward the receiver.</summary>
    public Vector2 Normal { get; internal set; }
}
