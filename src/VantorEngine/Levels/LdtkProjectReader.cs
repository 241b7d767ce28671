using Newtonsoft.Json.Linq;

namespace VantorEngine;

/// <summary>Turns the project's JSON into <see cref="LdtkProject"/> data.</summary>
internal static class LdtkProjectReader
{
    public static LdtkProject Read(TextReader text, string sourceName, string? baseDirectory)
    {
        var json = new LdtkJson(sourceName);
        var root = json.ParseObject(text);
        var version = json.NeedString(root, "jsonVersion");
        var defs = ReadDefinitions(json, json.NeedObject(root, "defs"));
        var levels = new List<LdtkLevelData>();

        var worlds = json.OptArray(root, "worlds");
        if (worlds is { Count: > 0 })
        {
            foreach (var w in worlds)
            {
                if (w is not JObject world) throw json.Fail(w, "a world must be an object");
                ReadLevels(json, json.NeedArray(world, "levels"), json.OptString(world, "worldLayout"), defs, baseDirectory, levels);
            }
        }
        else
        {
            ReadLevels(json, json.NeedArray(root, "levels"), json.OptString(root, "worldLayout"), defs, baseDirectory, levels);
        }

        return new LdtkProject
        {
            SourceName = sourceName,
            JsonVersion = version,
            Iid = json.OptString(root, "iid") ?? "",
            DefaultGridSize = json.OptInt(root, "defaultGridSize", 16),
            Defs = defs,
            Levels = levels,
        };
    }

    private static LdtkDefinitions ReadDefinitions(LdtkJson json, JObject defs)
    {
        var layers = new List<LdtkLayerDefinition>();
        foreach (var o in Objects(json, json.OptArray(defs, "layers")))
        {
            var typeName = json.NeedString(o, "__type");
            if (!Enum.TryParse<LdtkLayerType>(typeName, out var type))
            {
                EngineLog.Warning($"Level import: {json.File}: layer definition '{json.OptString(o, "identifier")}' has the unknown type '{typeName}' and is skipped.");
                continue;
            }
            var values = new List<LdtkIntGridValueDefinition>();
            foreach (var v in Objects(json, json.OptArray(o, "intGridValues")))
                values.Add(new LdtkIntGridValueDefinition(json.NeedInt(v, "value"), json.OptString(v, "identifier"), json.OptColor(v, "color") ?? Color.White));
            layers.Add(new LdtkLayerDefinition
            {
                Uid = json.NeedInt(o, "uid"),
                Identifier = json.NeedString(o, "identifier"),
                Type = type,
                GridSize = json.NeedInt(o, "gridSize"),
                IntGridValues = values,
            });
        }

        var entities = new List<LdtkEntityDefinition>();
        foreach (var o in Objects(json, json.OptArray(defs, "entities")))
        {
            entities.Add(new LdtkEntityDefinition
            {
                Uid = json.NeedInt(o, "uid"),
                Identifier = json.NeedString(o, "identifier"),
                Width = json.OptInt(o, "width", 0),
                Height = json.OptInt(o, "height", 0),
                PivotX = json.OptFloat(o, "pivotX", 0f),
                PivotY = json.OptFloat(o, "pivotY", 0f),
                Color = json.OptColor(o, "color") ?? Color.White,
                Tags = Strings(json, json.OptArray(o, "tags")),
            });
        }

        var tilesets = new List<LdtkTilesetDefinition>();
        foreach (var o in Objects(json, json.OptArray(defs, "tilesets")))
        {
            tilesets.Add(new LdtkTilesetDefinition
            {
                Uid = json.NeedInt(o, "uid"),
                Identifier = json.NeedString(o, "identifier"),
                RelPath = json.OptString(o, "relPath"),
                PxWid = json.OptInt(o, "pxWid", 0),
                PxHei = json.OptInt(o, "pxHei", 0),
                TileGridSize = json.OptInt(o, "tileGridSize", 16),
                Spacing = json.OptInt(o, "spacing", 0),
                Padding = json.OptInt(o, "padding", 0),
            });
        }
        return new LdtkDefinitions { Layers = layers, Entities = entities, Tilesets = tilesets };
    }

    private static void ReadLevels(LdtkJson json, JArray array, string? layout, LdtkDefinitions defs, string? baseDirectory, List<LdtkLevelData> into)
    {
        var linearX = 0;
        var linearY = 0;
        foreach (var level in Objects(json, array))
        {
            var read = ReadLevel(json, level, defs, baseDirectory);
            if (layout == "LinearHorizontal") { read = Placed(read, linearX, 0); linearX += read.PxWid; }
            else if (layout == "LinearVertical") { read = Placed(read, 0, linearY); linearY += read.PxHei; }
            into.Add(read);
        }
    }

    private static LdtkLevelData Placed(LdtkLevelData l, int x, int y) => new()
    {
        Identifier = l.Identifier, Iid = l.Iid, Uid = l.Uid, WorldX = x, WorldY = y, WorldDepth = l.WorldDepth,
        PxWid = l.PxWid, PxHei = l.PxHei, BgColor = l.BgColor, Layers = l.Layers, Fields = l.Fields,
    };

    private static LdtkLevelData ReadLevel(LdtkJson json, JObject level, LdtkDefinitions defs, string? baseDirectory)
    {
        var identifier = json.NeedString(level, "identifier");
        var iid = json.NeedString(level, "iid");
        var owner = $"level '{identifier}' (iid {iid})";

        var layerSource = level;
        var layerJson = json;
        var layersToken = json.Need(level, "layerInstances");
        if (layersToken.Type == JTokenType.Null)
        {
            var rel = json.OptString(level, "externalRelPath")
                      ?? throw json.Fail(level, "layerInstances", "'layerInstances' is null and no 'externalRelPath' names the level's own file");
            if (baseDirectory == null) throw json.Fail(level, "externalRelPath", "the level is saved in its own file, which cannot be found without the project's folder");
            var path = Path.GetFullPath(Path.Combine(baseDirectory, rel));
            layerJson = new LdtkJson(Path.GetFileName(path));
            using var text = LdtkProject.OpenText(path, Path.GetFileName(path));
            layerSource = layerJson.ParseObject(text);
        }

        var layers = new List<LdtkLayerData>();
        foreach (var layer in Objects(layerJson, layerJson.NeedArray(layerSource, "layerInstances")))
        {
            var read = ReadLayer(layerJson, layer, defs);
            if (read != null) layers.Add(read);
        }

        return new LdtkLevelData
        {
            Identifier = identifier,
            Iid = iid,
            Uid = json.OptInt(level, "uid", 0),
            WorldX = json.NeedInt(level, "worldX"),
            WorldY = json.NeedInt(level, "worldY"),
            WorldDepth = json.OptInt(level, "worldDepth", 0),
            PxWid = json.NeedInt(level, "pxWid"),
            PxHei = json.NeedInt(level, "pxHei"),
            BgColor = json.OptColor(level, "__bgColor"),
            Layers = layers,
            Fields = LdtkFieldReader.ReadAll(json, json.OptArray(level, "fieldInstances"), owner),
        };
    }

    private static LdtkLayerData? ReadLayer(LdtkJson json, JObject layer, LdtkDefinitions defs)
    {
        var identifier = json.NeedString(layer, "__identifier");
        var typeName = json.NeedString(layer, "__type");
        if (!Enum.TryParse<LdtkLayerType>(typeName, out var type))
        {
            EngineLog.Warning($"Level import: {json.File}: layer '{identifier}' has the unknown type '{typeName}' and is skipped.");
            return null;
        }
        var cWid = json.NeedInt(layer, "__cWid");
        var cHei = json.NeedInt(layer, "__cHei");
        var grid = json.NeedInt(layer, "__gridSize");
        if (cWid < 0 || cHei < 0) throw json.Fail(layer, "__cWid", "a layer cannot have a negative size");
        if (grid <= 0) throw json.Fail(layer, "__gridSize", "'__gridSize' must be positive");

        IReadOnlyList<int> csv = [];
        if (type == LdtkLayerType.IntGrid)
        {
            var array = json.NeedArray(layer, "intGridCsv");
            if (array.Count != cWid * cHei)
                throw json.Fail(layer, "intGridCsv", $"'intGridCsv' holds {array.Count} cells where the layer has {cWid} x {cHei}");
            var values = new int[array.Count];
            for (var i = 0; i < values.Length; i++)
                values[i] = LdtkJson.AsInt(array[i]) ?? throw json.Fail(array[i], "an IntGrid cell must be an integer");
            csv = values;
        }

        var entities = new List<LdtkEntityData>();
        if (type == LdtkLayerType.Entities)
            foreach (var e in Objects(json, json.NeedArray(layer, "entityInstances")))
                entities.Add(ReadEntity(json, e));

        return new LdtkLayerData
        {
            Identifier = identifier,
            Type = type,
            Iid = json.OptString(layer, "iid") ?? "",
            LayerDefUid = json.OptInt(layer, "layerDefUid", 0),
            CWid = cWid,
            CHei = cHei,
            GridSize = grid,
            PxTotalOffsetX = json.OptInt(layer, "__pxTotalOffsetX", 0),
            PxTotalOffsetY = json.OptInt(layer, "__pxTotalOffsetY", 0),
            Opacity = json.OptFloat(layer, "__opacity", 1f),
            Visible = json.OptBool(layer, "visible", true),
            TilesetDefUid = json.OptNullableInt(layer, "__tilesetDefUid"),
            IntGridCsv = csv,
            GridTiles = Tiles(json, json.OptArray(layer, "gridTiles")),
            AutoLayerTiles = Tiles(json, json.OptArray(layer, "autoLayerTiles")),
            Entities = entities,
        };
    }

    private static LdtkEntityData ReadEntity(LdtkJson json, JObject e)
    {
        var identifier = json.NeedString(e, "__identifier");
        var iid = json.NeedString(e, "iid");
        var pivot = json.Need(e, "__pivot") is JArray { Count: 2 } p && LdtkJson.AsFloat(p[0]) is { } px && LdtkJson.AsFloat(p[1]) is { } py
            ? new System.Numerics.Vector2(px, py)
            : throw json.Fail(e, "__pivot", "'__pivot' must be an array of two numbers");
        return new LdtkEntityData
        {
            Identifier = identifier,
            Iid = iid,
            DefUid = json.OptInt(e, "defUid", 0),
            Px = json.NeedPair(e, "px"),
            Grid = e.ContainsKey("__grid") ? json.NeedPair(e, "__grid") : Vector2Int.Zero,
            Width = json.NeedInt(e, "width"),
            Height = json.NeedInt(e, "height"),
            Pivot = pivot,
            Tags = Strings(json, json.OptArray(e, "__tags")),
            SmartColor = json.OptColor(e, "__smartColor"),
            Fields = LdtkFieldReader.ReadAll(json, json.NeedArray(e, "fieldInstances"), $"entity '{identifier}' (iid {iid})"),
        };
    }

    private static IReadOnlyList<LdtkTileData> Tiles(LdtkJson json, JArray? array)
    {
        if (array == null || array.Count == 0) return [];
        var tiles = new LdtkTileData[array.Count];
        var i = 0;
        foreach (var t in Objects(json, array))
        {
            var px = json.NeedPair(t, "px");
            var src = json.NeedPair(t, "src");
            var f = json.OptInt(t, "f", 0);
            tiles[i++] = new LdtkTileData(px.X, px.Y, src.X, src.Y, json.OptInt(t, "t", 0), (f & 1) != 0, (f & 2) != 0, json.OptFloat(t, "a", 1f));
        }
        return tiles;
    }

    private static IReadOnlyList<string> Strings(LdtkJson json, JArray? array)
    {
        if (array == null || array.Count == 0) return [];
        var list = new string[array.Count];
        for (var i = 0; i < list.Length; i++)
            list[i] = array[i].Type == JTokenType.String ? (string)((JValue)array[i]).Value! : throw json.Fail(array[i], "a tag must be a string");
        return list;
    }

    private static IEnumerable<JObject> Objects(LdtkJson json, JArray? array)
    {
        if (array == null) yield break;
        foreach (var t in array)
            yield return t as JObject ?? throw json.Fail(t, "an object is expected here");
    }
}
