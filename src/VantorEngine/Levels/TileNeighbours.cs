namespace VantorEngine;

/// <summary>Which of a cell's eight neighbours hold the same IntGrid value (cells beyond the layer's edge count as the same).</summary>
[Flags]
public enum TileNeighbours : byte
{
    None = 0,
    Up = 1,
    UpRight = 2,
    Right = 4,
    DownRight = 8,
    Down = 16,
    DownLeft = 32,
    Left = 64,
    UpLeft = 128,
    All = 255,
}
