/*
 * Holds one layer definition and looks up its IntGrid values by number.
 */
namespace VantorEngine;

public sealed class LdtkLayerDefinition
{
    public required int Uid { get; init; }
    public required string Identifier { get; init; }
    public required LdtkLayerType Type { get; init; }
    public int GridSize { get; init; }
    public IReadOnlyList<LdtkIntGridValueDefinition> IntGridValues { get; init; } = [];

    /// <summary>
    /// Scans in list order, so the first of duplicate values wins; an undefined one gives null.
    /// </summary>
    public LdtkIntGridValueDefinition? FindValue(int value)
    {
        foreach (var v in IntGridValues)
            if (v.Value == value) return v;
        return null;
    }
}
