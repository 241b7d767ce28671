using nkast.Aether.Physics2D.Dynamics;

namespace VantorEngine;

/// <summary>
/// One convex piece of a registered collider: its world shape (queries, trigger pass, drawing), its
/// shape in its body's frame with the fixtures built from it (solid colliders only), and its index entry.
/// </summary>
internal sealed class ShapePiece
{
    public ShapePiece(Collider2D owner, int index)
    {
        Owner = owner;
        Index = index;
    }

    public readonly Collider2D Owner;
    public readonly int Index;
    public readonly ShapeGeometry World = new();
    public readonly ShapeGeometry Local = new();
    public readonly Fixture?[] Fixtures = new Fixture?[3];
    public int ProxyId = -1;

    /// <summary>How far the world shape's centre moved in its last refresh; lets the index stretch its box ahead.</summary>
    public System.Numerics.Vector2 Displacement;

    public bool HasFixtures => Fixtures[0] != null;
}
