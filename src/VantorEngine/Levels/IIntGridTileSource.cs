namespace VantorEngine;

/// <summary>
/// Gives the tile an IntGrid cell shows. Returning null keeps the cell occupied but invisible.
/// Called once per non-empty cell while a level is built.
/// </summary>
public interface IIntGridTileSource
{
    Tile? GetTile(in IntGridTileRequest request);
}
