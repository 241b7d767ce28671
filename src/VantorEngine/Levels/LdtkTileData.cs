namespace VantorEngine;

/// <summary>One placed tile of a tile or auto layer: its pixel position in the layer, its source in the tileset, its flips.</summary>
public readonly record struct LdtkTileData(int PxX, int PxY, int SrcX, int SrcY, int TileId, bool FlipX, bool FlipY, float Alpha);
