/*
 * Holds a project's definition lists and finds an entry by its uid with a linear scan, giving null
 * when none matches.
 */
namespace VantorEngine;

/// <summary>The project's definitions that the game reads: layers, entities and tilesets.</summary>
public sealed class LdtkDefinitions
{
    public IReadOnlyList<LdtkLayerDefinition> Layers { get; init; } = [];
    public IReadOnlyList<LdtkEntityDefinition> Entities { get; init; } = [];
    public IReadOnlyList<LdtkTilesetDefinition> Tilesets { get; init; } = [];

    /// <summary>
    /// The first match wins when uids repeat. A list left unset is empty, so the lookup then
    /// returns null.
    /// </summary>
    public LdtkLayerDefinition? FindLayer(int uid)
    {
        foreach (var l in Layers)
            if (l.Uid == uid) return l;
        return null;
    }

    public LdtkEntityDefinition? FindEntity(int uid)
    {
        foreach (var e in Entities)
            if (e.Uid == uid) return e;
        return null;
    }

    public LdtkTilesetDefinition? FindTileset(int uid)
    {
        foreach (var t in Tilesets)
            if (t.Uid == uid) return t;
        return null;
    }
}
