using VantorEngine;

namespace Ferrox.Content.Art;

/// <summary>
/// The neighbours a tile's look depends on: its four sides, and a diagonal only where both sides next to it
/// are solid (an inner corner). Tiles that differ only in other diagonals look the same and share a drawing.
/// </summary>
public readonly record struct TileEdges(bool Up, bool Down, bool Left, bool Right, bool UpLeft, bool UpRight, bool DownLeft, bool DownRight)
{
    public static TileEdges From(TileNeighbours n)
    {
        bool up = Has(n, TileNeighbours.Up), down = Has(n, TileNeighbours.Down);
        bool left = Has(n, TileNeighbours.Left), right = Has(n, TileNeighbours.Right);
        return new TileEdges(up, down, left, right,
            !(up && left) || Has(n, TileNeighbours.UpLeft),
            !(up && right) || Has(n, TileNeighbours.UpRight),
            !(down && left) || Has(n, TileNeighbours.DownLeft),
            !(down && right) || Has(n, TileNeighbours.DownRight));
    }

    /// <summary>A small number naming this combination, for caches.</summary>
    public int Key => (Up ? 1 : 0) | (Down ? 2 : 0) | (Left ? 4 : 0) | (Right ? 8 : 0)
                      | (UpLeft ? 16 : 0) | (UpRight ? 32 : 0) | (DownLeft ? 64 : 0) | (DownRight ? 128 : 0);

    private static bool Has(TileNeighbours n, TileNeighbours flag) => (n & flag) != 0;
}
