/*
 * Covers the arithmetic that turns world positions into minimap cells, and the building of the
 * colour table. Most cases call a bare Minimap with no scene, since those conversions need only
 * their arguments; GetCenter reads the character's position and therefore needs a rig. The window
 * is 12 columns by 9 rows, stored row by row, and three different rounding rules are pinned down,
 * so they must not be swapped for one another.
 */
using System.Numerics;
using com.qorvin.Minimap;
using Gameplay.Tests.Support;
using VantorEngine;

namespace Gameplay.Tests.Level.Minimap;

using Minimap = com.qorvin.Minimap.Minimap;

/// <summary>How world positions become cells: the movement test, the window's offsets and a monster's index.</summary>
public sealed class MinimapCellTests
{
    private readonly Minimap _minimap = new();

    /// <summary>
    /// Halves go to the even neighbour: 2.5 becomes 2 but 3.5 becomes 4. Z is passed through
    /// unrounded.
    /// </summary>
    public static TheoryData<float, float, float, float> Centers => new()
    {
        { 2.5f, -3.5f, 2, -4 },
        { 3.5f, -2.5f, 4, -2 },
        { 0.5f, -0.5f, 0, 0 },
        { 2.49f, 2.51f, 2, 3 },
        { -7.2f, 7.8f, -7, 8 },
    };

    [Theory]
    [MemberData(nameof(Centers))]
    public void GetCenter_RoundsHalvesToEven(float x, float y, float cx, float cy)
    {
        using var rig = new MinimapRig();
        rig.Character.Transform.Position = new Vector3(x, y, 0.5f);

        Assert.Equal(new Vector3(cx, cy, 0.5f), rig.Minimap.GetCenter());
    }

    public static TheoryData<float, float, int, int> Truncations => new()
    {
        // x gets the offset of a quarter before truncation; floor would give -1 in the first three rows.
        { -0.5f, -0.5f, 0, 0 },
        { -1.2f, -0.9f, 0, 0 },
        { -1.3f, -1f, -1, -1 },
        { 1.8f, 2.99f, 2, 2 },
        { 0.75f, 0f, 1, 0 },
        { 0.7f, 0f, 0, 0 },
    };

    /// <summary>
    /// Y gets no offset, so 2.99 becomes 2 and -0.9 becomes 0. For X, 0.7 + 0.25 = 0.95 truncates
    /// to 0, while 0.75 + 0.25 reaches 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Truncations))]
    public void EvaluateIntPosition_AddsTheOffsetAndTruncatesTowardZero(float x, float y, int ix, int iy) =>
        Assert.Equal(new Vector2Int(ix, iy), _minimap.EvaluateIntPosition(new Vector3(x, y, 0)));

    /// <summary>
    /// The offset is (i - 6, j + 1), so column 6 lies straight above the character.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -6, 1)]
    [InlineData(11, 8, 5, 9)]
    [InlineData(6, 0, 0, 1)]
    [InlineData(6, 4, 0, 5)]
    [InlineData(5, 8, -1, 9)]
    public void CellOffset_CoversSixLeftToFiveRightAndOneToNineAbove(int i, int j, int dx, int dy) =>
        Assert.Equal(new Vector2Int(dx, dy), _minimap.CellOffset(i, j));

    /// <summary>
    /// The row offset is at least 1 for every j in the window, so (0, 0) cannot come up.
    /// </summary>
    [Fact]
    public void CellOffset_NeverNamesTheCharactersOwnCell()
    {
        for (var i = 0; i < 12; i++)
        for (var j = 0; j < 9; j++)
            Assert.NotEqual(Vector2Int.Zero, _minimap.CellOffset(i, j));
    }

    /// <summary>
    /// The index is round(x) + 12 * round(y), with no check per axis. So (-0.6, 1) gives -1 + 12 =
    /// 11, the last cell of the row below, and (11.6, 8) gives 108, one past the last cell, 107.
    /// </summary>
    public static TheoryData<float, float, int> Indexes => new()
    {
        { 0f, 0f, 0 },
        { 0.5f, 0f, 0 },
        { 1.5f, 0f, 2 },
        { 11.4f, 0f, 11 },
        // The rounded column equals the width: the next row's first cell.
        { 11.6f, 0f, 12 },
        { 11.6f, 8f, 12 * 9 },
        { 3f, 8.4f, 3 + 12 * 8 },
        { 3f, -0.6f, 3 - 12 },
        { -0.6f, 1f, 11 },
    };

    /// <summary>
    /// The points are shifted by the window's origin, (100, -50), to show that it is subtracted
    /// before rounding.
    /// </summary>
    [Theory]
    [MemberData(nameof(Indexes))]
    public void IndexOf_RoundsEachAxisAndBoundsOnlyTheIndex(float x, float y, int index) =>
        Assert.Equal(index, _minimap.IndexOf(new Vector3(100 + x, -50 + y, 0), new Vector2(100, -50)));

    /// <summary>
    /// "_sky" is the row for NOTHING, and its red is ignored in favour of transparent. A kind
    /// without a row gets no entry, so callers need a fallback colour.
    /// </summary>
    [Fact]
    public void ColorTable_PaintsEmptyCellsTransparentWhateverTheTableSays()
    {
        var table = Minimap.ColorTable(new MinimapColorMapping(
            new ColorMapping("_ground", new Color32(1, 2, 3)), new ColorMapping("_sky", new Color32(200, 0, 0))));

        Assert.Equal(new Color32(1, 2, 3), table[MinimapObject.GROUND]);
        Assert.Equal(Color32.Clear, table[MinimapObject.NOTHING]);
        Assert.False(table.ContainsKey(MinimapObject.BOSS));
    }

    /// <summary>
    /// Different names can clash too: "_sky" and "_sea" stand for the same kind.
    /// </summary>
    public static TheoryData<string, string> ClashingKeys => new()
    {
        { "_ground", "_ground" },
        { "_sky", "_sea" },
    };

    [Theory]
    [MemberData(nameof(ClashingKeys))]
    public void ColorTable_TwoRowsForOneKindFail(string first, string second) =>
        Assert.Throws<ArgumentException>(() => Minimap.ColorTable(new MinimapColorMapping(
            new ColorMapping(first, new Color32(1, 1, 1)), new ColorMapping(second, new Color32(2, 2, 2)))));

    [Fact]
    public void DefaultTable_GivesEachKindItsColour()
    {
        var table = Minimap.ColorTable(MinimapColorMapping.CreateDefault());

        Assert.Equal(new Color32(8, 7, 46), table[MinimapObject.GROUND]);
        Assert.Equal(new Color32(56, 26, 4), table[MinimapObject.PLATFORM]);
        Assert.Equal(new Color32(27, 251, 16), table[MinimapObject.CHARACTER]);
        Assert.Equal(new Color32(238, 171, 54), table[MinimapObject.LADDER]);
        Assert.Equal(new Color32(200, 0, 0), table[MinimapObject.ENEMY]);
        Assert.Equal(new Color32(241, 23, 212), table[MinimapObject.INTERACTABLE]);
        Assert.Equal(new Color32(0, 255, 255), table[MinimapObject.BOSS]);
        // Seven kinds are checked above, so the count allows exactly one more entry.
        Assert.Equal(8, table.Count);
    }
}
