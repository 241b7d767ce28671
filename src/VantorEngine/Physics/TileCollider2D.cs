using System.Numerics;

namespace VantorEngine;

/// <summary>
/// The solid cells of a level layer as merged boxes. <see cref="Build"/> takes a grid of values (row
/// by row, top row first, as a level editor stores an integer grid) and keeps the cells equal to one
/// value; runs of such cells merge greedily into rectangles, so a large level needs few shapes. Cell
/// (x, y) covers x..x+1 cells right of and y..y+1 cells below the grid's top-left corner, given as
/// <c>origin</c> in the object's own units. Build one collider per value to give values their own layers.
/// </summary>
public sealed class TileCollider2D : Collider2D
{
    private List<Rect> _rectangles = new();

    /// <summary>The merged boxes in the object's own units.</summary>
    public IReadOnlyList<Rect> Rectangles => _rectangles;

    /// <summary>Replaces the boxes with those of the cells equal to <paramref name="value"/>; returns how many there are.</summary>
    public int Build(ReadOnlySpan<int> cells, int width, int height, int value, float cellSize, Vector2 origin = default)
    {
        if (width < 0 || height < 0 || cells.Length < (long)width * height || !(cellSize > 0f) || !float.IsFinite(cellSize)
            || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y))
        {
            EngineLog.Warning($"TileCollider2D on '{Name}': ignored a grid of {width} x {height} cells ({cells.Length} given) with cell size {cellSize}; it has no boxes.");
            _rectangles.Clear();
        }
        else TileRectangles.Merge(cells, width, height, value, cellSize, origin, _rectangles);
        ShapeChanged();
        return _rectangles.Count;
    }

    internal override int ShapeCount => _rectangles.Count;

    internal override bool WriteShape(int index, in Matrix3x2 placement, ShapeGeometry target)
    {
        var r = _rectangles[index];
        return ShapeWriter.Box(target, placement, Offset + r.Center, r.Size);
    }
}
