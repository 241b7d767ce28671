/*
 * Checks the cell storage of Tilemap and its conversion from world points to cells, on bare maps
 * made in code without a level project. Each test needs a live EngineHost before it creates the
 * GameObject that carries the map.
 */
using System.Numerics;

namespace VantorEngine.Tests.Levels;

public class TilemapTests
{
    [Fact]
    public void SettingCellsOutsideTheStoredRegionGrowsItAndKeepsEarlierTiles()
    {
        using var host = new EngineHost();
        var map = new GameObject("map").Add(new Tilemap());
        var a = Tile.Solid(Color.Red, "a");
        var b = Tile.Solid(Color.Blue, "b");

        map.SetTile(new Vector2Int(2, 3), a);
        map.SetTile(new Vector2Int(-4, -1), b);
        map.SetTile(new Vector2Int(7, 0), a);
        map.SetTile(new Vector2Int(2, 3), a);
        map.SetTile(new Vector2Int(100, 100), null);

        Assert.Same(a, map.GetTile(new Vector2Int(2, 3)));
        Assert.Same(b, map.GetTile(new Vector2Int(-4, -1)));
        Assert.Same(a, map.GetTile(new Vector2Int(7, 0)));
        Assert.Null(map.GetTile(new Vector2Int(0, 0)));
        Assert.Null(map.GetTile(new Vector2Int(100, 100)));
        Assert.Equal(3, map.TileCount);
        // Stored X runs from -4 to 7, which is 12 columns, and Y from -1 to 3, which is 5 rows.
        // Setting null at (100, 100) must not stretch that region.
        Assert.Equal(new Vector2Int(-4, -1), map.CellMin);
        Assert.Equal(new Vector2Int(12, 5), map.CellCount);

        map.SetTile(new Vector2Int(7, 0), null);
        Assert.Equal(2, map.TileCount);
        map.ClearAllTiles();
        Assert.Equal(0, map.TileCount);
        Assert.False(map.HasTile(new Vector2Int(2, 3)));
    }

    /// <summary>
    /// Cells come from flooring, so -0.01 gives -1. Rows with scale 1 and cell height 0.5 keep the
    /// map at the origin; the others move it to (10, 5). With scale -2, X 7.5 becomes (7.5 - 10) /
    /// -2 = 1.25, cell 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0.5f, 0, 0)]
    [InlineData(0.99f, 0.49f, 1f, 0.5f, 0, 0)]
    [InlineData(1f, 0.5f, 1f, 0.5f, 1, 1)]
    [InlineData(-0.01f, -0.01f, 1f, 0.5f, -1, -1)]
    [InlineData(10.5f, 5.5f, 1f, 1f, 0, 0)]
    [InlineData(11.5f, 6.5f, 1f, 1f, 1, 1)]
    [InlineData(8.5f, 5.5f, -2f, 1f, 0, 0)]
    [InlineData(7.5f, 5.5f, -2f, 1f, 1, 0)]
    public void WorldToCellFollowsTheObjectsPlacementAndScale(float x, float y, float scaleX, float cellY, int cx, int cy)
    {
        using var host = new EngineHost();
        var go = new GameObject("map");
        var map = go.Add(new Tilemap { CellSize = new Vector2(1f, cellY) });
        if (scaleX != 1f || cellY == 1f) go.Transform.LocalPosition = new Vector3(10, 5, 0);
        go.Transform.LocalScale = new Vector3(scaleX, 1, 1);

        var cell = map.WorldToCell(new Vector2(x, y));

        Assert.Equal(new Vector2Int(cx, cy), cell);
    }
}
