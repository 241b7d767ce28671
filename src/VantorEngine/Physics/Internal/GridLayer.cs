using System.Numerics;

namespace VantorEngine;

/// <summary>
/// Pieces filed in the cells of a uniform grid that they cover, sized to their joint bounds when rebuilt.
/// Pieces added between rebuilds are filed at once (beyond the grid: in <see cref="Outside"/>); removed
/// ones keep their entries until the next rebuild, so readers skip entries this layer no longer
/// <see cref="Holds"/>, and test every candidate exactly.
/// </summary>
internal sealed class GridLayer
{
    private const float MinCellSize = 2f;
    private const int MaxCells = 1 << 16;

    private readonly List<ShapePiece> _pieces = new();
    private readonly List<ShapePiece> _outside = new();
    private int[] _heads = [];
    private int[] _next = new int[256];
    private ShapePiece[] _entries = new ShapePiece[256];
    private int _entryCount;
    private float _cellSize = MinCellSize;
    private float _inverseCell = 1f / MinCellSize;
    private Vector2 _origin;
    private int _columns;
    private int _rows;

    public GridLayer(bool isStatic, int layer)
    {
        IsStatic = isStatic;
        Layer = layer;
    }

    public bool IsStatic { get; }

    /// <summary>The physics layer whose pieces this grid files.</summary>
    public int Layer { get; }

    /// <summary>Set when the filing no longer matches the pieces (one was removed); a rebuild clears it.</summary>
    public bool Dirty { get; set; }

    public List<ShapePiece> Pieces => _pieces;

    /// <summary>Pieces that lie (partly) beyond the grid until the next rebuild; every query tests them.</summary>
    public List<ShapePiece> Outside => _outside;

    public float CellSize => _cellSize;
    public int Columns => _columns;
    public int Rows => _rows;
    public Vector2 Origin => _origin;

    public void Add(ShapePiece piece)
    {
        piece.Grid = this;
        piece.GridSlot = _pieces.Count;
        _pieces.Add(piece);
        File(piece);
    }

    public void Remove(ShapePiece piece)
    {
        var slot = piece.GridSlot;
        var last = _pieces.Count - 1;
        if (slot != last)
        {
            _pieces[slot] = _pieces[last];
            _pieces[slot].GridSlot = slot;
        }
        _pieces.RemoveAt(last);
        piece.GridSlot = -1;
        piece.Grid = null;
        Dirty = true;
    }

    /// <summary>True when this layer's entry for <paramref name="piece"/> is live.</summary>
    public bool Holds(ShapePiece piece) => piece.Grid == this;

    public void Rebuild()
    {
        Dirty = false;
        _entryCount = 0;
        _outside.Clear();
        if (_pieces.Count == 0)
        {
            _columns = _rows = 0;
            return;
        }
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < _pieces.Count; i++)
        {
            var g = _pieces[i].World;
            min = Vector2.Min(min, g.Min);
            max = Vector2.Max(max, g.Max);
        }
        var extent = Vector2.Max(max - min, new Vector2(MinCellSize));
        _cellSize = MathF.Max(MinCellSize, MathF.Sqrt(extent.X * extent.Y / MaxCells));
        _inverseCell = 1f / _cellSize;
        _origin = min;
        _columns = Math.Max(1, (int)MathF.Ceiling(extent.X * _inverseCell) + 1);
        _rows = Math.Max(1, (int)MathF.Ceiling(extent.Y * _inverseCell) + 1);
        while ((long)_columns * _rows > MaxCells * 2L)
        {
            _cellSize *= 2f;
            _inverseCell = 1f / _cellSize;
            _columns = Math.Max(1, (int)MathF.Ceiling(extent.X * _inverseCell) + 1);
            _rows = Math.Max(1, (int)MathF.Ceiling(extent.Y * _inverseCell) + 1);
        }
        var cells = _columns * _rows;
        if (_heads.Length < cells) _heads = new int[Math.Max(cells, _heads.Length * 2)];
        Array.Fill(_heads, -1, 0, cells);
        for (var i = 0; i < _pieces.Count; i++) File(_pieces[i]);
    }

    // ---- reading -------------------------------------------------------------------------------

    /// <summary>The cells a box covers, clamped to the grid; empty (x0 &gt; x1) when the grid has none.</summary>
    public void CellRange(Vector2 min, Vector2 max, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Math.Max(0, CellX(min.X));
        y0 = Math.Max(0, CellY(min.Y));
        x1 = Math.Min(_columns - 1, CellX(max.X));
        y1 = Math.Min(_rows - 1, CellY(max.Y));
    }

    public int Head(int x, int y) => _heads[x + y * _columns];

    public int Next(int entry) => _next[entry];

    public ShapePiece Entry(int entry) => _entries[entry];

    public int CellX(float x) => Cell((x - _origin.X) * _inverseCell);

    public int CellY(float y) => Cell((y - _origin.Y) * _inverseCell);

    private static int Cell(float c) => c < -1e6f ? -1 : c > 1e6f ? 1_000_000 : (int)MathF.Floor(c);

    // ---- filing --------------------------------------------------------------------------------

    private void File(ShapePiece piece)
    {
        var g = piece.World;
        if (!g.Valid) return;
        var x0 = CellX(g.Min.X);
        var y0 = CellY(g.Min.Y);
        var x1 = CellX(g.Max.X);
        var y1 = CellY(g.Max.Y);
        if (_columns == 0 || x0 < 0 || y0 < 0 || x1 >= _columns || y1 >= _rows)
        {
            _outside.Add(piece);
            return;
        }
        var needed = _entryCount + (x1 - x0 + 1) * (y1 - y0 + 1);
        if (needed > _entries.Length)
        {
            var size = Math.Max(needed, _entries.Length * 2);
            Array.Resize(ref _entries, size);
            Array.Resize(ref _next, size);
        }
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = x + y * _columns;
                var e = _entryCount++;
                _entries[e] = piece;
                _next[e] = _heads[cell];
                _heads[cell] = e;
            }
        }
    }
}
