namespace VantorEngine;

public sealed class LdtkTilesetDefinition
{
    public required int Uid { get; init; }
    public required string Identifier { get; init; }

    /// <summary>The image path relative to the project file; null for tilesets without an image.</summary>
    public string? RelPath { get; init; }

    public int PxWid { get; init; }
    public int PxHei { get; init; }
    public int TileGridSize { get; init; }
    public int Spacing { get; init; }
    public int Padding { get; init; }
}
