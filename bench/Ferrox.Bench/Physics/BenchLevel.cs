/*
 * Draws the grid by overlapping solid rectangles through one local Fill, which clips to the grid,
 * so callers may overshoot the edges. Cells are row-major with y growing downwards. One seeded
 * Random feeds every shape in turn, so a seed repeats its level, and an added or moved random call
 * changes everything drawn after it.
 */
namespace Ferrox.Bench.Physics;

/// <summary>A plausible level grid (1 = solid): a floor, walls, ledges, pillars and loose blocks; top row first.</summary>
internal static class BenchLevel
{
    public const int Width = 200;
    public const int Height = 60;

    public static int[] Make(int seed)
    {
        var cells = new int[Width * Height];
        var random = new Random(seed);
        void Fill(int x0, int y0, int w, int h)
        {
            for (var y = Math.Max(0, y0); y < Math.Min(Height, y0 + h); y++)
                for (var x = Math.Max(0, x0); x < Math.Min(Width, x0 + w); x++) cells[x + y * Width] = 1;
        }
        Fill(0, Height - 4, Width, 4);
        Fill(0, 0, 2, Height);
        Fill(Width - 2, 0, 2, Height);
        Fill(0, 0, Width, 1);
        var ground = Height - 4;
        for (var x = 6; x < Width - 8; x += random.Next(6, 12))
        {
            // The ground walks up or down by at most 3 rows per pillar, held within rows 30 to 56;
            // at 56 the pillar merges with the four-row floor.
            ground = Math.Clamp(ground + random.Next(-3, 4), Height / 2, Height - 4);
            Fill(x, ground, random.Next(3, 9), Height - ground);
        }
        for (var i = 0; i < 40; i++) Fill(random.Next(4, Width - 10), random.Next(5, Height - 12), random.Next(3, 10), 1);
        for (var i = 0; i < 15; i++) Fill(random.Next(4, Width - 6), random.Next(8, Height - 10), random.Next(1, 3), random.Next(2, 6));
        for (var i = 0; i < 60; i++) Fill(random.Next(2, Width - 2), random.Next(2, Height - 6), 1, 1);
        return cells;
    }
}
