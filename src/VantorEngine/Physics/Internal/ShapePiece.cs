using nkast.Aether.Physics2D.Dynamics;

namespace VantorEngine;

/// <summary>
/// One convex piece of a registered collider: its world shape (queries, trigger pass, drawing), its
/// shape in its body's frame with the fixtures built from it (solid colliders only), and its grid slot.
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

    /// <summary>Where the piece sits in its grid layer's list; -1 while it takes no part.</summary>
    public int GridSlot = -1;

    /// <summary>The grid that lists the piece; null while it takes no part.</summary>
    public GridLayer? Grid;

    /// <summary>The grid rebuild at which the piece last moved.</summary>
    public int LastMoved;

    /// <summary>The grid query stamp that last visited this piece.</summary>
    public int SeenStamp;

    public bool HasFixtures => Fixtures[0] != null;
}
