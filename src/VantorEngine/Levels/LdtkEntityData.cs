namespace VantorEngine;

/// <summary>A placed entity as the file holds it; positions are editor pixels, y down, relative to the level.</summary>
public sealed class LdtkEntityData
{
    public required string Identifier { get; init; }
    public required string Iid { get; init; }
    public int DefUid { get; init; }

    /// <summary>The pixel position of the entity's pivot in the level.</summary>
    public Vector2Int Px { get; init; }

    /// <summary>The grid cell of the pivot in its layer.</summary>
    public Vector2Int Grid { get; init; }

    public int Width { get; init; }
    public int Height { get; init; }

    /// <summary>Where the pivot sits in the entity's box, 0..1 from the left and from the top.</summary>
    public System.Numerics.Vector2 Pivot { get; init; }

    public IReadOnlyList<string> Tags { get; init; } = [];
    public Color? SmartColor { get; init; }
    public IReadOnlyList<LdtkFieldData> Fields { get; init; } = [];
}
