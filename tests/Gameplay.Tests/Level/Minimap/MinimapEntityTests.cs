/*
 * Places monster and boss colliders in a minimap scene, steps it, and reads back the cell kinds,
 * the texture pixels and the upload counter. Each test starts with a fresh rig; a test that needs
 * another one disposes the first and replaces the field, so that Dispose releases the replacement.
 * CellPoint turns a window cell, with an optional shift, into a world point. A cell is 20 by 20
 * pixels, which makes the 12 by 9 window a 240 by 180 texture.
 */
using com.qorvin.Minimap;
using Gameplay.Tests.Support;
using VantorEngine;
using static Gameplay.Tests.Support.MinimapRig;

namespace Gameplay.Tests.Level.Minimap;

/// <summary>Monsters and the boss on the picture: which colliders count, where they land, how long they stay.</summary>
public sealed class MinimapEntityTests : IDisposable
{
    private static readonly Color32 Enemy = new(200, 0, 0);
    private static readonly Color32 Boss = new(0, 255, 255);

    private MinimapRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private int Count(MinimapObject kind) => _rig.Minimap._currentMap.Count(k => k == kind);

    /// <summary>
    /// The four corners of the window and one inner cell, so a flipped or shifted axis shows up.
    /// </summary>
    public static TheoryData<int, int> Cells => new() { { 0, 0 }, { 11, 0 }, { 0, 8 }, { 11, 8 }, { 4, 3 } };

    [Theory]
    [MemberData(nameof(Cells))]
    public void AMonstersCell_IsItsBlockCountedFromTheBottomRow(int i, int j)
    {
        _rig.Collider(CellPoint(i, j));
        _rig.Step();

        Assert.Equal(MinimapObject.ENEMY, _rig.KindAt(i, j));
        // The host's rows run from the top, so window row j is texture rows 180 - 20 (j + 1) to 180 - 20 j.
        for (var x = 0; x < 240; x++)
        for (var y = 0; y < 180; y++)
        {
            var inside = x / 20 == i && (179 - y) / 20 == j;
            Assert.Equal(inside ? Enemy : Color32.Clear, _rig.Shown(x, y));
        }
    }

    /// <summary>
    /// The monster marker wins when a collider carries both, and a collider with neither paints
    /// nothing.
    /// </summary>
    public static TheoryData<bool, bool, MinimapObject> Markers => new()
    {
        { true, false, MinimapObject.ENEMY },
        { false, true, MinimapObject.BOSS },
        { true, true, MinimapObject.ENEMY },
        { false, false, MinimapObject.NOTHING },
    };

    [Theory]
    [MemberData(nameof(Markers))]
    public void ACollidersKind_ComesFromItsMarkers(bool monster, bool boss, MinimapObject kind)
    {
        _rig.Collider(CellPoint(3, 2), monster, boss);
        _rig.Step();

        Assert.Equal(kind, _rig.KindAt(3, 2));
    }

    [Fact]
    public void AnUnmarkedBoxOverAMonster_LeavesTheMonstersCell()
    {
        // The hit box is found after the body: painting it would erase the monster.
        _rig.Collider(CellPoint(3, 2));
        _rig.Collider(CellPoint(3, 2, 0.1f), monster: false);
        _rig.Collider(CellPoint(7, 5), monster: false, boss: true);
        _rig.Collider(CellPoint(7, 5, 0.1f), monster: false);
        _rig.Step();

        Assert.Equal(MinimapObject.ENEMY, _rig.KindAt(3, 2));
        Assert.Equal(MinimapObject.BOSS, _rig.KindAt(7, 5));
        // This is pixel (145, 74), inside the block: 145 / 20 = 7 and (179 - 74) / 20 = 5.
        Assert.Equal(Boss, _rig.Shown(7 * 20 + 5, 179 - 5 * 20 - 5));
    }

    /// <summary>
    /// Column 11.6 rounds to 12, so the index is 12 + 12 * 2 = 36, which is column 0 of row 3. The
    /// count proves that the monster is painted there and nowhere else.
    /// </summary>
    [Fact]
    public void AMonsterPastTheRightEdge_ShowsOnTheNextRowsFirstCell()
    {
        _rig.Collider(CellPoint(11, 2, 0.6f));
        _rig.Step();

        Assert.Equal(MinimapObject.ENEMY, _rig.KindAt(0, 3));
        Assert.Equal(1, Count(MinimapObject.ENEMY));
    }

    /// <summary>
    /// Row 8.6 rounds to 9 and gives 3 + 108 = 111, above the last index 107; row -0.6 rounds to -1
    /// and gives -9.
    /// </summary>
    [Theory]
    [InlineData(3f, 8.6f)]
    [InlineData(3f, -0.6f)]
    public void AMonsterWhoseIndexLeavesTheWindow_IsNotDrawn(float x, float y)
    {
        // Its box still reaches into the overlap, but its rounded row is outside the window.
        _rig.Collider(CellPoint(0, 0, x, y), size: 0.4f);
        _rig.Step();

        Assert.Equal(0, Count(MinimapObject.ENEMY));
        Assert.All(_rig.Minimap.Texture.Pixels, p => Assert.Equal(0u, p));
    }

    [Fact]
    public void AMonstersCell_LastsOneFrameAfterItLeaves()
    {
        var monster = _rig.Collider(CellPoint(2, 2));
        _rig.Step();
        Assert.Equal(MinimapObject.ENEMY, _rig.KindAt(2, 2));

        // A single step both clears the old cell and paints the new one, so the monster is never
        // seen twice.
        monster.Transform.Position = new System.Numerics.Vector3(CellPoint(5, 2), 0);
        _rig.Step();
        Assert.Equal(MinimapObject.NOTHING, _rig.KindAt(2, 2));
        Assert.Equal(MinimapObject.ENEMY, _rig.KindAt(5, 2));

        monster.SetActive(false);
        _rig.Step();
        Assert.Equal(0, Count(MinimapObject.ENEMY));
    }

    /// <summary>
    /// The monsters stand in separate cells, so the count of cells equals the number painted, and
    /// it stops at 10.
    /// </summary>
    [Fact]
    public void ElevenMonsters_PaintTheFirstTen()
    {
        for (var i = 0; i < 11; i++) _rig.Collider(CellPoint(i, 4));
        _rig.Step();

        Assert.Equal(10, Count(MinimapObject.ENEMY));
    }

    [Fact]
    public void WithoutABossRow_TheBossIsMagenta()
    {
        // The default rig is torn down before its replacement is built, so two scenes do not exist
        // at once.
        _rig.Dispose();
        var rows = MinimapColorMapping.CreateDefault().Mappings.Where(r => r.Target != MinimapColorMapping.Boss).ToArray();
        _rig = new MinimapRig(new MinimapColorMapping(rows));
        _rig.Collider(CellPoint(1, 1), monster: false, boss: true);
        _rig.Step();

        Assert.Equal(new Color32(255, 0, 255, 255), _rig.Shown(30, 179 - 30));
    }

    /// <summary>
    /// The first ten steps let the picture settle before counting. The monster then costs one
    /// upload per frame, 1 + 5 = 6, even while it stands still. Its removal costs one more to clear
    /// the cell, and the remaining four frames cost none.
    /// </summary>
    [Fact]
    public void Uploads_HappenOnlyInFramesWithChanges()
    {
        _rig.Step(10);
        var before = _rig.Minimap.Uploads;
        _rig.Step(60);
        Assert.Equal(before, _rig.Minimap.Uploads);

        // A standing monster repaints its cell every frame, and the cell does not change.
        var monster = _rig.Collider(CellPoint(2, 2));
        _rig.Step();
        Assert.Equal(before + 1, _rig.Minimap.Uploads);
        _rig.Step(5);
        Assert.Equal(before + 6, _rig.Minimap.Uploads);

        monster.SetActive(false);
        _rig.Step(5);
        Assert.Equal(before + 7, _rig.Minimap.Uploads);
    }

    [Fact]
    public void Initialize_SaysHowManyLevelsItCollected()
    {
        _rig.Dispose();
        _rig = new MinimapRig();
        Assert.Contains(_rig.Scene.Infos, l => l.Contains("[Minimap] Collected 0 levels."));
    }
}
