/*
 * Checks how a grid of cell values becomes merged box colliders. Each test builds a collider
 * through the fixture's Tiles helper, then compares its Rectangles with the grid and, in the
 * smaller cases, probes the physics world with OverlapPoint. Rectangles are local to the collider,
 * row 0 is the top row and later rows run down the negative y axis.
 */
using System.Numerics;
using VantorEngine;
using static VantorEngine.Tests.Physics.PhysicsFixture;

namespace VantorEngine.Tests.Physics;

public class TileColliderTests
{
    [Fact]
    public void CellsOfTheValueMergeIntoFewRectangles()
    {
        using var host = new EngineHost();
        int[] cells =
        [
            1, 1, 1, 0,
            1, 1, 1, 0,
            2, 0, 1, 1,
        ];
        // With cells of 0.5 the grid spans 2 by 1.5 units, from (10, 5) down to (12, 3.5).
        var ground = Tiles("ground", new Vector2(10, 5), cells, 4, 3, value: 1, cellSize: 0.5f);
        var other = Tiles("other", new Vector2(10, 5), cells, 4, 3, value: 2, cellSize: 0.5f);

        Assert.Equal(
            [new Rect(0, -1, 1.5f, 1), new Rect(1, -1.5f, 1, 0.5f)],
            ground.Rectangles);
        Assert.Equal([new Rect(0, -1.5f, 0.5f, 0.5f)], other.Rectangles);
        Assert.Equal(new Bounds(new Vector3(11, 4.25f, 0), new Vector3(2, 1.5f, 0)), ground.Bounds);
        Assert.Same(ground, Physics2D.OverlapPoint(new Vector2(11.75f, 3.75f)));
        Assert.Same(other, Physics2D.OverlapPoint(new Vector2(10.25f, 3.75f)));
        // Offset 0.75 across and 1.25 down lands in column 1 of row 2, which holds 0, so neither
        // collider covers it.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10.75f, 3.75f)));
    }

    [Fact]
    public void ALargeLevelBecomesAFewHundredBoxesCoveringExactlyItsCells()
    {
        using var host = new EngineHost();
        const int width = 200, height = 60;
        var cells = LevelGrid.Make(width, height, seed: 7);
        var tiles = Tiles("level", Vector2.Zero, cells, width, height);

        var solid = cells.Count(v => v == 1);
        Assert.InRange(tiles.Rectangles.Count, 1, 600);
        Assert.True(tiles.Rectangles.Count * 10 < solid, $"{tiles.Rectangles.Count} boxes for {solid} cells");
        // Equal area alone would let an overlap hide a gap, so the loop below also counts the
        // boxes over each cell's centre.
        Assert.Equal(solid, tiles.Rectangles.Sum(r => r.Width * r.Height), 3);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var centre = new Vector2(x + 0.5f, -y - 0.5f);
                var covering = tiles.Rectangles.Count(r => r.Contains(centre));
                Assert.Equal(cells[x + y * width] == 1 ? 1 : 0, covering);
            }
        }
    }

    [Fact]
    public void RebuildingReplacesTheBoxesAndABadGridLeavesNone()
    {
        using var host = new EngineHost();
        var sink = new MemoryLogSink();
        EngineLog.AddSink(sink);
        try
        {
            var tiles = Tiles("tiles", Vector2.Zero, [1, 1], 2, 1);
            Assert.NotNull(Physics2D.OverlapPoint(new Vector2(1.5f, -0.5f)));

            tiles.Build([1, 0], 2, 1, 1, 1f);
            Assert.Null(Physics2D.OverlapPoint(new Vector2(1.5f, -0.5f)));
            Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.5f, -0.5f)));

            // Two cells cannot fill a 3 by 1 grid, and a cell size of 0 gives no area. Each call
            // returns 0 and logs one message, and the box from the earlier build is gone
            // afterwards.
            Assert.Equal(0, tiles.Build([1, 1], 3, 1, 1, 1f));
            Assert.Equal(0, tiles.Build([1, 1], 2, 1, 1, 0f));
            Assert.Null(Physics2D.OverlapPoint(new Vector2(0.5f, -0.5f)));
            Assert.Equal(2, sink.Lines.Count(l => l.Message.Contains("TileCollider2D on 'tiles'")));
        }
        finally
        {
            EngineLog.RemoveSink(sink);
        }
    }
}
