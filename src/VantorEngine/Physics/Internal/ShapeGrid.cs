namespace VantorEngine;

/// <summary>
/// The world's broad phase for queries and the trigger pass: every piece that takes part, solid or
/// trigger, with or without a body, filed in uniform grids. Pieces that moved lately live in a layer
/// rebuilt after every physics step, which costs less than keeping a tree balanced while hundreds of
/// triggers move; pieces that stayed put for a second settle into a layer rebuilt only when it changes,
/// so a level's tiles are filed once.
/// </summary>
internal sealed class ShapeGrid
{
    /// <summary>Steps a piece must stay put before it counts as static.</summary>
    private const int SettleSteps = 120;

    private int _rebuilds;
    private int _stamp;

    public GridLayer Static { get; } = new(isStatic: true);
    public GridLayer Moving { get; } = new(isStatic: false);

    public int Count => Static.Pieces.Count + Moving.Pieces.Count;

    public void Add(ShapePiece piece)
    {
        if (piece.GridSlot >= 0) return;
        piece.LastMoved = _rebuilds;
        Moving.Add(piece);
    }

    public void Remove(ShapePiece piece)
    {
        if (piece.GridSlot < 0) return;
        (piece.InStatic ? Static : Moving).Remove(piece);
    }

    /// <summary>Notes that a piece's world shape changed; a static piece moves to the moving layer.</summary>
    public void Moved(ShapePiece piece)
    {
        piece.LastMoved = _rebuilds;
        if (piece.GridSlot < 0 || !piece.InStatic) return;
        Static.Remove(piece);
        Moving.Add(piece);
    }

    /// <summary>A fresh mark for one query; a piece whose mark equals it was already seen.</summary>
    public int NextStamp() => ++_stamp;

    /// <summary>Refiles what moved; settles pieces that stayed put.</summary>
    public void Rebuild()
    {
        _rebuilds++;
        var moving = Moving.Pieces;
        for (var i = moving.Count - 1; i >= 0; i--)
        {
            var piece = moving[i];
            if (_rebuilds - piece.LastMoved <= SettleSteps) continue;
            Moving.Remove(piece);
            Static.Add(piece);
            Static.Dirty = true;
        }
        Moving.Rebuild();
        if (Static.Dirty) Static.Rebuild();
    }
}
