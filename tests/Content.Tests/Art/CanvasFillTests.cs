using Ferrox.Content.Art;
using VantorEngine;

namespace Content.Tests.Art;

public class CanvasFillTests
{
    [Theory]
    [InlineData(2, 3, 9, 5)]      // inside
    [InlineData(-4, -2, 3, 1)]    // over the top-left corner
    [InlineData(28, 29, 40, 45)]  // over the bottom-right corner
    [InlineData(0, 31, 31, 31)]   // the last row
    [InlineData(31, 0, 31, 31)]   // the last column
    [InlineData(5, 5, 5, 5)]      // one pixel
    [InlineData(9, 2, 3, 6)]      // reversed: nothing
    [InlineData(-9, 4, -1, 8)]    // left of the canvas: nothing
    [InlineData(3, 32, 8, 40)]    // below the canvas: nothing
    public void Fill_PaintsExactlyTheClippedRectangle(int x0, int y0, int x1, int y1)
    {
        var ink = new Color(0.2f, 0.6f, 0.9f);
        var canvas = new TileCanvas();
        canvas.Fill(x0, y0, x1, y1, ink);

        var expected = new TileCanvas();
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++) expected.Set(x, y, ink);

        Assert.Equal(expected.Pixels, canvas.Pixels);
    }
}
