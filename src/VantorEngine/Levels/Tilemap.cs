using System.Numerics;

namespace VantorEngine;

/// <summary>
/// A grid of tiles on its object: cell (0, 0) has its lower-left corner at the object's position and cells
/// grow right and up by <see cref="CellSize"/>. Any cell can be set; the stored region grows to hold it.
/// </summary>
public sealed class Tilemap : Component
{
    private Tile?[] _cells = [];
    private Vector2Int _min;
    private int _width;
    private int _height;

    /// <summary>Size of one cell in the object's local units.</summary>
    public Vector2 CellSize { get; set; } = Vector2.One;

    /// <summary>Tint over every tile (the layer's opacity goes here).</summary>
    public Color Color { get; set; } = Color.White;

    public int TileCount { get; private set; }

    /// <summary>Increases whenever a cell changes.</summary>
    public int Version { get; private set; }

    /// <summary>The lowest cell of the stored region.</summary>
    public Vector2Int CellMin => _min;

    /// <summary>The stored region's size in cells.</summary>
    public Vector2Int CellCount => new(_width, _height);

    /// <summary>Makes room for a region at once, so filling it does not grow the storage step by step.</summary>
    public void Reserve(Vector2Int min, int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        Grow(min, new Vector2Int(min.X + width - 1, min.Y + height - 1));
    }

    public void SetTile(Vector2Int cell, Tile? tile)
    {
        if (!Contains(cell))
        {
            if (tile == null) return;
            Grow(cell, cell);
        }
        ref var slot = ref _cells[Index(cell)];
        if (ReferenceEquals(slot, tile)) return;
        if (slot == null) TileCount++;
        else if (tile == null) TileCount--;
        slot = tile;
        Version++;
    }

    public Tile? GetTile(Vector2Int cell) => Contains(cell) ? _cells[Index(cell)] : null;

    public bool HasTile(Vector2Int cell) => GetTile(cell) != null;

    public void ClearAllTiles()
    {
        Array.Clear(_cells);
        TileCount = 0;
        Version++;
    }

    /// <summary>The cell that holds a world point.</summary>
    public Vector2Int WorldToCell(Vector3 world) => WorldToCell(new Vector2(world.X, world.Y));

    public Vector2Int WorldToCell(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(world);
        return new Vector2Int((int)MathF.Floor(local.X / CellSize.X), (int)MathF.Floor(local.Y / CellSize.Y));
    }

    /// <summary>The world position of a cell's lower-left corner.</summary>
    public Vector3 CellToWorld(Vector2Int cell)
    {
        var p = Transform.TransformPoint(new Vector2(cell.X * CellSize.X, cell.Y * CellSize.Y));
        return new Vector3(p, Transform.Position.Z);
    }

    public Vector3 GetCellCenterWorld(Vector2Int cell)
    {
        var p = Transform.TransformPoint(new Vector2((cell.X + 0.5f) * CellSize.X, (cell.Y + 0.5f) * CellSize.Y));
        return new Vector3(p, Transform.Position.Z);
    }

    /// <summary>The tile at a stored-region index, for renderers that walk the grid.</summary>
    internal Tile? TileAt(int x, int y) => _cells[(y - _min.Y) * _width + (x - _min.X)];

    private bool Contains(Vector2Int c) =>
        c.X >= _min.X && c.Y >= _min.Y && c.X < _min.X + _width && c.Y < _min.Y + _height;

    private int Index(Vector2Int c) => (c.Y - _min.Y) * _width + (c.X - _min.X);

    private void Grow(Vector2Int lo, Vector2Int hi)
    {
        if (_width > 0)
        {
            lo = new Vector2Int(Math.Min(lo.X, _min.X), Math.Min(lo.Y, _min.Y));
            hi = new Vector2Int(Math.Max(hi.X, _min.X + _width - 1), Math.Max(hi.Y, _min.Y + _height - 1));
        }
        var w = hi.X - lo.X + 1;
        var h = hi.Y - lo.Y + 1;
        if (lo == _min && w == _width && h == _height) return;
        var cells = new Tile?[w * h];
        for (var y = 0; y < _height; y++)
            Array.Copy(_cells, y * _width, cells, (y + _min.Y - lo.Y) * w + (_min.X - lo.X), _width);
        _cells = cells;
        _min = lo;
        _width = w;
        _height = h;
    }
}
