namespace VantorEngine;

/// <summary>
/// What a tile source is told about an IntGrid cell: the layer, the cell's value, which neighbours hold the
/// same value (for edges and corners) and the cell itself (lower-left is (0, 0)), for variety.
/// </summary>
public readonly record struct IntGridTileRequest(string LayerIdentifier, int Value, TileNeighbours SameNeighbours, Vector2Int Cell);
