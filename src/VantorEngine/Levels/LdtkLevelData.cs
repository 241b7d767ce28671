namespace VantorEngine;

/// <summary>One level as the file holds it: world position and size in pixels (y down), layers top-most first.</summary>
public sealed class LdtkLevelData
{
    public required string Identifier { get; init; }
    public required string Iid { get; init; }
    public int Uid { get; init; }
    public int WorldX { get; init; }
    public int WorldY { get; init; }
    public int WorldDepth { get; init; }
    public int PxWid { get; init; }
    public int PxHei { get; init; }
    public Color? BgColor { get; init; }
    public IReadOnlyList<LdtkLayerData> Layers { get; init; } = [];
    public IReadOnlyList<LdtkFieldData> Fields { get; init; } = [];

    public LdtkLayerData? FindLayer(string identifier)
    {
        foreach (var l in Layers)
            if (l.Identifier == identifier) return l;
        return null;
    }
}
