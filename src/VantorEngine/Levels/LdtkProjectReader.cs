using Newtonsoft.Json;

namespace VantorEngine;

/// <summary>Turns the project's JSON into <see cref="LdtkProject"/> data in one forward pass.</summary>
internal static class LdtkProjectReader
{
    public static LdtkProject Read(TextReader text, string sourceName, string? baseDirectory)
    {
        using var json = new LdtkJsonReader(text, sourceName);
        json.Start();
        var project = ReadRoot(json, new LdtkLevelReader(baseDirectory));
        json.Finish();
        return project;
    }

    private static LdtkProject ReadRoot(LdtkJsonReader json, LdtkLevelReader levels)
    {
        var root = json.BeginObject("the document");
        string? version = null, iid = null, layout = null;
        var gridSize = 16;
        LdtkDefinitions? defs = null;
        List<LdtkLevelData>? rootLevels = null;
        var worldLevels = new List<LdtkLevelData>();
        var worlds = 0;
        while (json.NextKey(out var key))
        {
            switch (key)
            {
                case "jsonVersion": version = json.String(key); break;
                case "iid": iid = json.NullableString(key); break;
                case "defaultGridSize": gridSize = json.IsNull ? 16 : json.Int(key); break;
                case "worldLayout": layout = json.NullableString(key); break;
                case "defs": defs = ReadDefinitions(json); break;
                case "levels": rootLevels = levels.ReadAll(json, key); break;
                case "worlds":
                    if (!json.BeginArray(key)) break;
                    while (json.NextItem())
                    {
                        ReadWorld(json, levels, worldLevels);
                        worlds++;
                    }
                    break;
                default: json.Skip(); break;
            }
        }
        if (version == null) throw Missing(json, root, "jsonVersion");
        if (defs == null) throw Missing(json, root, "defs");
        List<LdtkLevelData> all;
        if (worlds > 0)
        {
            all = worldLevels;
        }
        else
        {
            all = rootLevels ?? throw Missing(json, root, "levels");
            LdtkLevelReader.Lay(json, LdtkJsonReader.PathOf(root, "levels"), all, layout);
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

    private static void ReadWorld(LdtkJsonReader json, LdtkLevelReader levels, List<LdtkLevelData> into)
    {
        var world = json.BeginObject("a world");
        string? layout = null;
        List<LdtkLevelData>? read = null;
        while (json.NextKey(out var key))
        {
            switch (key)
            {
                case "worldLayout": layout = json.NullableString(key); break;
                case "levels": read = levels.ReadAll(json, key); break;
                default: json.Skip(); break;
            }
        }
        if (read == null) throw Missing(json, world, "levels");
        LdtkLevelReader.Lay(json, LdtkJsonReader.PathOf(world, "levels"), read, layout);
        into.AddRange(read);
    }

    internal static LdtkLoadException Missing(LdtkJsonReader json, string owner, string key) =>
        json.Fail(LdtkJsonReader.PathOf(owner, key), $"the required key '{key}' is missing");

    private static LdtkDefinitions ReadDefinitions(LdtkJsonReader json)
    {
        json.BeginObject("'defs'");
        var layers = new List<LdtkLayerDefinition>();
        var entities = new List<LdtkEntityDefinition>();
        var tilesets = new List<LdtkTilesetDefinition>();
        while (json.NextKey(out var key))
        {
            switch (key)
            {
                case "layers": ReadEach(json, key, () => { if (ReadLayerDefinition(json) is { } l) layers.Add(l); }); break;
                case "entities": ReadEach(json, key, () => entities.Add(ReadEntityDefinition(json))); break;
                case "tilesets": ReadEach(json, key, () => tilesets.Add(ReadTileset(json))); break;
                default: json.Skip(); break;
            }
        }
        return new LdtkDefinitions { Layers = layers, Entities = entities, Tilesets = tilesets };
    }

    /// <summary>Reads each element of the current array (none when null) with the reader positioned on it.</summary>
    internal static void ReadEach(LdtkJsonReader json, string key, Action element)
    {
        if (!json.BeginArray(key)) return;
        while (json.NextItem()) element();
    }

    private static LdtkLayerDefinition? ReadLayerDefinition(LdtkJsonReader json)
    {
        var at = json.BeginObject("an object is expected here; a layer definition");
        string? typeName = null, identifier = null;
        int? uid = null, gridSize = null;
        var values = new List<LdtkIntGridValueDefinition>();
        while (json.NextKey(out var key))
        {
            switch (key)
            {
                case "__type": typeName = json.String(key); break;
                case "identifier": identifier = json.NullableString(key); break;
                case "uid": uid = json.Int(key); break;
                case "gridSize": gridSize = json.Int(key); break;
                case "intGridValues": ReadEach(json, key, () => values.Add(ReadIntGridValue(json))); break;
                default: json.Skip(); break;
            }
        }
        if (typeName == null) throw Missing(json, at, "__type");
        if (!Enum.TryParse<LdtkLayerType>(typeName, out var type))
        {
            EngineLog.Warning($"Level import: {json.File}: layer definition '{identifier}' has the unknown type '{typeName}' and is skipped.");
            return null;
        }
        return new LdtkLayerDefinition
        {
            Uid = uid ?? throw Missing(json, at, "uid"),
            Identifier = identifier ?? throw Missing(json, at, "identifier"),
            Type = type,
            GridSize = gridSize ?? throw Missing(json, at, "gridSize"),
            IntGridValues = values,
        };
    }

    private static LdtkIntGridValueDefinition ReadIntGridValue(LdtkJsonReader json)
    {
        var at = json.BeginObject("an IntGrid value definition");
        int? value = null;
        string? identifier = null;
        Color? color = null;
        while (json.NextKey(out var key))
        {
            switch (key)
            {
                case "value": value = json.Int(key); break;
                case "identifier": identifier = json.NullableString(key); break;
                case "color": color = json.Color(key); break;
                default: json.Skip(); break;
            }
        }
        return new LdtkIntGridValueDefinition(value ?? throw Missing(json, at, "value"), identifier, color ?? Color.White);
    }

    private static LdtkEntityDefinition ReadEntityDefinition(LdtkJsonReader json)
    {
        var at = json.BeginObject("an entity definition");
        int? uid = null;
        string? identifier = null;
        int width = 0, height = 0;
        float pivotX = 0f, pivotY = 0f;
        Color? color = null;
        IReadOnlyList<string> tags = [];
        while (json.NextKey(out var key))
        {
            if (json.IsNull && key is not ("uid" or "identifier")) continue;
            switch (key)
            {
                case "uid": uid = json.Int(key); break;
                case "identifier": identifier = json.String(key); break;
                case "width": width = LdtkLevelReader.Size(json, key); break;
                case "height": height = LdtkLevelReader.Size(json, key); break;
                case "pivotX": pivotX = json.Float(key); break;
                case "pivotY": pivotY = json.Float(key); break;
                case "color": color = json.Color(key); break;
                case "tags": tags = json.Strings(key); break;
                default: json.Skip(); break;
            }
        }
        return new LdtkEntityDefinition
        {
            Uid = uid ?? throw Missing(json, at, "uid"),
            Identifier = identifier ?? throw Missing(json, at, "identifier"),
            Width = width,
            Height = height,
            PivotX = pivotX,
            PivotY = pivotY,
            Color = color ?? Color.White,
            Tags = tags,
        };
    }

    private static LdtkTilesetDefinition ReadTileset(LdtkJsonReader json)
    {
        var at = json.BeginObject("a tileset definition");
        int? uid = null;
        string? identifier = null, relPath = null;
        int pxWid = 0, pxHei = 0, tileGridSize = 16, spacing = 0, padding = 0;
        while (json.NextKey(out var key))
        {
            if (json.IsNull && key is not ("uid" or "identifier")) continue;
            switch (key)
            {
                case "uid": uid = json.Int(key); break;
                case "identifier": identifier = json.String(key); break;
                case "relPath": relPath = json.String(key); break;
                case "pxWid": pxWid = LdtkLevelReader.Size(json, key); break;
                case "pxHei": pxHei = LdtkLevelReader.Size(json, key); break;
                case "tileGridSize": tileGridSize = LdtkLevelReader.Size(json, key); break;
                case "spacing": spacing = LdtkLevelReader.Size(json, key); break;
                case "padding": padding = LdtkLevelReader.Size(json, key); break;
                default: json.Skip(); break;
            }
        }
        return new LdtkTilesetDefinition
        {
            Uid = uid ?? throw Missing(json, at, "uid"),
            Identifier = identifier ?? throw Missing(json, at, "identifier"),
            RelPath = relPath,
            PxWid = pxWid,
            PxHei = pxHei,
            TileGridSize = tileGridSize,
            Spacing = spacing,
            Padding = padding,
        };
    }
}
