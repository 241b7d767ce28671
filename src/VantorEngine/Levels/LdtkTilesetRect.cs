namespace VantorEngine;

/// <summary>A rectangle of a tileset image in pixels (origin top-left), as a tile field holds it.</summary>
public readonly record struct LdtkTilesetRect(int TilesetUid, int X, int Y, int W, int H);
