namespace VantorEngine;

/// <summary>What a collision callback receives about the other collider.</summary>
public sealed class Collision2D
{
    public Collider2D? Collider { get; internal set; }
    public Collider2D? OtherCollider { get; internal set; }
}
