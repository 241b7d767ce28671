/*
 * Has the game save its very first frame under a virtual display and checks that the picture is
 * 1280 by 720 and drawn right out to its edges. With --frames 1 no later frame can hide a first
 * one drawn at the wrong size.
 */
using Playthrough.Tests.Support;

namespace Playthrough.Tests.Launcher;

public sealed class FirstFrameTests
{
    [XvfbFact]
    public void TheFirstDrawnFrameCoversTheWholeWindow()
    {
        using var display = GameDisplay.Xvfb();
        var shot = Path.Combine(Path.GetTempPath(), $"ferrox-first-{Guid.NewGuid():N}.png");
        using var game = new GameProcess(["--scene", "Main", "--screenshot", shot, "--frames", "1"], display,
            new Dictionary<string, string?> { ["FERROX_API_URL"] = "http://127.0.0.1:1/api/" });
        try
        {
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(90)));
            var png = PngPixels.Read(shot);

            // The size is checked first, since the points below reach to x 1270 and y 700 and mean
            // nothing in a smaller picture.
            Assert.Equal((1280, 720), (png.Width, png.Height));
            // The title's sky fills the window; a frame drawn at the first window size leaves these corners black.
            foreach (var (x, y) in new[] { (1270, 10), (1270, 700), (10, 10), (900, 300) })
                Assert.NotEqual(((byte)0, (byte)0, (byte)0), png[x, y]);
        }
        finally
        {
            File.Delete(shot);
        }
    }
}
