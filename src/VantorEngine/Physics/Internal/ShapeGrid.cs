using System.Numerics;

namespace VantorEngine;

/// <summary>
/// The world's broad phase for queries and the trigger pass: every piece that takes part, solid or
/// trigger, with or without a body, filed in uniform grids, one pair of them per physics layer, so a
/// query or a trigger visits only the layers its mask or the collision matrix lets it meet. Pieces that
/// moved lately live in a layer's moving grid, rebuilt after every physics step, which costs less than
/// keeping a tree balanced while hundreds of triggers move; pieces that stayed put for a second settle
/// into its static grid, rebuilt only when it changes, so a level's tiles are filed once.
/// </summary>
internal sealed class ShapeGrid
{
    /// <summary>Steps a piece must stay put before it counts as static.</summary>
    private const int SettleSteps = 120;

    private readonly GridLayer?[] _static = new GridLayer?[32];
    private readonly GridLayer?[] _moving = new GridLayer?[32];
    private int _rebuilds;
    private int _stamp;

    /// <summary>The physics layers that have grids (bit per layer): the only ones a search need visit.</summary>
    public int Present { get; private set; }

    public int Count
    {
        get
        {
            var n = 0;
            for (var layer = 0; layer < 32; layer++) n += (_static[layer]?.Pieces.Count ?? 0) + (_moving[layer]?.Pieces.Count ?? 0);
            return n;
        }
    }

    /// <summary>The settled and the moving grid of a layer in <see cref="Present"/>.</summary>
    public GridLayer StaticOf(int layer) => _static[layer]!;

    public GridLayer MovingOf(int layer) => _moving[layer]!;

    public void Add(ShapePiece piece)
    {
        if (piece.Grid != null) return;
        piece.LastMoved = _rebuilds;
        Moving(piece.Owner.Binding!.Layer).Add(piece);
    }

    public void Remove(ShapePiece piece) => piece.Grid?.Remove(piece);

    /// <summary>Notes that a piece's world shape or layer changed; it goes to its layer's moving grid.</summary>
    public void Moved(ShapePiece piece)
    {
        piece.LastMoved = _rebuilds;
        var grid = piece.Grid;
        if (grid == null) return;
        var layer = piece.Owner.Binding!.Layer;
        if (!grid.IsStatic && grid.Layer == layer) return;
        grid.Remove(piece);
        Moving(layer).Add(piece);
    }

    /// <summary>A fresh mark for one query; a piece whose mark equals it was already seen.</summary>
    public int NextStamp() => ++_stamp;

    /// <summary>Refiles what moved; settles pieces that stayed put.</summary>
    public void Rebuild()
    {
        _rebuilds++;
        for (var layer = 0; layer < 32; layer++)
        {
            var moving = _moving[layer];
            if (moving == null) continue;
            var settled = _static[layer]!;
            var pieces = moving.Pieces;
            for (var i = pieces.Count - 1; i >= 0; i--)
            {
                var piece = pieces[i];
                if (_rebuilds - piece.LastMoved <= SettleSteps) continue;
                moving.Remove(piece);
                settled.Add(piece);
                settled.Dirty = true;
            }
            moving.Rebuild();
            if (settled.Dirty) settled.Rebuild();
        }
    }

    private GridLayer Moving(int layer)
    {
        layer &= 31;
        if (_moving[layer] is { } found) return found;
        _static[layer] = new GridLayer(isStatic: true, layer);
        Present |= 1 << layer;
        return _moving[layer] = new GridLayer(isStatic: false, layer);
    }
}
