/*
 * Builds a level from overlapping rectangles drawn into one row-major array, where y grows
 * downwards. The same size and seed give the same cells, so changing the order of the random draws
 * changes the levels.
 */
namespace VantorEngine.Tests.Physics;

/// <summary>A plausible level grid (1 = solid): a floor, walls, ledges, pillars and a few loose blocks; top row first.</summary>
internal static class LevelGrid
{
    /// <summary>
    /// Needs a width of at least 14 and a height of at least 18; below that, Random.Next gets a
    /// minimum above its maximum and throws.
    /// </summary>
    public static int[] Make(int width, int height, int seed)
    {
        var cells = new int[width * height];
        var random = new Random(seed);
        void Fill(int x0, int y0, int w, int h)
        {
            // Clipping lets rectangles overrun the edges.
            for (var y = Math.Max(0, y0); y < Math.Min(height, y0 + h); y++)
                for (var x = Math.Max(0, x0); x < Math.Min(width, x0 + w); x++) cells[x + y * width] = 1;
        }
        Fill(0, height - 4, width, 4);
        Fill(0, 0, 2, height);
        Fill(width - 2, 0, 2, height);
        Fill(0, 0, width, 1);
        var ground = height - 4;
        for (var x = 6; x < width - 8; x += random.Next(6, 12))
        {
            var step = random.Next(-3, 4);
            // Keeps the ground between mid-height and the floor's top row.
            ground = Math.Clamp(ground + step, height / 2, height - 4);
            Fill(x, ground, random.Next(3, 9), height - ground);
        }
        for (var i = 0; i < 40; i++) Fill(random.Next(4, width - 10), random.Next(5, height - 12), random.Next(3, 10), 1);
        for (var i = 0; i < 15; i++) Fill(random.Next(4, width - 6), random.Next(8, height - 10), random.Next(1, 3), random.Next(2, 6));
        for (var i = 0; i < 60; i++) Fill(random.Next(2, width - 2), random.Next(2, height - 6), 1, 1);
        return cells;
    }
}
