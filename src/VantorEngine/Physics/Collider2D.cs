namespace VantorEngine;

/// <summary>Base of the 2D colliders. The physics layer fills in shapes, queries and contacts.</summary>
public abstract class Collider2D : Behaviour
{
}
