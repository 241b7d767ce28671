/*
 * Reads a project document from its root down: Read opens the JSON, ReadRoot handles the top-level
 * keys, and the definition methods build layers, entities and tilesets. Levels go to an
 * LdtkLevelReader, which continues on the same reader and so must leave it at the end of what it
 * read. Levels come either from the root or from a list of worlds, and both ways lead to one flat
 * list. Since keys may come in any order, required keys, defaults and linear layouts are settled
 * once an object has ended.
 */
namespace VantorEngine;

/// <summary>Turns the project's JSON into <see cref="LdtkProject"/> data in one forward pass.</summary>
internal static class LdtkProjectReader
{
    /// <summary>
    /// As in LdtkLevelReader, each set mirrors the switch of the method that uses it, and the two
    /// have to change together.
    /// </summary>
    private static readonly LdtkKeys RootKeys = new("jsonVersion", "iid", "defaultGridSize", "worldLayout", "defs", "levels", "worlds");
    private static readonly LdtkKeys WorldKeys = new("worldLayout", "levels");
    private static readonly LdtkKeys DefinitionKeys = new("layers", "entities", "tilesets");
    private static readonly LdtkKeys LayerDefinitionKeys = new("__type", "identifier", "uid", "gridSize", "intGridValues");
    private static readonly LdtkKeys IntGridValueKeys = new("value", "identifier", "color");
    private static readonly LdtkKeys EntityDefinitionKeys = new("uid", "identifier", "width", "height", "pivotX", "pivotY", "color", "tags");
    private static readonly LdtkKeys TilesetKeys = new("uid", "identifier", "relPath", "pxWid", "pxHei", "tileGridSize", "spacing", "padding");

    /// <summary>
    /// The folder may be null; that only fails once a level turns out to be saved in its own file.
    /// Start comes before any reading and Finish after the root object has ended.
    /// </summary>
    public static LdtkProject Read(ReadOnlySpan<byte> text, string sourceName, string? baseDirectory)
    {
        var json = new LdtkJsonReader(text, sourceName);
        json.Start();
        var project = ReadRoot(ref json, new LdtkLevelReader(baseDirectory));
        json.Finish();
        return project;
    }

    private static LdtkProject ReadRoot(ref LdtkJsonReader json, LdtkLevelReader levels)
    {
        json.BeginObject("the document");
        string? version = null, iid = null, layout = null;
        // Used both when "defaultGridSize" is missing and when it is null.
        var gridSize = 16;
        LdtkDefinitions? defs = null;
        List<LdtkLevelData>? rootLevels = null;
        var worldLevels = new List<LdtkLevelData>();
        // Counts worlds rather than levels, so a project whose worlds are all empty still counts
        // as having worlds.
        var worlds = 0;
        while (json.NextKey(RootKeys, out var key))
        {
            switch (key)
            {
                case "jsonVersion": version = json.String(key); break;
                case "iid": iid = json.NullableString(key); break;
                case "defaultGridSize": gridSize = json.IsNull ? 16 : json.Int(key); break;
                case "worldLayout": layout = json.NullableString(key); break;
                case "defs": defs = ReadDefinitions(ref json); break;
                case "levels": rootLevels = levels.ReadAll(ref json, key); break;
                case "worlds":
                    // A null array leaves the count at 0, just like an empty one, and the root
                    // levels are used.
                    if (!json.BeginArray(key)) break;
                    while (json.NextItem())
                    {
                        ReadWorld(ref json, levels, worldLevels);
                        worlds++;
                    }
                    break;
                default: json.Skip(); break;
            }
        }
        if (version == null) throw Missing(ref json, "jsonVersion");
        if (defs == null) throw Missing(ref json, "defs");
        List<LdtkLevelData> all;
        // With at least one world, the root "levels" are ignored and may be missing; if present
        // they were still read, so an error in them fails the load. Without worlds they are
        // required.
        if (worlds > 0)
        {
            all = worldLevels;
        }
        else
        {
            all = rootLevels ?? throw Missing(ref json, "levels");
            // Waits until the root has been read to its end, because "worldLayout" may come after
            // "levels".
            LdtkLevelReader.Lay(ref json, all, layout);
        }
        return new LdtkProject
        {
            SourceName = json.File,
            JsonVersion = version,
            Iid = iid ?? "",
            DefaultGridSize = gridSize,
            Defs = defs,
            Levels = all,
        };
    }

    /// <summary>
    /// Reads one world and appends its levels to the shared list, which keeps file order across
    /// worlds.
    /// </summary>
    private static void ReadWorld(ref LdtkJsonReader json, LdtkLevelReader levels, List<LdtkLevelData> into)
    {
        json.BeginObject("a world");
        string? layout = null;
        List<LdtkLevelData>? read = null;
        while (json.NextKey(WorldKeys, out var key))
        {
            switch (key)
            {
                case "worldLayout": layout = json.NullableString(key); break;
                case "levels": read = levels.ReadAll(ref json, key); break;
                default: json.Skip(); break;
            }
        }
        if (read == null) throw Missing(ref json, "levels");
        // Runs on this world's levels alone, before they join the others, so offsets start from 0
        // in each world and an error's index counts within the world.
        LdtkLevelReader.Lay(ref json, read, layout);
        into.AddRange(read);
    }

    /// <summary>A required key missing from the object whose keys the reader has just read to the end.</summary>
    internal static LdtkLoadException Missing(ref LdtkJsonReader json, string key) =>
        json.Fail(LdtkJsonReader.PathOf(json.Path, key), $"the required key '{key}' is missing");

    /// <summary>
    /// Each of the three arrays may be missing or null and then gives an empty list. Layer
    /// definitions of unknown type are left out, so that list can be shorter than the file's.
    /// </summary>
    private static LdtkDefinitions ReadDefinitions(ref LdtkJsonReader json)
    {
        json.BeginObject("'defs'");
        var layers = new List<LdtkLayerDefinition>();
        var entities = new List<LdtkEntityDefinition>();
        var tilesets = new List<LdtkTilesetDefinition>();
        while (json.NextKey(DefinitionKeys, out var key))
        {
            switch (key)
            {
                case "layers":
                    if (!json.BeginArray(key)) break;
                    while (json.NextItem())
                        if (ReadLayerDefinition(ref json) is { } l) layers.Add(l);
                    break;
                case "entities":
                    if (!json.BeginArray(key)) break;
                    while (json.NextItem()) entities.Add(ReadEntityDefinition(ref json));
                    break;
                case "tilesets":
                    if (!json.BeginArray(key)) break;
                    while (json.NextItem()) tilesets.Add(ReadTileset(ref json));
                    break;
                default: json.Skip(); break;
            }
        }
        return new LdtkDefinitions { Layers = layers, Entities = entities, Tilesets = tilesets };
    }

    /// <summary>
    /// Returns null, after a warning, when the type is unknown, much as ReadLayer does for layer
    /// instances.
    /// </summary>
    private static LdtkLayerDefinition? ReadLayerDefinition(ref LdtkJsonReader json)
    {
        json.BeginObject("an object is expected here; a layer definition");
        string? typeName = null, identifier = null;
        int? uid = null, gridSize = null;
        var values = new List<LdtkIntGridValueDefinition>();
        while (json.NextKey(LayerDefinitionKeys, out var key))
        {
            switch (key)
            {
                case "__type": typeName = json.String(key); break;
                // Null is accepted at first, since a skipped definition needs no name; a kept one
                // fails below without it.
                case "identifier": identifier = json.NullableString(key); break;
                case "uid": uid = json.Int(key); break;
                case "gridSize": gridSize = json.Int(key); break;
                case "intGridValues":
                    if (!json.BeginArray(key)) break;
                    while (json.NextItem()) values.Add(ReadIntGridValue(ref json));
                    break;
                default: json.Skip(); break;
            }
        }
        // The type is settled before the other required keys, so a definition of unknown type is
        // skipped even if its uid, identifier or grid size is missing.
        if (typeName == null) throw Missing(ref json, "__type");
        if (!Enum.TryParse<LdtkLayerType>(typeName, out var type))
        {
            EngineLog.Warning($"Level import: {json.File}: layer definition '{identifier}' has the unknown type '{typeName}' and is skipped.");
            return null;
        }
        return new LdtkLayerDefinition
        {
            Uid = uid ?? throw Missing(ref json, "uid"),
            Identifier = identifier ?? throw Missing(ref json, "identifier"),
            Type = type,
            GridSize = gridSize ?? throw Missing(ref json, "gridSize"),
            IntGridValues = values,
        };
    }

    private static LdtkIntGridValueDefinition ReadIntGridValue(ref LdtkJsonReader json)
    {
        json.BeginObject("an IntGrid value definition");
        int? value = null;
        string? identifier = null;
        Color? color = null;
        while (json.NextKey(IntGridValueKeys, out var key))
        {
            switch (key)
            {
                case "value": value = json.Int(key); break;
                case "identifier": identifier = json.NullableString(key); break;
                case "color": color = json.Color(key); break;
                default: json.Skip(); break;
            }
        }
        // Only the number is required; the name may stay null and a missing colour becomes white.
        return new LdtkIntGridValueDefinition(value ?? throw Missing(ref json, "value"), identifier, color ?? Color.White);
    }

    private static LdtkEntityDefinition ReadEntityDefinition(ref LdtkJsonReader json)
    {
        json.BeginObject("an entity definition");
        int? uid = null;
        string? identifier = null;
        int width = 0, height = 0;
        float pivotX = 0f, pivotY = 0f;
        Color? color = null;
        IReadOnlyList<string> tags = [];
        while (json.NextKey(EntityDefinitionKeys, out var key))
        {
            // Null counts as missing for optional keys: size and pivot stay 0, tags stay empty and
            // the colour becomes white. A null uid or identifier goes on to its reading call.
            if (json.IsNull && key is not ("uid" or "identifier")) continue;
            switch (key)
            {
                case "uid": uid = json.Int(key); break;
                case "identifier": identifier = json.String(key); break;
                case "width": width = LdtkLevelReader.Size(ref json, key); break;
                case "height": height = LdtkLevelReader.Size(ref json, key); break;
                case "pivotX": pivotX = json.Float(key); break;
                case "pivotY": pivotY = json.Float(key); break;
                case "color": color = json.Color(key); break;
                case "tags": tags = json.Strings(key); break;
                default: json.Skip(); break;
            }
        }
        return new LdtkEntityDefinition
        {
            Uid = uid ?? throw Missing(ref json, "uid"),
            Identifier = identifier ?? throw Missing(ref json, "identifier"),
            Width = width,
            Height = height,
            PivotX = pivotX,
            PivotY = pivotY,
            Color = color ?? Color.White,
            Tags = tags,
        };
    }

    private static LdtkTilesetDefinition ReadTileset(ref LdtkJsonReader json)
    {
        json.BeginObject("a tileset definition");
        int? uid = null;
        string? identifier = null, relPath = null;
        // Defaults for missing or null keys. Size lets 0 through, so a tile grid size of 0 in the
        // file is kept rather than replaced by 16.
        int pxWid = 0, pxHei = 0, tileGridSize = 16, spacing = 0, padding = 0;
        while (json.NextKey(TilesetKeys, out var key))
        {
            if (json.IsNull && key is not ("uid" or "identifier")) continue;
            switch (key)
            {
                case "uid": uid = json.Int(key); break;
                case "identifier": identifier = json.String(key); break;
                case "relPath": relPath = json.String(key); break;
                case "pxWid": pxWid = LdtkLevelReader.Size(ref json, key); break;
                case "pxHei": pxHei = LdtkLevelReader.Size(ref json, key); break;
                case "tileGridSize": tileGridSize = LdtkLevelReader.Size(ref json, key); break;
                case "spacing": spacing = LdtkLevelReader.Size(ref json, key); break;
                case "padding": padding = LdtkLevelReader.Size(ref json, key); break;
                default: json.Skip(); break;
            }
        }
        // RelPath stays null when the file names no image, so users of the definition have to
        // expect that.
        return new LdtkTilesetDefinition
        {
            Uid = uid ?? throw Missing(ref json, "uid"),
            Identifier = identifier ?? throw Missing(ref json, "identifier"),
            RelPath = relPath,
            PxWid = pxWid,
            PxHei = pxHei,
            TileGridSize = tileGridSize,
            Spacing = spacing,
            Padding = padding,
        };
    }
}
