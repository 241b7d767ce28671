namespace VantorEngine;

/// <summary>
/// Gives the tile an IntGrid cell shows, chosen by layer, value and neighbours (edges and corners).
/// Returning null keeps the cell occupied but invisible. Called once per cell while a level is built.
/// </summary>
public interface IIntGridTileSource
{
    Tile? GetTile(string layerIdentifier, int value, TileNeighbours sameNeighbours);
}
