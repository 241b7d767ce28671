namespace VantorEngine;

/// <summary>One layer of a level as the file holds it.</summary>
public sealed class LdtkLayerData
{
    public required string Identifier { get; init; }
    public required LdtkLayerType Type { get; init; }
    public string Iid { get; init; } = "";
    public int LayerDefUid { get; init; }

    /// <summary>Width and height in cells.</summary>
    public int CWid { get; init; }
    public int CHei { get; init; }

    /// <summary>Cell size in pixels.</summary>
    public int GridSize { get; init; }

    public int PxTotalOffsetX { get; init; }
    public int PxTotalOffsetY { get; init; }
    public float Opacity { get; init; } = 1f;
    public bool Visible { get; init; } = true;
    public int? TilesetDefUid { get; init; }

    /// <summary>IntGrid values row by row from the top-left; 0 is an empty cell.</summary>
    public IReadOnlyList<int> IntGridCsv { get; init; } = [];

    public IReadOnlyList<LdtkTileData> GridTiles { get; init; } = [];
    public IReadOnlyList<LdtkTileData> AutoLayerTiles { get; init; } = [];
    public IReadOnlyList<LdtkEntityData> Entities { get; init; } = [];
}
