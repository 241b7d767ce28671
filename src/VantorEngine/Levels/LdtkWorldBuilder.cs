/*
 * Turns a loaded level project into a tree of game objects. `Build` holds the engine's lifecycle,
 * creates the root and hands the work to a private `Run`, which keeps the caches and the list of
 * field sets for that one build. Objects are created top down, level, then layer, then tiles or
 * entities, and entities are registered in the `LdtkWorld` along the way. Reference resolving,
 * templates and import hooks follow as separate passes, in that order, because each relies on what
 * the earlier ones finished. Editor positions run y down in pixels; the code turns them into y-up
 * units measured from bottom-left corners.
 */
using System.Numerics;

namespace VantorEngine;

/// <summary>
/// Builds a read project into the scene: a root object with <see cref="LdtkWorld"/>, one child per level,
/// one child per layer (tilemaps, IntGrid values, entities), entity objects from <see cref="Templates"/>.
/// Then references are resolved and the import hooks run, all before any Awake of the built objects.
/// </summary>
public sealed class LdtkWorldBuilder
{
    public string WorldName { get; init; } = "World";
    /// <summary>
    /// Looked up by entity identifier once references are resolved; an entity with no entry keeps
    /// just the components the builder gave it.
    /// </summary>
    public LdtkEntityRegistry Templates { get; init; } = new();

    /// <summary>The tiles of IntGrid cells; without it every value shows as a square of its editor colour.</summary>
    public IIntGridTileSource? IntGridTiles { get; init; }

    /// <summary>The images of tilesets used by tile and auto layers; without one a layer's tiles are invisible.</summary>
    public Func<LdtkTilesetDefinition, Texture2D?>? TilesetTextures { get; init; }

    public string SortingLayerName { get; init; } = "Ground";

    /// <summary>Which IntGrid values collide, and on which physics layer: one child object with a tile collider per rule.</summary>
    public IReadOnlyList<LdtkColliderRule> IntGridColliders { get; init; } = [];

    /// <summary>
    /// Builds synchronously and returns the world component after the wake step. Exceptions from
    /// templates and hooks are logged and do not reach the caller; others, such as one thrown by a
    /// tile or texture source, do.
    /// </summary>
    public LdtkWorld Build(LdtkProject project, Transform? parent = null)
    {
        var lifecycle = EngineRuntime.World.Lifecycle;
        // Taken before the root exists, so that objects created below do not wake while their
        // fields and references are still incomplete.
        lifecycle.Hold();
        GameObject root;
        LdtkWorld world;
        try
        {
            root = new GameObject(WorldName, parent);
            world = root.Add(new LdtkWorld());
            world.Init(project);
            var run = new Run(this, project, world);
            foreach (var level in project.Levels) run.BuildLevel(level, root.Transform);
            // Needs every level built first, since a field may refer to an entity in a later
            // level. Templates then see resolved references, and hooks run last so that components
            // added by a template are found too.
            run.Resolve();
            run.ApplyTemplates();
            run.RunHooks();
        }
        finally
        {
            // In a finally block so that a failed build does not leave the lifecycle held.
            lifecycle.Release();
        }
        // Still holding here means that someone else holds the lifecycle as well, so waking is not
        // done at this point. An inactive root is not woken either.
        if (!lifecycle.Holding && root.ActiveInHierarchy) lifecycle.WakeTree(root);
        return world;
    }

    /// <summary>
    /// State of a single build. The tile and texture caches live as long as this object, so tiles
    /// are shared between levels of one build but not between two builds.
    /// </summary>
    private sealed class Run
    {
        private readonly LdtkWorldBuilder _options;
        private readonly LdtkProject _project;
        private readonly LdtkWorld _world;
        /// <summary>
        /// Field sets of levels and entities alike, gathered while building so that `Resolve` can
        /// go through them in one pass.
        /// </summary>
        private readonly List<LdtkFields> _allFields = new();
        /// <summary>
        /// Keyed by layer definition as well as value, because the same number can have another
        /// colour in another layer.
        /// </summary>
        private readonly Dictionary<(int Uid, int Value), Tile> _solidTiles = new();
        private readonly Dictionary<int, Texture2D?> _tilesetTextures = new();
        private readonly Dictionary<(int Tileset, int X, int Y, bool Fx, bool Fy, float A), Tile> _tilesetTiles = new();

        public Run(LdtkWorldBuilder options, LdtkProject project, LdtkWorld world)
        {
            _options = options;
            _project = project;
            _world = world;
        }

        public void BuildLevel(LdtkLevelData data, Transform parent)
        {
            var go = new GameObject(data.Identifier, parent);
            // Places the object at the level's bottom-left corner. With WorldX 256, WorldY 128 and
            // PxHei 256 the position is (8, -12): the bottom edge lies at pixel 384, and y is
            // negated.
            go.Transform.LocalPosition = new Vector3(data.WorldX / LdtkUnits.PixelsPerUnit, -(data.WorldY + data.PxHei) / LdtkUnits.PixelsPerUnit, 0f);
            var level = go.Add(new LdtkLevel());
            var fields = go.Add(new LdtkFields());
            fields.Init(data.Fields, $"level '{data.Identifier}' (iid {data.Iid})", level);
            _allFields.Add(fields);
            level.Init(data, fields, _project.DefaultGridSize);
            _world.AddLevel(level);

            // The first layer in the list is drawn on top: three layers get the orders 20, 10 and
            // 0. The step of 10 leaves room for the stacked tilemaps of a layer, which add their
            // stack index to its order.
            for (var i = 0; i < data.Layers.Count; i++)
                level.AddLayer(BuildLayer(data, data.Layers[i], (data.Layers.Count - 1 - i) * 10, level));
        }

        private LdtkLayer BuildLayer(LdtkLevelData levelData, LdtkLayerData data, int order, LdtkLevel level)
        {
            var go = new GameObject(data.Identifier, level.Transform);
            var gridHeightPx = data.CHei * data.GridSize;
            // The grid need not fill the level, so its bottom edge is worked out from the level's
            // bottom. A level 256 high with a grid of 7 cells of 32 and an offset of 8 gives (256
            // - 224 - 8) / 32 = 0.75.
            go.Transform.LocalPosition = new Vector3(
                data.PxTotalOffsetX / LdtkUnits.PixelsPerUnit,
                (levelData.PxHei - gridHeightPx - data.PxTotalOffsetY) / LdtkUnits.PixelsPerUnit, 0f);
            var layer = go.Add(new LdtkLayer());
            var definition = _project.Defs.FindLayer(data.LayerDefUid);
            layer.Init(data, definition, level);
            var tint = Color.White.WithAlpha(data.Opacity);

            switch (data.Type)
            {
                case LdtkLayerType.IntGrid:
                    var own = BuildIntGrid(go, data, definition, layer, tint);
                    layer.Tilemap = own;
                    // Auto tiles replace the look of the IntGrid: `layer.Tilemap` then points at
                    // their map, and the IntGrid's own map gets no renderer, though it stays
                    // filled and reachable through the layer.
                    if (data.AutoLayerTiles.Count > 0) layer.Tilemap = BuildTiles(go, data, data.AutoLayerTiles, "AutoLayer", order, layer, tint);
                    else if (data.Visible) AddRenderer(go, order);
                    break;
                case LdtkLayerType.AutoLayer:
                    layer.Tilemap = BuildTiles(go, data, data.AutoLayerTiles, "AutoLayer", order, layer, tint);
                    break;
                case LdtkLayerType.Tiles:
                    layer.Tilemap = BuildTiles(go, data, data.GridTiles, "Tiles", order, layer, tint);
                    break;
                case LdtkLayerType.Entities:
                    foreach (var e in data.Entities) BuildEntity(go, data, e, layer, level);
                    break;
            }
            return layer;
        }

        private Tilemap BuildIntGrid(GameObject go, LdtkLayerData data, LdtkLayerDefinition? definition, LdtkLayer layer, Color tint)
        {
            int w = data.CWid, h = data.CHei;
            var values = new int[w * h];
            // Flips the rows, as the CSV starts at the top and tilemap cells count up from the
            // bottom. In a grid 3 wide and 2 high, CSV index 0 (top left) lands at index 3, which
            // is cell (0, 1).
            for (var cy = 0; cy < h; cy++)
                for (var cx = 0; cx < w; cx++)
                    values[(h - 1 - cy) * w + cx] = data.IntGridCsv[cy * w + cx];

            var map = go.Add(new Tilemap());
            map.CellSize = new Vector2(layer.CellSize, layer.CellSize);
            map.Color = tint;
            map.Reserve(Vector2Int.Zero, w, h);
            var source = _options.IntGridTiles;
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var v = values[y * w + x];
                    // Zero marks an empty cell, which gets no tile.
                    if (v == 0) continue;
                    // A source that returns null still yields an invisible tile, so a cell with a
                    // value counts as occupied even when nothing is drawn.
                    var tile = source != null
                        ? source.GetTile(new IntGridTileRequest(data.Identifier, v, Neighbours(values, w, h, x, y), new Vector2Int(x, y))) ?? Tile.Invisible()
                        : SolidTile(definition, v);
                    map.SetTile(new Vector2Int(x, y), tile);
                }
            }
            var grid = go.Add(new LdtkIntGrid());
            grid.Init(values, w, h, map, definition);
            layer.SetIntGrid(grid);
            layer.AddTilemap(map);
            // Several rules may name the same layer; each match adds its own child object and
            // collider.
            foreach (var rule in _options.IntGridColliders)
                if (rule.LayerIdentifier == data.Identifier) layer.AddCollider(BuildCollider(go, data, layer, rule));
            return map;
        }

        private static TileCollider2D BuildCollider(GameObject layerGo, LdtkLayerData data, LdtkLayer layer, LdtkColliderRule rule)
        {
            var go = new GameObject(rule.PhysicsLayer, layerGo.Transform);
            var physicsLayer = Layers.NameToLayer(rule.PhysicsLayer);
            // A negative number means that the name is unknown; the collider is still built, on
            // the layer the new object already has.
            if (physicsLayer >= 0) go.Layer = physicsLayer;
            else EngineLog.Warning($"Level import: layer '{data.Identifier}' collides on the unknown physics layer '{rule.PhysicsLayer}'; it uses the default layer.");
            var collider = go.Add(new TileCollider2D());
            // Copies only when the list is not already an array. Otherwise the collider is handed
            // the project's own array, in the file's row order and not the flipped one.
            var cells = data.IntGridCsv as int[] ?? data.IntGridCsv.ToArray();
            // The editor's rows run top first, and the collider measures from the grid's top-left corner.
            collider.Build(cells, data.CWid, data.CHei, rule.Value, layer.CellSize, new Vector2(0f, data.CHei * layer.CellSize));
            return collider;
        }

        /// <summary>
        /// Flags the eight surrounding cells that hold the same value. Rows are bottom first here,
        /// so dy = 1 means up. Diagonals are tested independently of the sides.
        /// </summary>
        private static TileNeighbours Neighbours(int[] values, int w, int h, int x, int y)
        {
            var v = values[y * w + x];
            var mask = TileNeighbours.None;
            if (Same(0, 1)) mask |= TileNeighbours.Up;
            if (Same(1, 1)) mask |= TileNeighbours.UpRight;
            if (Same(1, 0)) mask |= TileNeighbours.Right;
            if (Same(1, -1)) mask |= TileNeighbours.DownRight;
            if (Same(0, -1)) mask |= TileNeighbours.Down;
            if (Same(-1, -1)) mask |= TileNeighbours.DownLeft;
            if (Same(-1, 0)) mask |= TileNeighbours.Left;
            if (Same(-1, 1)) mask |= TileNeighbours.UpLeft;
            return mask;

            bool Same(int dx, int dy)
            {
                int nx = x + dx, ny = y + dy;
                // Cells beyond the border count as equal, so terrain continues past the edge of
                // the level: a lone cell in a 1 by 1 grid gets all eight flags.
                return nx < 0 || ny < 0 || nx >= w || ny >= h || values[ny * w + nx] == v;
            }
        }

        private Tile SolidTile(LdtkLayerDefinition? definition, int value)
        {
            // Layers without a definition share the uid -1; their values become grey tiles named
            // after the number.
            var key = (definition?.Uid ?? -1, value);
            if (_solidTiles.TryGetValue(key, out var tile)) return tile;
            var def = definition?.FindValue(value);
            tile = Tile.Solid(def?.Color ?? Color.Gray, def?.Identifier ?? value.ToString(System.Globalization.CultureInfo.InvariantCulture));
            _solidTiles[key] = tile;
            return tile;
        }

        /// <summary>
        /// Spreads tiles over as many tilemaps as the deepest cell needs, since the editor may put
        /// several tiles on one cell. Later tiles in the list go to higher maps, which draw above.
        /// The returned map is the lowest; the layer knows the others through `AddTilemap`.
        /// </summary>
        private Tilemap BuildTiles(GameObject layerGo, LdtkLayerData data, IReadOnlyList<LdtkTileData> tiles, string name, int order, LdtkLayer layer, Color tint)
        {
            var maps = new List<Tilemap>();
            var depth = new int[Math.Max(1, data.CWid * data.CHei)];
            var tileset = data.TilesetDefUid is { } uid ? _project.Defs.FindTileset(uid) : null;
            var texture = tileset == null ? null : TextureOf(tileset);
            foreach (var t in tiles)
            {
                // With a grid size of 16 and 8 rows, a tile at pixel (32, 0) goes to cell (2, 7),
                // the top row.
                var cell = new Vector2Int(FloorDiv(t.PxX, data.GridSize), data.CHei - 1 - FloorDiv(t.PxY, data.GridSize));
                // Layer offsets or rules can place tiles outside the grid; those get index -1, are
                // not counted in `depth` and go to the lowest map.
                var index = cell.X >= 0 && cell.Y >= 0 && cell.X < data.CWid && cell.Y < data.CHei ? cell.Y * data.CWid + cell.X : -1;
                // Reads the count before raising it: the first tile of a cell goes to map 0, the
                // second to map 1.
                var level = index >= 0 ? depth[index]++ : 0;
                while (maps.Count <= level) maps.Add(NewTileMap(layerGo, data, name, maps.Count, order, layer, tint));
                maps[level].SetTile(cell, TilesetTile(tileset, texture, t));
            }
            // A layer without tiles still gets one empty map, so the caller has a tilemap to
            // return.
            if (maps.Count == 0) maps.Add(NewTileMap(layerGo, data, name, 0, order, layer, tint));
            return maps[0];
        }

        private Tilemap NewTileMap(GameObject layerGo, LdtkLayerData data, string name, int stackIndex, int order, LdtkLayer layer, Color tint)
        {
            var go = new GameObject(stackIndex == 0 ? name : $"{name}_{stackIndex}", layerGo.Transform);
            var map = go.Add(new Tilemap());
            map.CellSize = new Vector2(layer.CellSize, layer.CellSize);
            map.Color = tint;
            map.Reserve(Vector2Int.Zero, data.CWid, data.CHei);
            // A hidden layer keeps its tilemap and tiles but has no renderer.
            if (data.Visible) AddRenderer(go, order + stackIndex);
            layer.AddTilemap(map);
            return map;
        }

        private void AddRenderer(GameObject go, int order) =>
            go.Add(new TilemapRenderer { SortingLayerName = _options.SortingLayerName, SortingOrder = order });

        private Texture2D? TextureOf(LdtkTilesetDefinition tileset)
        {
            if (_tilesetTextures.TryGetValue(tileset.Uid, out var t)) return t;
            t = _options.TilesetTextures?.Invoke(tileset);
            // A null answer is stored too, so the callback runs once per tileset uid in a build,
            // even when there is no image.
            _tilesetTextures[tileset.Uid] = t;
            return t;
        }

        private Tile TilesetTile(LdtkTilesetDefinition? tileset, Texture2D? texture, LdtkTileData t)
        {
            // Equal source, flips and alpha share one tile object. The tile id is not part of the
            // key; it only goes into the name.
            var key = (tileset?.Uid ?? -1, t.SrcX, t.SrcY, t.FlipX, t.FlipY, t.Alpha);
            if (_tilesetTiles.TryGetValue(key, out var tile)) return tile;
            if (tileset == null || texture == null)
            {
                tile = Tile.Invisible($"tile {t.TileId}");
            }
            else
            {
                var size = tileset.TileGridSize;
                var sprite = new Sprite(texture, new RectInt(t.SrcX, t.SrcY, size, size), new Vector2(0.5f, 0.5f), size, $"{tileset.Identifier}:{t.TileId}");
                tile = new Tile(sprite, Color.White.WithAlpha(t.Alpha), t.FlipX, t.FlipY, sprite.Name);
            }
            _tilesetTiles[key] = tile;
            return tile;
        }

        private void BuildEntity(GameObject layerGo, LdtkLayerData layerData, LdtkEntityData data, LdtkLayer layer, LdtkLevel level)
        {
            var go = new GameObject(data.Identifier, layerGo.Transform);
            // The editor measures from the top of the layer, the object from its bottom: in a
            // layer 224 pixels high, y = 32 becomes (224 - 32) / 32 = 6.
            go.Transform.LocalPosition = new Vector3(
                data.Px.X / LdtkUnits.PixelsPerUnit,
                (layerData.CHei * layerData.GridSize - data.Px.Y) / LdtkUnits.PixelsPerUnit, 0f);
            var entity = go.Add(new LdtkEntity());
            var fields = go.Add(new LdtkFields());
            fields.Init(data.Fields, $"entity '{data.Identifier}' (iid {data.Iid})", layer);
            entity.Init(data, fields, layer, level);
            _allFields.Add(fields);
            layer.AddEntity(entity);
            // A repeated id still leaves the entity in the world's list, so templates and hooks
            // run for it; lookups by id return the first one.
            if (!_world.AddEntity(entity))
                EngineLog.Warning($"Level import: entity '{data.Identifier}' (iid {data.Iid}) repeats an instance id; references reach the first one.");
        }

        public void Resolve()
        {
            foreach (var fields in _allFields)
            {
                foreach (var (field, reference) in fields.References())
                {
                    reference.Entity = _world.FindEntity(reference.EntityIid);
                    if (reference.Entity == null)
                        EngineLog.Warning($"Level import: {fields.Owner}: field '{field.Identifier}' refers to the missing entity '{reference.EntityIid}'; it stays unresolved.");
                }
            }
        }

        public void ApplyTemplates()
        {
            foreach (var entity in _world.Entities)
            {
                if (!_options.Templates.TryGet(entity.Identifier, out var template)) continue;
                // Caught per entity, so that one failing template does not stop the rest of the
                // import.
                try { template(entity.GameObject, entity); }
                catch (Exception e) { EngineLog.Exception(e, $"Level import: template of entity '{entity.Identifier}' (iid {entity.Iid})"); }
            }
        }

        public void RunHooks()
        {
            foreach (var entity in _world.Entities)
            {
                foreach (var hook in entity.GameObject.GetComponentsInChildren<IFieldImportHook>(true))
                {
                    try { hook.OnImportFields(entity.Fields); }
                    catch (Exception e) { EngineLog.Exception(e, $"Level import: field hook {hook.GetType().Name} of entity '{entity.Identifier}' (iid {entity.Iid})"); }
                }
                // Queried anew after the field hooks, so components they added take part. Field
                // hooks of an entity thus run before its entity hooks, and both before the next
                // entity's.
                foreach (var hook in entity.GameObject.GetComponentsInChildren<IEntityImportHook>(true))
                {
                    try { hook.OnImportEntity(entity); }
                    catch (Exception e) { EngineLog.Exception(e, $"Level import: entity hook {hook.GetType().Name} of entity '{entity.Identifier}' (iid {entity.Iid})"); }
                }
            }
        }

        /// <summary>
        /// Rounds down for negative pixels, where integer division would round towards zero: -5
        /// with a grid of 16 gives cell -1, not 0.
        /// </summary>
        private static int FloorDiv(int a, int b) => (int)MathF.Floor(a / (float)b);
    }
}
