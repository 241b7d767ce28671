/*
 * Compares the minimap's cells, pixels and counters with the level data while a character is moved
 * about the real level. A MinimapLevel supplies world, character and minimap; tests move the
 * character or change an object, call Step, then read cells through KindAt or the raw _currentMap.
 * Expected works out each cell's kind from the editor data on its own, and
 * AssertWindowMatchesTheLevel compares the whole window with it. GroundPasses and Uploads show
 * when the minimap sampled or repainted, and the static MinimapHelper.ForceUpdate asks for a new
 * ground pass.
 */
using System.Numerics;
using com.qorvin.Character;
using com.qorvin.GamePlay;
using com.qorvin.Minimap;
using com.qorvin.Vantor.ItemDecor;
using Ferrox.Content.Tests.Support;
using VantorEngine;

namespace Ferrox.Content.Tests.Levels;

/// <summary>The minimap over the real level: what each cell shows, and when it looks again.</summary>
public sealed class MinimapLevelTests : IDisposable
{
    private static readonly Vector3 NearTheDoor = new(174, -16, 0);
    private static readonly Vector3 NearTheSwitch = new(135, -10, 0);
    private static readonly Vector3 NearTheEndPortal = new(278, -21, 0);

    /// <summary>
    /// Not readonly, because the monster tests swap in a level of their own. Dispose releases
    /// whichever level is held at the end, so a test must dispose the old one before it assigns
    /// another.
    /// </summary>
    private MinimapLevel _level = new(new Vector3(5.5f, -18, 0));

    public void Dispose() => _level.Dispose();

    private Minimap Minimap => _level.Minimap;

    // What the level file says of the cell with lower-left corner (x, y): the interactable entities' boxes, then the
    // ladder layer's values, then the ground layer's, read straight from the editor data.
    private MinimapObject Expected(int x, int y, Func<LdtkEntity, bool>? shown = null)
    {
        // The box test is half-open: a box from 174 to 175 covers column 174 and not 175. The
        // optional filter leaves out entities that a test has broken or switched off, so the
        // layers behind them decide the cell.
        foreach (var e in _level.World.Entities)
        {
            if (!Minimap.MinimapInteractables.Contains(e.Identifier) || !(shown?.Invoke(e) ?? true)) continue;
            var b = e.WorldBounds;
            if (x >= b.XMin && x < b.XMax && y >= b.YMin && y < b.YMax) return MinimapObject.INTERACTABLE;
        }
        if (ValueAt(LevelLayers.Climable, x, y) != 0) return MinimapObject.LADDER;
        return ValueAt(LevelLayers.Collisions, x, y) switch
        {
            LevelLayers.Ground => MinimapObject.GROUND,
            LevelLayers.Platform => MinimapObject.PLATFORM,
            _ => MinimapObject.NOTHING,
        };
    }

    private int ValueAt(string layer, int x, int y)
    {
        foreach (var level in _level.World.Levels)
        {
            var b = level.Bounds;
            if (x < b.XMin || x >= b.XMax || y < b.YMin || y >= b.YMax) continue;
            // The first level that holds the cell answers for it, sampled at the cell's centre to
            // stay off the borders. A missing layer or grid counts as 0, the same as a cell
            // outside the levels.
            return level.FindLayer(layer)?.IntGrid?.GetValueAtWorld(new Vector3(x + 0.5f, y + 0.5f, 0)) ?? 0;
        }
        return 0;
    }

    private void AssertWindowMatchesTheLevel(Func<LdtkEntity, bool>? shown = null)
    {
        var c = Minimap.GetCenter();
        // The window is 12 columns by 9 rows, from 6 left of the centre to 5 right and from 1 to 9
        // above it. With the centre at (174, -16) that is x 168..179 and y -15..-7.
        for (var dx = -6; dx <= 5; dx++)
        for (var dy = 1; dy <= 9; dy++)
        {
            int x = (int)c.X + dx, y = (int)c.Y + dy;
            Assert.True(Expected(x, y, shown) == _level.KindAt(x, y), $"cell ({x}, {y}) shows {_level.KindAt(x, y)}, the level has {Expected(x, y, shown)}");
        }
    }

    [Fact]
    public void Initialize_CollectsEveryLevel()
    {
        Assert.Contains(_level.Infos, l => l.EndsWith("[Minimap] Collected 5 levels.", StringComparison.Ordinal));
        Assert.Equal(5, Minimap._levelGrids.Count);
    }

    public static TheoryData<float, float> Places => new()
    {
        { 5.5f, -18 },
        { 40.5f, -13 },
        { 101, -21 },
        { 106.5f, -16 },
        { 123.5f, -19 },
        { 135, -10 },
        { 174, -16 },
        { 196, -16 },
        { 278, -21 },
        { 8961, -100 },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void TheWindow_ShowsTheLevelAboveTheCharacter(float x, float y)
    {
        _level.MoveTo(new Vector3(x, y, 0));
        _level.Step();

        AssertWindowMatchesTheLevel();
        Assert.DoesNotContain(MinimapObject.CHARACTER, Minimap._currentMap);
    }

    [Fact]
    public void AtTheSpawn_TheGroundIsDrawnInItsColourFromTheBottomRow()
    {
        // The wall left of the spawn rises from the floor: its cells are ground from the window's bottom row up.
        var c = Minimap.GetCenter();
        // First throws when the bottom row holds no ground, so the spawn must keep its wall within
        // the window.
        var groundCell = Enumerable.Range(0, 12).First(i => _level.KindAt((int)c.X - 6 + i, (int)c.Y + 1) == MinimapObject.GROUND);
        // The picture is 240 pixels wide with 20 per cell, and its last pixel row, 179, belongs to
        // the window's bottom row. Adding 10 samples the middle of the cell: column 3 reads index
        // 179 * 240 + 70 = 43030.
        var shown = Color32.FromRgba32(Minimap.Texture.Pixels[179 * 240 + groundCell * 20 + 10]);

        Assert.Equal(new Color32(8, 7, 46), shown);
        Assert.Equal(0u, Minimap.Texture.Pixels[179 * 240 + 11 * 20 + 10] >> 24);
    }

    [Fact]
    public void TheLevelsMonsters_ShowInTheirCells()
    {
        // The test class has already built a level without monsters, which has to go before its
        // replacement is made.
        _level.Dispose();
        _level = new MinimapLevel(NearTheDoor, monsters: true);
        _level.Step();

        var c = Minimap.GetCenter();
        // Positions become window cells by subtracting the lower-left corner and rounding. With
        // the centre at (174, -16), a monster at (176.2, -14.1) gives (8, 1), which is index 8 +
        // 12 * 1 = 20 in the map. Monsters outside the 12 by 9 cells are dropped.
        var inWindow = GameObject.FindObjectsOfType<com.qorvin.Vantor.Character.Monster.MonsterController>()
            .Select(m => m.Transform.Position)
            .Select(p => ((int)MathF.Round(p.X - (c.X - 6)), (int)MathF.Round(p.Y - (c.Y + 1))))
            .Where(cell => cell.Item1 is >= 0 and < 12 && cell.Item2 is >= 0 and < 9)
            .ToList();
        Assert.NotEmpty(inWindow);
        Assert.All(inWindow, cell => Assert.Equal(MinimapObject.ENEMY, Minimap._currentMap[cell.Item1 + 12 * cell.Item2]));
        // Two monsters may round to the same cell, so distinct cells are counted and not monsters.
        Assert.Equal(inWindow.Distinct().Count(), Minimap._currentMap.Count(k => k == MinimapObject.ENEMY));
    }

    [Fact]
    public void TheBoss_ShowsInItsMinimapBoxsCell()
    {
        _level.Dispose();
        _level = new MinimapLevel(new Vector3(268, -23, 0), monsters: true);

        var boss = _level.World.FindEntities("Boss")[0];
        var marker = boss.GetComponentInChildren<BossHelper>(includeInactive: true)!;
        // The box is shown while the boss fights; here it is switched on by hand.
        marker.GameObject.SetActive(true);
        _level.Step();
        var c = Minimap.GetCenter();
        var p = marker.Transform.Position;
        var (i, j) = ((int)MathF.Round(p.X - (c.X - 6)), (int)MathF.Round(p.Y - (c.Y + 1)));
        Assert.Equal(MinimapObject.BOSS, Minimap._currentMap[i + 12 * j]);
        Assert.Equal(1, Minimap._currentMap.Count(k => k == MinimapObject.BOSS));
        // Pixel rows run from the top while j counts from the bottom, hence the subtraction; for i
        // = 3 and j = 2 the sample is row 129, column 70.
        Assert.Equal(new Color32(0, 255, 255), Color32.FromRgba32(Minimap.Texture.Pixels[(179 - j * 20 - 10) * 240 + i * 20 + 10]));
    }

    [Fact]
    public void StandingStill_RunsNoGroundPassAndUploadsNothing()
    {
        // The first steps let the opening pass and upload happen, so that the counters can be
        // compared from a settled state.
        _level.Step(5);
        var (passes, uploads) = (Minimap.GroundPasses, Minimap.Uploads);

        _level.Step(120);
        // A shift this small has to stay within the character's cell, since crossing into another
        // one would start a ground pass.
        _level.MoveTo(_level.Character.Transform.Position + new Vector3(0.2f, 0.3f, 0));
        _level.Step(10);

        Assert.Equal(passes, Minimap.GroundPasses);
        Assert.Equal(uploads, Minimap.Uploads);
    }

    [Fact]
    public void ACellChange_RunsOneGroundPassAndRepaints()
    {
        _level.Step(5);
        var (passes, uploads) = (Minimap.GroundPasses, Minimap.Uploads);

        _level.MoveTo(new Vector3(40.5f, -13, 0));
        _level.Step(10);

        // Ten steps follow the move, yet the counters may rise by one: the pass belongs to the
        // cell change and not to the step.
        Assert.Equal(passes + 1, Minimap.GroundPasses);
        Assert.Equal(uploads + 1, Minimap.Uploads);
        AssertWindowMatchesTheLevel();
    }

    [Fact]
    public void AForcedResample_RunsOneGroundPassAndIsCleared()
    {
        _level.Step(5);
        var (passes, uploads) = (Minimap.GroundPasses, Minimap.Uploads);

        MinimapHelper.ForceUpdate = true;
        _level.Step(10);

        // The pass consumes the flag. If it stayed set, the ten steps would run a pass each.
        Assert.False(MinimapHelper.ForceUpdate);
        Assert.Equal(passes + 1, Minimap.GroundPasses);
        // Nothing changed, so nothing is uploaded.
        Assert.Equal(uploads, Minimap.Uploads);
    }

    [Fact]
    public void ABrokenDoor_ShowsWhatLiesBehindIt()
    {
        _level.MoveTo(NearTheDoor);
        _level.Step();
        var door = _level.World.FindEntities("Flat_Door")[0];
        var cells = new[] { (174, -15), (174, -14), (174, -13) };
        Assert.All(cells, c => Assert.Equal(MinimapObject.INTERACTABLE, _level.KindAt(c.Item1, c.Item2)));

        // ForceUpdate is not set here, so breaking the door must itself bring about the new
        // sample.
        door.GetComponent<DoorNormal>()!.Break(new Vector3(170, -15, 0));
        _level.Step();

        Assert.All(cells, c => Assert.NotEqual(MinimapObject.INTERACTABLE, _level.KindAt(c.Item1, c.Item2)));
        AssertWindowMatchesTheLevel(e => e != door);
    }

    [Fact]
    public void TheTrapDoorSwitch_WithItsColliderOff_ShowsWhatLiesBehindIt()
    {
        _level.MoveTo(NearTheSwitch);
        _level.Step();
        var trapDoor = _level.World.FindEntities("Trap_Door")[0];
        Assert.Equal(MinimapObject.INTERACTABLE, _level.KindAt(132, -9));

        trapDoor.GetComponent<Collider2D>()!.Enabled = false;
        // The collider is switched off by hand, so the test also has to ask for the new pass by
        // hand.
        MinimapHelper.ForceUpdate = true;
        _level.Step();

        AssertWindowMatchesTheLevel(e => e != trapDoor);
        Assert.NotEqual(MinimapObject.INTERACTABLE, _level.KindAt(132, -9));
    }

    [Fact]
    public void AnOpenedGate_StillShowsAsInteractable()
    {
        _level.MoveTo(NearTheSwitch);
        _level.Step();
        _level.World.FindEntities("Trap_Door")[0].GetComponent<DoorManager>()!.Open(out var gate);
        Assert.NotNull(gate);
        MinimapHelper.ForceUpdate = true;
        // The 30 steps give the gate time to open before its three cells are read.
        _level.Step(30);

        Assert.All(new[] { -9, -8, -7 }, y => Assert.Equal(MinimapObject.INTERACTABLE, _level.KindAt(138, y)));
    }

    [Fact]
    public void TheEndPortal_IsNotAmongTheInteractables()
    {
        _level.MoveTo(NearTheEndPortal);
        _level.Step();

        // Expected consults the minimap's own MinimapInteractables, so it would agree even if the
        // portal were added there. These two cells pin the exclusion itself.
        Assert.NotEqual(MinimapObject.INTERACTABLE, _level.KindAt(278, -20));
        Assert.NotEqual(MinimapObject.INTERACTABLE, _level.KindAt(278, -19));
        AssertWindowMatchesTheLevel();
    }

    [Fact]
    public void ACellAMonsterLeaves_StaysEmptyUntilTheNextGroundPass()
    {
        var c = Minimap.GetCenter();
        // Takes the first ground cell, going through columns from the left and each column from
        // the bottom up. Ground matters here, because the later checks tell an emptied cell from a
        // resampled one.
        var (x, y) = (from dx in Enumerable.Range(-6, 12) from dy in Enumerable.Range(1, 9)
                      let cell = ((int)c.X + dx, (int)c.Y + dy)
                      where _level.KindAt(cell.Item1, cell.Item2) == MinimapObject.GROUND
                      select cell).First();
        var monster = new GameObject("Monster") { Layer = Layers.NameToLayer("monster") };
        // Centred in the cell, the half-unit box stays a quarter unit clear of each edge and marks
        // no neighbour.
        monster.Transform.Position = new Vector3(x + 0.5f, y + 0.5f, 0);
        monster.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 0.5f), IsTrigger = true });
        monster.AddComponent(new com.qorvin.Vantor.Character.Monster.MonsterController());
        _level.Step();
        Assert.Equal(MinimapObject.ENEMY, _level.KindAt(x, y));

        monster.SetActive(false);
        _level.Step(30);
        // The enemy mark replaced the ground value, and clearing it leaves nothing behind; the
        // ground returns with the forced pass below.
        Assert.Equal(MinimapObject.NOTHING, _level.KindAt(x, y));

        MinimapHelper.ForceUpdate = true;
        _level.Step();
        Assert.Equal(MinimapObject.GROUND, _level.KindAt(x, y));
    }

    [Fact]
    public void AGroundTileWithoutAValue_IsEmptyAndWarnedAboutEachTimeItIsSampled()
    {
        var c = Minimap.GetCenter();
        var tilemap = _level.World.Levels[0].FindLayer(LevelLayers.Collisions)!.Tilemap!;
        var (x, y) = (from dx in Enumerable.Range(-6, 12) from dy in Enumerable.Range(1, 9)
                      let cell = ((int)c.X + dx, (int)c.Y + dy)
                      where _level.KindAt(cell.Item1, cell.Item2) == MinimapObject.NOTHING
                      select cell).First();
        var anyTile = _level.World.Levels[0].FindLayer(LevelLayers.Collisions)!.Tilemap!;
        // Borrows an existing tile from row 0 of the same tilemap. Placed on a cell whose level
        // value is 0, it makes tile and value disagree, which is the case to be warned about.
        var cellOfGround = Enumerable.Range(0, 100).Select(i => new Vector2Int(i, 0)).First(anyTile.HasTile);
        tilemap.SetTile(tilemap.WorldToCell(new Vector3(x + 0.5f, y + 0.5f, 0)), anyTile.GetTile(cellOfGround));

        MinimapHelper.ForceUpdate = true;
        _level.Step();
        // The flag is cleared by a pass, so it is set again to get a second sample and with it the
        // second warning.
        MinimapHelper.ForceUpdate = true;
        _level.Step();

        Assert.Equal(MinimapObject.NOTHING, _level.KindAt(x, y));
        Assert.Equal(2, _level.Warnings.Count(w => w.EndsWith("[Minimap] Tile is not null but value is 0", StringComparison.Ordinal)));
    }
}
