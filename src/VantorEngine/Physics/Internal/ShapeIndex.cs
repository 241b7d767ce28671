using System.Numerics;
using nkast.Aether.Physics2D.Collision;

namespace VantorEngine;

/// <summary>
/// The world's broad phase for queries and the trigger pass: every piece of every collider that takes
/// part, solid or trigger, with or without a body, in one bounding-volume tree.
/// </summary>
internal sealed class ShapeIndex
{
    private readonly DynamicTree<ShapePiece> _tree = new();

    public int Count { get; private set; }

    public void Add(ShapePiece piece)
    {
        var box = AetherConvert.Box(piece.World.Min, piece.World.Max);
        piece.ProxyId = _tree.AddProxy(ref box);
        _tree.SetUserData(piece.ProxyId, piece);
        Count++;
    }

    public void Move(ShapePiece piece, Vector2 displacement)
    {
        var box = AetherConvert.Box(piece.World.Min, piece.World.Max);
        _tree.MoveProxy(piece.ProxyId, ref box, displacement.ToAether());
    }

    public void Remove(ShapePiece piece)
    {
        if (piece.ProxyId < 0) return;
        _tree.RemoveProxy(piece.ProxyId);
        piece.ProxyId = -1;
        Count--;
    }

    public ShapePiece Piece(int proxyId) => _tree.GetUserData(proxyId);

    public void Query(BroadPhaseQueryCallback callback, ref AABB box) => _tree.Query(callback, ref box);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);
}
