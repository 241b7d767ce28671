/*
 * Builds level data from a forward-only JSON reader that is passed by reference, so nested methods
 * all advance one position. ReadAll takes each level through ReadLevel, which reads its layers in
 * place or, when they are null, from the level's own file; layers in turn read their cells, tiles
 * and entities. Keys may come in any order, so methods gather values in locals and check required
 * or related ones only after the object ends. Lay is a separate later step, because the layout may
 * be read after the levels.
 */
namespace VantorEngine;

/// <summary>
/// Reads levels, their layers, tiles and entities as the reader passes them. A file may ask for anything,
/// so sizes are checked before anything is built from them: sizes are never negative, a layer holds at
/// most <see cref="MaxCellsPerLayer"/> cells (and its stacked tiles at most <see cref="MaxStackedCells"/>),
/// pixel extents fit 32 bits, every tile lies inside its layer, and a level saved in its own file is read
/// only from a regular file beside the project file, at most <see cref="MaxFileBytes"/> long.
/// </summary>
internal sealed class LdtkLevelReader(string? baseDirectory)
{
    /// <summary>4096 x 256 cells of 32 px is 50 screens wide: far beyond any level here, small enough to build.</summary>
    public const int MaxCellsPerLayer = 1 << 20;

    /// <summary>Each tile stacked on another cell's tile costs the builder a whole extra tilemap of the layer's size.</summary>
    public const long MaxStackedCells = 1 << 23;

    /// <summary>
    /// Taken from LdtkText, so a level's own file has the same limit as any text loaded there.
    /// </summary>
    public const long MaxFileBytes = LdtkText.MaxBytes;

    /// <summary>
    /// Compared without regard to case in ReadExternal.
    /// </summary>
    private const string ExternalExtension = ".ldtkl";

    /// <summary>
    /// Each key set lists the names that the switch of its reading method handles; a set and its
    /// switch have to change together.
    /// </summary>
    private static readonly LdtkKeys LevelKeys = new("identifier", "iid", "uid", "worldX", "worldY", "worldDepth", "pxWid", "pxHei",
        "__bgColor", "externalRelPath", "layerInstances", "fieldInstances");
    /// <summary>
    /// Only the layers are taken from a level's own file; its name, position, size and fields come
    /// from the project file.
    /// </summary>
    private static readonly LdtkKeys ExternalKeys = new("layerInstances");
    private static readonly LdtkKeys LayerKeys = new("__identifier", "__type", "iid", "layerDefUid", "__cWid", "__cHei", "__gridSize",
        "__pxTotalOffsetX", "__pxTotalOffsetY", "__opacity", "visible", "__tilesetDefUid", "intGridCsv", "gridTiles", "autoLayerTiles",
        "entityInstances");
    /// <summary>
    /// Read by ReadTile; only "px" and "src" are required, the others have defaults.
    /// </summary>
    private static readonly LdtkKeys TileKeys = new("px", "src", "f", "t", "a");
    private static readonly LdtkKeys EntityKeys = new("__identifier", "iid", "defUid", "px", "__grid", "width", "height", "__pivot",
        "__tags", "__smartColor", "fieldInstances");

    /// <summary>
    /// Reads the array under the key in file order. A null array fails here, while ReadTiles
    /// accepts one as no tiles.
    /// </summary>
    public List<LdtkLevelData> ReadAll(ref LdtkJsonReader json, string key)
    {
        var levels = new List<LdtkLevelData>();
        if (!json.BeginArray(key)) throw json.Fail($"'{key}' must be an array");
        while (json.NextItem()) levels.Add(ReadLevel(ref json));
        return levels;
    }

    /// <summary>Places the levels of a linear layout one after another; the reader stands at the end of the object holding them.</summary>
    public static void Lay(ref LdtkJsonReader json, List<LdtkLevelData> levels, string? layout)
    {
        // Any other layout, null included, keeps the positions read from the file.
        if (layout is not ("LinearHorizontal" or "LinearVertical")) return;
        // Runs along one axis while the other stays 0: horizontal levels 256, 320 and 128 px wide
        // get x = 0, 256 and 576. It is a long so that a sum past 32 bits can be seen before it is
        // cast.
        long offset = 0;
        for (var i = 0; i < levels.Count; i++)
        {
            var l = levels[i];
            var horizontal = layout == "LinearHorizontal";
            // The cast loses nothing, since the check at the end of the previous round keeps the
            // offset within int. Level data is init-only, so the list entry is replaced by a moved
            // copy.
            levels[i] = Placed(l, horizontal ? (int)offset : 0, horizontal ? 0 : (int)offset);
            offset += horizontal ? l.PxWid : l.PxHei;
            // Tested after the last level too, so the far edge of the whole row or column also
            // fits, not just each starting point.
            if (offset > int.MaxValue) throw json.Fail($"{LdtkJsonReader.PathOf(json.Path, "levels")}[{i}]", "the levels laid one after another reach beyond 32-bit pixel positions");
        }
    }

    /// <summary>A size or count: an integer that is not negative.</summary>
    public static int Size(ref LdtkJsonReader json, string key)
    {
        // Zero passes; callers that need a positive number have to test for it themselves, as
        // ReadLayer does for the grid size.
        var value = json.Int(key);
        return value >= 0 ? value : throw json.Fail($"'{key}' must not be negative");
    }

    /// <summary>
    /// Copies everything but the position. A property added to LdtkLevelData must be added here as
    /// well, or linear layouts would lose it.
    /// </summary>
    private static LdtkLevelData Placed(LdtkLevelData l, int x, int y) => new()
    {
        Identifier = l.Identifier, Iid = l.Iid, Uid = l.Uid, WorldX = x, WorldY = y, WorldDepth = l.WorldDepth,
        PxWid = l.PxWid, PxHei = l.PxHei, BgColor = l.BgColor, Layers = l.Layers, Fields = l.Fields,
    };

    /// <summary>
    /// Reads one level object to its end and then checks it as a whole. Linear layouts need worldX
    /// and worldY as well, because the check comes before Lay replaces them.
    /// </summary>
    private LdtkLevelData ReadLevel(ref LdtkJsonReader json)
    {
        json.BeginObject("a level");
        string? identifier = null, iid = null, externalRelPath = null;
        int uid = 0, worldDepth = 0;
        // Nullable so that a missing key can be told from a real 0; uid and worldDepth simply fall
        // back to 0.
        int? worldX = null, worldY = null, pxWid = null, pxHei = null;
        Color? bg = null;
        List<LdtkLayerData>? layers = null;
        // Separates "layerInstances": null, which sends the reader to the level's own file, from a
        // missing key, which is an error.
        var layersNull = false;
        IReadOnlyList<LdtkFieldData>? fields = null;
        while (json.NextKey(LevelKeys, out var key))
        {
            switch (key)
            {
                case "identifier": identifier = json.String(key); break;
                case "iid": iid = json.String(key); break;
                case "uid": uid = json.IsNull ? 0 : json.Int(key); break;
                case "worldX": worldX = json.Int(key); break;
                case "worldY": worldY = json.Int(key); break;
                case "worldDepth": worldDepth = json.IsNull ? 0 : json.Int(key); break;
                case "pxWid": pxWid = Size(ref json, key); break;
                case "pxHei": pxHei = Size(ref json, key); break;
                case "__bgColor": bg = json.Color(key); break;
                case "externalRelPath": externalRelPath = json.NullableString(key); break;
                case "layerInstances":
                    // A null is left unread here; the next NextKey call moves on from it.
                    layersNull = json.IsNull;
                    if (!layersNull) layers = ReadLayers(ref json, key);
                    break;
                case "fieldInstances":
                    // Names come before fields in files the editor writes; the owner is named when a warning needs it.
                    fields = LdtkFieldReader.ReadAll(ref json, key, nullable: true, new LdtkFieldOwner("level", identifier, iid));
                    break;
                default: json.Skip(); break;
            }
        }
        if (identifier == null) throw LdtkProjectReader.Missing(ref json, "identifier");
        if (iid == null) throw LdtkProjectReader.Missing(ref json, "iid");
        // Has to wait for the end of the object, since "externalRelPath" may follow
        // "layerInstances".
        if (layers == null)
        {
            if (!layersNull) throw LdtkProjectReader.Missing(ref json, "layerInstances");
            layers = ReadExternal(ref json, externalRelPath);
        }
        var level = new LdtkLevelData
        {
            Identifier = identifier,
            Iid = iid,
            Uid = uid,
            WorldX = worldX ?? throw LdtkProjectReader.Missing(ref json, "worldX"),
            WorldY = worldY ?? throw LdtkProjectReader.Missing(ref json, "worldY"),
            WorldDepth = worldDepth,
            PxWid = pxWid ?? throw LdtkProjectReader.Missing(ref json, "pxWid"),
            PxHei = pxHei ?? throw LdtkProjectReader.Missing(ref json, "pxHei"),
            BgColor = bg,
            Layers = layers,
            Fields = fields ?? [],
        };
        // Right and lower edges are summed as long, because an int sum could wrap to a negative
        // number and pass. WorldX 2147483000 with PxWid 1000 gives 2147484000, above 2147483647,
        // and fails.
        if ((long)level.WorldX + level.PxWid > int.MaxValue || (long)level.WorldY + level.PxHei > int.MaxValue)
            throw json.Fail(LdtkJsonReader.PathOf(json.Path, "pxWid"), "the level reaches beyond 32-bit pixel positions");
        return level;
    }

    /// <summary>
    /// Serves layers held in the project and in a level's own file alike. ReadLayer returns null
    /// for an unknown type, so the list can be shorter than the array and its indexes need not
    /// match the file's.
    /// </summary>
    private List<LdtkLayerData> ReadLayers(ref LdtkJsonReader json, string key)
    {
        var layers = new List<LdtkLayerData>();
        json.BeginArray(key, nullable: false);
        while (json.NextItem())
            if (ReadLayer(ref json) is { } layer) layers.Add(layer);
        return layers;
    }

    /// <summary>
    /// Problems with the reference itself are reported at the level's place in the project file;
    /// problems inside the opened file carry that file's name and path.
    /// </summary>
    private List<LdtkLayerData> ReadExternal(ref LdtkJsonReader json, string? relPath)
    {
        var level = json.Path;
        var key = LdtkJsonReader.PathOf(level, "externalRelPath");
        if (relPath == null)
            throw json.Fail(LdtkJsonReader.PathOf(level, "layerInstances"), "'layerInstances' is null and no 'externalRelPath' names the level's own file");
        if (baseDirectory == null)
            throw json.Fail(key, "the level is saved in its own file, which cannot be found without the project's folder");
        // Both paths are made absolute first, which resolves ".." parts, so the comparison below
        // sees the real target folder. Path.Combine returns a rooted relPath unchanged, and such a
        // path has to pass the same test.
        var folder = Path.GetFullPath(baseDirectory);
        var path = Path.GetFullPath(Path.Combine(folder, relPath));
        // The separator after the folder matters: for /game/maps, the path "../maps2/a.ldtkl"
        // becomes /game/maps2/a.ldtkl, which starts with the folder's text but lies outside it.
        // Trimming first avoids a doubled separator when the folder already ends in one.
        // Subfolders pass.
        if (!path.StartsWith(Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            || !path.EndsWith(ExternalExtension, StringComparison.OrdinalIgnoreCase))
            throw json.Fail(key, $"a level's own file must be a '{ExternalExtension}' file in the project's folder");
        var name = Path.GetFileName(path);
        // Kept until the method returns, because the second reader works over these bytes.
        using var text = LdtkText.FromFile(path, name);
        // A reader of its own, so the position in the project file does not move while the level
        // file is read.
        var external = new LdtkJsonReader(text.Bytes, name);
        external.Start();
        external.BeginObject("the document");
        List<LdtkLayerData>? layers = null;
        while (external.NextKey(ExternalKeys, out var k))
        {
            if (k == "layerInstances") layers = ReadLayers(ref external, k);
            else external.Skip();
        }
        external.Finish();
        return layers ?? throw LdtkProjectReader.Missing(ref external, "layerInstances");
    }

    /// <summary>
    /// Returns null, after a warning, for a layer of unknown type. Its keys have been read to the
    /// end by then, so a malformed value still fails the load, but its size, cells and tile
    /// positions are not checked.
    /// </summary>
    private static LdtkLayerData? ReadLayer(ref LdtkJsonReader json)
    {
        json.BeginObject("a layer instance");
        string? identifier = null, typeName = null, iid = null;
        int? cWid = null, cHei = null, grid = null, tilesetUid = null;
        int layerDefUid = 0, offsetX = 0, offsetY = 0;
        var opacity = 1f;
        var visible = true;
        int[]? csv = null;
        List<LdtkTileData>? gridTiles = null, autoTiles = null;
        List<LdtkEntityData>? entities = null;
        while (json.NextKey(LayerKeys, out var key))
        {
            // A null optional key counts as missing and keeps its default. The keys named here go
            // on to their own reading code instead, so that null is judged there.
            if (json.IsNull && key is not ("__identifier" or "__type" or "__cWid" or "__cHei" or "__gridSize" or "intGridCsv" or "entityInstances"))
                continue;
            switch (key)
            {
                case "__identifier": identifier = json.String(key); break;
                case "__type": typeName = json.String(key); break;
                case "iid": iid = json.String(key); break;
                case "layerDefUid": layerDefUid = json.Int(key); break;
                case "__cWid": cWid = Size(ref json, key); break;
                case "__cHei": cHei = Size(ref json, key); break;
                // Read as a plain integer, so that zero and negative sizes meet the same "must be
                // positive" error below.
                case "__gridSize": grid = json.Int(key); break;
                case "__pxTotalOffsetX": offsetX = json.Int(key); break;
                case "__pxTotalOffsetY": offsetY = json.Int(key); break;
                case "__opacity": opacity = json.Float(key); break;
                case "visible": visible = json.Bool(key); break;
                case "__tilesetDefUid": tilesetUid = json.Int(key); break;
                // Read whatever the layer's type, since "__type" may come later; the result is
                // kept only for IntGrid layers.
                case "intGridCsv": csv = ReadCells(ref json, key); break;
                case "gridTiles": gridTiles = ReadTiles(ref json, key); break;
                case "autoLayerTiles": autoTiles = ReadTiles(ref json, key); break;
                case "entityInstances":
                    if (!json.BeginArray(key, nullable: false)) break;
                    entities = [];
                    while (json.NextItem()) entities.Add(ReadEntity(ref json));
                    break;
                default: json.Skip(); break;
            }
        }
        if (identifier == null) throw LdtkProjectReader.Missing(ref json, "__identifier");
        if (typeName == null) throw LdtkProjectReader.Missing(ref json, "__type");
        // Matching is case-sensitive, so "intgrid" would count as unknown.
        if (!Enum.TryParse<LdtkLayerType>(typeName, out var type))
        {
            EngineLog.Warning($"Level import: {json.File}: layer '{identifier}' has the unknown type '{typeName}' and is skipped.");
            return null;
        }
        var w = cWid ?? throw LdtkProjectReader.Missing(ref json, "__cWid");
        var h = cHei ?? throw LdtkProjectReader.Missing(ref json, "__cHei");
        var g = grid ?? throw LdtkProjectReader.Missing(ref json, "__gridSize");
        // CheckTiles divides by the grid size, so zero must be stopped before it runs.
        if (g <= 0) throw json.Fail(LdtkJsonReader.PathOf(json.Path, "__gridSize"), "'__gridSize' must be positive");
        // Multiplied as long, as two large ints could wrap. 1024 x 1024 is exactly the limit and
        // passes; 1025 x 1024 fails. Once this holds, CheckTiles can compute w * h as an int.
        var cells = (long)w * h;
        if (cells > MaxCellsPerLayer)
            throw json.Fail(LdtkJsonReader.PathOf(json.Path, "__cWid"), $"the layer has {w} x {h} cells, more than the {MaxCellsPerLayer} a layer may hold");
        // The cell limit does not bound one side alone: 1000000 x 1 cells pass it, yet with a grid
        // of 4096 they span 4096000000 px. A layer with no rows passes it at any width.
        if ((long)w * g > int.MaxValue || (long)h * g > int.MaxValue)
            throw json.Fail(LdtkJsonReader.PathOf(json.Path, "__gridSize"), "the layer reaches beyond 32-bit pixel positions");

        if (type == LdtkLayerType.IntGrid)
        {
            if (csv == null) throw LdtkProjectReader.Missing(ref json, "intGridCsv");
            // One value per cell is what lets a cell be found by row and column. Other layer types
            // may hold any number of values here, as theirs are dropped.
            if (csv.Length != cells)
                throw json.Fail(LdtkJsonReader.PathOf(json.Path, "intGridCsv"), $"'intGridCsv' holds {csv.Length} cells where the layer has {w} x {h}");
        }
        // Only an Entities layer must have this array; other types may leave it out.
        if (type == LdtkLayerType.Entities && entities == null) throw LdtkProjectReader.Missing(ref json, "entityInstances");
        // Must follow the size checks above, which it relies on for its division and its array
        // size. Both lists are checked for every type because both are kept for every type.
        CheckTiles(ref json, "gridTiles", gridTiles, w, h, g);
        CheckTiles(ref json, "autoLayerTiles", autoTiles, w, h, g);

        // Cells survive only on IntGrid layers and entities only on Entities layers, whatever else
        // the file held; absent or empty lists become empty, never null.
        return new LdtkLayerData
        {
            Identifier = identifier,
            Type = type,
            Iid = iid ?? "",
            LayerDefUid = layerDefUid,
            CWid = w,
            CHei = h,
            GridSize = g,
            PxTotalOffsetX = offsetX,
            PxTotalOffsetY = offsetY,
            Opacity = opacity,
            Visible = visible,
            TilesetDefUid = tilesetUid,
            IntGridCsv = type == LdtkLayerType.IntGrid ? csv! : [],
            GridTiles = gridTiles is { Count: > 0 } ? gridTiles : [],
            AutoLayerTiles = autoTiles is { Count: > 0 } ? autoTiles : [],
            Entities = type == LdtkLayerType.Entities && entities is { Count: > 0 } ? entities : [],
        };
    }

    private static int[] ReadCells(ref LdtkJsonReader json, string key)
    {
        json.BeginArray(key, nullable: false);
        // Only a starting capacity; the list grows as needed.
        var cells = new List<int>(1024);
        while (json.NextItem())
        {
            // The layer's size may not have been read yet, so a fixed cap stops an endless array
            // before it fills memory. ReadLayer compares the exact count later.
            if (cells.Count == MaxCellsPerLayer)
                throw json.Fail($"'{key}' holds more than the {MaxCellsPerLayer} cells a layer may hold");
            cells.Add(json.Element("an IntGrid cell must be an integer"));
        }
        return [.. cells];
    }

    /// <summary>
    /// A null array gives null, which ReadLayer turns into an empty list.
    /// </summary>
    private static List<LdtkTileData>? ReadTiles(ref LdtkJsonReader json, string key)
    {
        if (!json.BeginArray(key)) return null;
        var tiles = new List<LdtkTileData>();
        while (json.NextItem())
        {
            // The cap is 8 x 1048576 = 8388608 tiles, counted for each of the two tile arrays on
            // its own and tested before the next tile is added.
            if (tiles.Count == MaxCellsPerLayer * 8)
                throw json.Fail($"'{key}' holds more tiles than a layer may hold");
            tiles.Add(ReadTile(ref json));
        }
        return tiles;
    }

    private static LdtkTileData ReadTile(ref LdtkJsonReader json)
    {
        json.BeginObject("a tile");
        Vector2Int? px = null, src = null;
        int f = 0, t = 0;
        var alpha = 1f;
        while (json.NextKey(TileKeys, out var key))
        {
            // Null flags, tile id or alpha keep the defaults 0, 0 and 1.
            if (json.IsNull && key is not ("px" or "src")) continue;
            switch (key)
            {
                case "px": px = json.Pair(key); break;
                case "src":
                    src = json.Pair(key);
                    // Only the sign can be judged here. "px" is left to CheckTiles, which knows
                    // the layer's size.
                    if (src.Value.X < 0 || src.Value.Y < 0) throw json.Fail("'src' must not be negative");
                    break;
                case "f": f = json.Int(key); break;
                case "t": t = json.Int(key); break;
                case "a": alpha = json.Float(key); break;
                default: json.Skip(); break;
            }
        }
        var p = px ?? throw LdtkProjectReader.Missing(ref json, "px");
        var s = src ?? throw LdtkProjectReader.Missing(ref json, "src");
        // The two lowest bits of f become separate booleans: 1 sets the first, 2 the second, 3
        // both. Higher bits are ignored.
        return new LdtkTileData(p.X, p.Y, s.X, s.Y, t, (f & 1) != 0, (f & 2) != 0, alpha);
    }

    /// <summary>Every tile inside its layer, and no more stacked tiles than the builder may lay out.</summary>
    private static void CheckTiles(ref LdtkJsonReader json, string key, List<LdtkTileData>? tiles, int w, int h, int grid)
    {
        // Leaves early so that layers without tiles do not allocate a counter for each cell.
        if (tiles is not { Count: > 0 }) return;
        var path = LdtkJsonReader.PathOf(json.Path, key);
        long widthPx = (long)w * grid, heightPx = (long)h * grid;
        // One counter per cell, row by row. The product fits an int because ReadLayer has already
        // capped the cell count.
        var depth = new int[w * h];
        var deepest = 0;
        for (var i = 0; i < tiles.Count; i++)
        {
            var t = tiles[i];
            // Has to come before the counting below, which would index outside the array
            // otherwise. Only the tile's top-left corner is tested.
            if (t.PxX < 0 || t.PxY < 0 || t.PxX >= widthPx || t.PxY >= heightPx)
                throw json.Fail($"{path}[{i}].px", $"the tile at ({t.PxX}, {t.PxY}) lies outside its layer of {widthPx} x {heightPx} px");
            // Integer division finds the cell: with a grid of 16 and 10 columns, a tile at (35,
            // 20) is in column 2, row 1, so index 12. A tile off the grid counts for the cell that
            // holds its corner.
            deepest = Math.Max(deepest, ++depth[t.PxY / grid * w + t.PxX / grid]);
        }
        // The deepest cell sets the cost for the whole layer: on 1024 x 1024 cells a depth of 8
        // gives 8388608, just the limit, and 9 fails. The cast makes the product a long.
        if (deepest * (long)w * h > MaxStackedCells)
            throw json.Fail(path, $"{deepest} tiles stacked on one cell of a {w} x {h} layer are more than a layer may hold");
    }

    /// <summary>
    /// Reads one entity. The field owner gets the name and iid read so far, which are null if those
    /// keys come after "fieldInstances".
    /// </summary>
    private static LdtkEntityData ReadEntity(ref LdtkJsonReader json)
    {
        json.BeginObject("an entity instance");
        string? identifier = null, iid = null;
        int defUid = 0;
        int? width = null, height = null;
        Vector2Int? px = null;
        var grid = Vector2Int.Zero;
        System.Numerics.Vector2? pivot = null;
        IReadOnlyList<string> tags = [];
        Color? smart = null;
        IReadOnlyList<LdtkFieldData>? fields = null;
        while (json.NextKey(EntityKeys, out var key))
        {
            switch (key)
            {
                case "__identifier": identifier = json.String(key); break;
                case "iid": iid = json.String(key); break;
                case "defUid": defUid = json.IsNull ? 0 : json.Int(key); break;
                case "px": px = json.Pair(key); break;
                case "__grid": grid = json.Pair(key); break;
                case "width": width = Size(ref json, key); break;
                case "height": height = Size(ref json, key); break;
                case "__pivot": pivot = json.FloatPair(key); break;
                case "__tags": tags = json.Strings(key); break;
                case "__smartColor": smart = json.Color(key); break;
                case "fieldInstances":
                    // An entity's field array may be neither null nor missing, while a level
                    // without one gets an empty list.
                    fields = LdtkFieldReader.ReadAll(ref json, key, nullable: false, new LdtkFieldOwner("entity", identifier, iid));
                    break;
                default: json.Skip(); break;
            }
        }
        // Required values still null at this point fail the load; defUid, grid, tags and smart
        // colour keep their defaults instead.
        return new LdtkEntityData
        {
            Identifier = identifier ?? throw LdtkProjectReader.Missing(ref json, "__identifier"),
            Iid = iid ?? throw LdtkProjectReader.Missing(ref json, "iid"),
            DefUid = defUid,
            Px = px ?? throw LdtkProjectReader.Missing(ref json, "px"),
            Grid = grid,
            Width = width ?? throw LdtkProjectReader.Missing(ref json, "width"),
            Height = height ?? throw LdtkProjectReader.Missing(ref json, "height"),
            Pivot = pivot ?? throw LdtkProjectReader.Missing(ref json, "__pivot"),
            Tags = tags,
            SmartColor = smart,
            Fields = fields ?? throw LdtkProjectReader.Missing(ref json, "fieldInstances"),
        };
    }
}
