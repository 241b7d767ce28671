/*
 * Exercises LdtkWorldBuilder by building the two-level project from LevelFixture and comparing the
 * resulting objects with coordinates worked out from its JSON. Each test creates an EngineHost
 * before it builds and disposes it at the end; the world is then inspected directly, or through
 * the host by stepping it or collecting its drawing. One world unit is 32 editor pixels, and Y is
 * turned: editor rows count down from a level's top, while cells and world positions count up from
 * its lower-left corner. The nested hook and tile source feed failures and recorded requests into
 * the builder, and LogCapture collects the messages.
 */
using System.Numerics;

namespace VantorEngine.Tests.Levels;

public class LdtkWorldBuilderTests
{
    /// <summary>
    /// Without an argument the world is named "Ferrox", which the path lookups in the first test
    /// depend on. A builder passed in replaces that default whole, so its world does not get that
    /// name. Callers create the EngineHost first.
    /// </summary>
    private static LdtkWorld Build(LdtkWorldBuilder? builder = null) =>
        (builder ?? new LdtkWorldBuilder { WorldName = "Ferrox" }).Build(LevelFixture.Read());

    [Fact]
    public void BuildsARootWorldWithOneChildPerLevelAndPerLayer()
    {
        using var host = new EngineHost();
        var world = Build();

        Assert.Same(world.GameObject, GameObject.Find("/Ferrox"));
        Assert.Null(world.Transform.Parent);
        Assert.Equal(["First", "Second"], world.Levels.Select(l => l.Name));
        // Layers keep the order of layerInstances in the JSON; reordering the fixture breaks this
        // line.
        Assert.Equal(["Entities", "Decor", "Climable", "Collisions"], world.Levels[0].Layers.Select(l => l.Name));
        Assert.NotNull(GameObject.Find("/Ferrox/First/Collisions")!.GetComponent<LdtkIntGrid>());
        Assert.Equal(["Everything", "Marker", "Marker"], world.Levels[0].FindLayer("Entities")!.Entities.Select(e => e.Name));
        Assert.Same(world.FindEntity("e-right")!.Transform.Parent, world.Levels[0].FindLayer("Entities")!.Transform);
        // Three entities come from First and one from Second.
        Assert.Equal(4, world.Entities.Count);
    }

    /// <summary>
    /// Position is the level's top-left corner plus px / 32, with Y negated. For e-target, the
    /// level at worldX 128, worldY -64 has its top-left at (4, 2), and px (16, 16) moves that by
    /// (0.5, -0.5) to (4.5, 1.5).
    /// </summary>
    [Theory]
    [InlineData("e-all", 1.5f, -2.5f)]    // pivot at the bottom centre of a 32 px box, in the first level
    [InlineData("e-marker", 0f, 0f)]      // pivot top-left at the level's top-left corner
    [InlineData("e-right", 4f, -3f)]      // pivot bottom-right at the level's bottom-right corner
    [InlineData("e-target", 4.5f, 1.5f)]  // second level, placed 128 px right and 64 px up
    public void EntitiesSitAtTheirPivotWithTheEditorsYTurnedUp(string iid, float x, float y)
    {
        using var host = new EngineHost();
        var world = Build();

        var position = world.FindEntity(iid)!.Transform.Position;

        Assert.Equal(new Vector2(x, y), position.ToVector2());
    }

    /// <summary>
    /// A Rect starts at its lower-left corner, so the pivot has to be taken off the position.
    /// e-right has pivot (1, 1) at (4, -3) and is 16 px, or 0.5 units, wide: its box runs left to
    /// 3.5 and up from -3. First is 96 px high and hangs below Y 0, hence its bounds start at -3.
    /// </summary>
    [Fact]
    public void LevelAndEntityBoundsFollowPositionSizeAndPivot()
    {
        using var host = new EngineHost();
        var world = Build();

        Assert.Equal(new Rect(0, -3, 4, 3), world.Levels[0].Bounds);
        Assert.Equal(new Rect(4, 0, 2, 2), world.Levels[1].Bounds);
        Assert.Equal(new Rect(1, -2.5f, 1, 1), world.FindEntity("e-all")!.WorldBounds);
        Assert.Equal(new Rect(3.5f, -3f, 0.5f, 0.5f), world.FindEntity("e-right")!.WorldBounds);
        Assert.Equal(new Vector2(1, 1), world.FindEntity("e-all")!.Size);
    }

    /// <summary>
    /// The cell is the floor of the point relative to the level's lower-left corner (0, -3): (2.99,
    /// -2.01) becomes (2.99, 0.99) and so cell (2, 0). The last row lies left of the grid, where
    /// the cell is -1 and the value reads as 0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -2.5f, 0, 0, 1)]
    [InlineData(2.99f, -2.01f, 2, 0, 1)]
    [InlineData(3.5f, -2.5f, 3, 0, 0)]
    [InlineData(3.5f, -0.5f, 3, 2, 2)]
    [InlineData(-0.5f, -2.5f, -1, 0, 0)]
    public void IntGridCellsTurnBetweenWorldPointsAndCells(float x, float y, int cx, int cy, int value)
    {
        using var host = new EngineHost();
        var collisions = Build().Levels[0].FindLayer("Collisions")!;
        var grid = collisions.IntGrid!;
        var map = collisions.Tilemap!;

        var cell = map.WorldToCell(new Vector3(x, y, 0));

        Assert.Equal(new Vector2Int(cx, cy), cell);
        Assert.Equal(value, grid.GetValue(cell));
        Assert.Equal(value, grid.GetValueAtWorld(new Vector3(x, y, 0)));
        Assert.Equal(value != 0, map.HasTile(cell));
        Assert.Equal(new Vector3(cx, cy - 3, 0), map.CellToWorld(cell));
        Assert.Equal(new Vector3(cx + 0.5f, cy - 2.5f, 0), map.GetCellCenterWorld(cell));
    }

    /// <summary>
    /// The expected bytes are the hex colours of the layer definition: #08072E is (8, 7, 46) and
    /// #381A04 is (56, 26, 4). Cells with equal values share one Tile instance, and the count of 4
    /// is three ground cells plus one platform.
    /// </summary>
    [Fact]
    public void WithoutATileSourceEachValueShowsInItsEditorColour()
    {
        using var host = new EngineHost();
        var map = Build().Levels[0].FindLayer("Collisions")!.Tilemap!;

        Assert.Equal(Color.FromBytes(8, 7, 46), map.GetTile(new Vector2Int(0, 0))!.Color);
        Assert.Equal(Color.FromBytes(56, 26, 4), map.GetTile(new Vector2Int(3, 2))!.Color);
        Assert.Same(map.GetTile(new Vector2Int(0, 0)), map.GetTile(new Vector2Int(2, 0)));
        Assert.Equal(4, map.TileCount);
    }

    [Fact]
    public void TheTileSourceChoosesEachCellsTileByValueAndSameValuedNeighbours()
    {
        using var host = new EngineHost();
        var source = new RecordingTileSource();
        var world = Build(new LdtkWorldBuilder { IntGridTiles = source });

        // Ground cell (0, 0): ground to its right, the level's edge left and below, air above.
        var expected = TileNeighbours.Right | TileNeighbours.Left | TileNeighbours.Down | TileNeighbours.DownLeft
                       | TileNeighbours.DownRight | TileNeighbours.UpLeft;
        Assert.Contains(("Collisions", 1, expected), source.Requests);
        // Platform cell (3, 2) is in the top-right corner, so the five neighbours beyond the level
        // count as the same value. The three inside, (2, 2), (2, 1) and (3, 1), hold 0 and are
        // left out.
        Assert.Contains(("Collisions", 2, TileNeighbours.Up | TileNeighbours.UpRight | TileNeighbours.Right | TileNeighbours.DownRight | TileNeighbours.UpLeft), source.Requests);
        var map = world.Levels[0].FindLayer("Collisions")!.Tilemap!;
        Assert.Equal($"Collisions:1:{(int)expected}", map.GetTile(new Vector2Int(0, 0))!.Name);
        // Collisions gives 4 cells in First and 2 in Second; the seventh is Climable's ladder
        // cell, which is requested although that layer has auto tiles of its own.
        Assert.Equal(7, source.Requests.Count); // every non-empty cell of both levels, once
        Assert.Contains(new Vector2Int(3, 2), source.Cells);
        // A null tile leaves the cell occupied for lookups but draws nothing.
        Assert.True(map.HasTile(new Vector2Int(3, 2)));
        Assert.Equal(0f, map.GetTile(new Vector2Int(3, 2))!.Color.A);
    }

    /// <summary>
    /// Two fixture tiles share px (0, 64), which is cell (0, 0) in the bottom row, so the later one
    /// goes to a second tilemap. The corner tile has its cell to itself and stays in the first.
    /// Flip value 1 mirrors X and 3 mirrors both axes; the layer's opacity of 0.5 arrives as the
    /// tilemap's alpha.
    /// </summary>
    [Fact]
    public void TileLayersStackTilesOfOneCellAndKeepTheirFlips()
    {
        using var host = new EngineHost();
        var atlas = new Texture2D(64, 32, "atlas");
        var world = Build(new LdtkWorldBuilder { TilesetTextures = t => t.Identifier == "Atlas" ? atlas : null });
        var decor = world.Levels[0].FindLayer("Decor")!;

        Assert.Equal(2, decor.Tilemaps.Count);
        var under = decor.Tilemaps[0].GetTile(new Vector2Int(0, 0))!;
        var over = decor.Tilemaps[1].GetTile(new Vector2Int(0, 0))!;
        Assert.Equal(new RectInt(0, 0, 32, 32), under.Sprite!.Rect);
        Assert.Equal((new RectInt(32, 0, 32, 32), true, false), (over.Sprite!.Rect, over.FlipX, over.FlipY));
        var corner = decor.Tilemaps[0].GetTile(new Vector2Int(3, 2))!;
        Assert.True(corner.FlipX && corner.FlipY);
        Assert.Same(atlas, corner.Sprite!.Texture);
        Assert.Equal(0.5f, decor.Tilemap!.Color.A);
    }

    /// <summary>
    /// Climable holds value 1 at index 5 of a 4-wide grid, which is column 1 of the middle row, and
    /// an auto tile at the same cell. The visible tiles and the lookup cells are therefore separate
    /// tilemaps, and only the visible one has a renderer; otherwise the ladder would be drawn
    /// twice.
    /// </summary>
    [Fact]
    public void AnIntGridLayerWithAutoTilesShowsThemAndKeepsItsCellsForLookups()
    {
        using var host = new EngineHost();
        var climable = Build().Levels[0].FindLayer("Climable")!;

        Assert.NotSame(climable.IntGrid!.Tilemap, climable.Tilemap);
        Assert.True(climable.Tilemap!.HasTile(new Vector2Int(1, 1)));
        Assert.True(climable.IntGrid.Tilemap!.HasTile(new Vector2Int(1, 1)));
        Assert.Null(climable.IntGrid.Tilemap.GetComponent<TilemapRenderer>());
        Assert.NotNull(climable.Tilemap.GetComponent<TilemapRenderer>());
    }

    /// <summary>
    /// Rules match on layer identifier and value, so the ground rule also covers Second, while
    /// Climable, named by no rule, gets no colliders. Rectangles are in cells: three ground cells
    /// side by side merge into one of 3 x 1.
    /// </summary>
    [Fact]
    public void IntGridValuesBecomeMergedTileCollidersOnTheirPhysicsLayers()
    {
        using var host = new EngineHost();
        var world = Build(new LdtkWorldBuilder
        {
            IntGridColliders = [new LdtkColliderRule("Collisions", 1, "ground"), new LdtkColliderRule("Collisions", 2, "platform")],
        });
        host.Step(1f / 60f);
        var colliders = world.Levels[0].FindLayer("Collisions")!.Colliders;

        Assert.Equal(["ground", "platform"], colliders.Select(c => c.Name));
        Assert.Equal([Layers.NameToLayer("ground"), Layers.NameToLayer("platform")], colliders.Select(c => c.GameObject.Layer));
        Assert.Equal([new Rect(0, 0, 3, 1)], colliders[0].Rectangles);
        Assert.Equal([new Rect(3, 2, 1, 1)], colliders[1].Rectangles);
        Assert.Empty(world.Levels[0].FindLayer("Climable")!.Colliders);

        // Rays go down and hit the top edge of a rectangle. Ground in First starts at Y -3 and is
        // one cell high, so the hit is at -2; the platform's row 2 ends at 0; ground in Second
        // ends at 1.
        var ground = Physics2D.Raycast(new Vector2(1.5f, 1f), -Vector2.UnitY, 10f, LayerMask.GetMask("ground"));
        Assert.Same(colliders[0], ground.Collider);
        Assert.Equal(-2f, ground.Point.Y, 4);
        var platform = Physics2D.Raycast(new Vector2(3.5f, 1f), -Vector2.UnitY, 10f, LayerMask.GetMask("platform"));
        Assert.Equal(0f, platform.Point.Y, 4);
        Assert.False(Physics2D.Raycast(new Vector2(3.5f, 1f), -Vector2.UnitY, 10f, LayerMask.GetMask("ground")));
        var second = Physics2D.Raycast(new Vector2(5f, 3f), -Vector2.UnitY, 10f, LayerMask.GetMask("ground"));
        Assert.Equal(1f, second.Point.Y, 4);
    }

    [Fact]
    public void AColliderOnAnUnknownPhysicsLayerIsLoggedAndStaysOnTheDefaultLayer()
    {
        using var host = new EngineHost();
        using var log = new LogCapture();

        var world = Build(new LdtkWorldBuilder { IntGridColliders = [new LdtkColliderRule("Collisions", 1, "lava")] });

        Assert.Equal(Layers.Default, world.Levels[0].FindLayer("Collisions")!.Colliders[0].GameObject.Layer);
        Assert.Contains(log.Warnings, w => w.Contains("'lava'") && w.Contains("'Collisions'"));
    }

    /// <summary>
    /// Runs the build both directly and inside a scene's build callback, since the order must be
    /// the same in both: fields, then entity, then Awake, with Start only after a step. The
    /// destination lies in Second, so references across levels must be resolvable before the hooks
    /// run for an entity in First.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TemplatesBuildEntitiesAndImportHooksRunBeforeAwake(bool insideSceneBuild)
    {
        HookProbe? probe = null;
        var templates = new LdtkEntityRegistry().Register("Everything", (go, _) => probe = go.Add(new HookProbe()));
        var builder = new LdtkWorldBuilder { Templates = templates };
        using var host = new EngineHost();
        if (insideSceneBuild)
        {
            SceneManager.Register("level-hooks", _ => builder.Build(LevelFixture.Read()));
            host.LoadScene("level-hooks");
        }
        else
        {
            builder.Build(LevelFixture.Read());
        }

        Assert.NotNull(probe);
        Assert.Equal(["fields", "entity", "Awake"], probe.Calls);
        Assert.Equal("Target", probe.DestinationSeenAtImport!.Name);
        Assert.Equal("Everything", probe.IdentifierSeenAtImport);
        host.Step(1f / 60f);
        Assert.Equal("Start", probe.Calls[^1]);
    }

    /// <summary>
    /// Only "Everything" has a template here, so e-target takes the path without one. Its "back"
    /// field still resolves to e-all, an entity in the other level.
    /// </summary>
    [Fact]
    public void AnEntityWithoutATemplateIsAPlainObjectThatKeepsItsFields()
    {
        using var host = new EngineHost();
        var marker = Build(new LdtkWorldBuilder { Templates = new LdtkEntityRegistry().Register("Everything", (_, _) => { }) })
            .FindEntity("e-target")!;

        Assert.Equal(3, marker.GameObject.Transform.GetComponentsInChildren<Component>().Length);
        Assert.Equal("Everything", marker.Fields.GetEntityObject("back")!.Name);
    }

    /// <summary>
    /// The Marker template throws for both of its instances and the Target hook throws once. The
    /// entity count stays at 4, and the messages carry the iid because the two markers have the
    /// same name.
    /// </summary>
    [Fact]
    public void AFailingTemplateOrHookIsLoggedWithTheEntityAndTheRestBuilds()
    {
        using var host = new EngineHost();
        using var log = new LogCapture();
        var templates = new LdtkEntityRegistry()
            .Register("Marker", (_, _) => throw new InvalidOperationException("bad template"))
            .Register("Target", (go, _) => go.Add(new ThrowingHook()));

        var world = Build(new LdtkWorldBuilder { Templates = templates });

        Assert.Equal(4, world.Entities.Count);
        var errors = log.Sink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.Contains(errors, e => e.Contains("entity 'Marker' (iid e-marker)") && e.Contains("bad template"));
        Assert.Contains(errors, e => e.Contains("entity 'Marker' (iid e-right)"));
        Assert.Contains(errors, e => e.Contains("entity 'Target' (iid e-target)") && e.Contains("bad hook"));
    }

    /// <summary>
    /// The small camera looks at cell (0, 0), then at the top-right cell (3, 2), then far outside
    /// both levels. The fixture yields 10 visible tiles in all (3 in Decor, 1 in Climable, 6 in
    /// Collisions), so fewer than 8 items shows that tiles out of view are skipped.
    /// </summary>
    [Fact]
    public void TheRendererDrawsOnlyTheTilesInTheCamerasView()
    {
        using var host = new EngineHost();
        var atlas = new Texture2D(64, 32, "atlas");
        Build(new LdtkWorldBuilder { TilesetTextures = _ => atlas });
        var cameraObject = new GameObject("Camera");
        cameraObject.Add(new Camera { OrthographicSize = 0.25f });
        cameraObject.Transform.Position = new Vector3(0.5f, -2.5f, 0);

        var near = host.CollectDrawing().Items.ToArray();
        cameraObject.Transform.Position = new Vector3(3.5f, -0.5f, 0);
        var corner = host.CollectDrawing().Items.ToArray();
        cameraObject.Transform.Position = new Vector3(50f, 50f, 0);
        var away = host.CollectDrawing().Items.ToArray();

        Assert.Contains(near, c => c.Position == new Vector2(0.5f, -2.5f) && c.Texture == Texture2D.White);
        Assert.DoesNotContain(near, c => c.Position == new Vector2(3.5f, -0.5f));
        Assert.True(near.Length < 8);
        // The platform's white tile sits at the same position, so the texture has to be part of
        // the match. The scale is 1/32 because the source is 32 px for one unit, and both signs
        // are negative for the two flips.
        var flipped = Assert.Single(corner, c => c.Position == new Vector2(3.5f, -0.5f) && c.Texture == atlas);
        Assert.Equal(new Vector2(-1f / 32f, -1f / 32f), flipped.Scale);
        Assert.Equal(0.5f, flipped.Color.A);
        Assert.Empty(away);
    }

    private sealed class ThrowingHook : Component, IEntityImportHook
    {
        public void OnImportEntity(LdtkEntity entity) => throw new InvalidOperationException("bad hook");
    }

    /// <summary>
    /// Records each request, then answers with a tile whose name encodes layer, value and neighbour
    /// mask, so a test can tell which request produced a cell's tile. Value 2 gets null to exercise
    /// the case of an occupied but undrawn cell.
    /// </summary>
    private sealed class RecordingTileSource : IIntGridTileSource
    {
        public readonly List<(string, int, TileNeighbours)> Requests = new();

        public readonly List<Vector2Int> Cells = new();

        public Tile? GetTile(in IntGridTileRequest request)
        {
            Requests.Add((request.LayerIdentifier, request.Value, request.SameNeighbours));
            Cells.Add(request.Cell);
            return request.Value == 2 ? null : Tile.Solid(Color.White, $"{request.LayerIdentifier}:{request.Value}:{(int)request.SameNeighbours}");
        }
    }
}
