using Playthrough.Tests.Support;

namespace Playthrough.Tests.Launcher;

public sealed class HeldKeyShotTests
{
    [XvfbFact]
    public void HoldingFireForAScreenshot_ShowsTheMuzzleLightAndABulletAheadOfTheCharacter()
    {
        var plain = Shoot([]);
        var fired = Shoot(["--hold", "A@84-86"]);

        // The character stands near the window's centre, facing right; the light is around the gun and the
        // bullet a little further on, at chest height.
        var lightGain = Brightness(fired, 600, 390, 700, 480) - Brightness(plain, 600, 390, 700, 480);
        Assert.True(lightGain > 60 * 60 * 30, $"the area round the gun brightened by only {lightGain}");
        Assert.True(Brightness(fired, 700, 425, 800, 450) > Brightness(plain, 700, 425, 800, 450) + 2000, "no bullet ahead of the gun");
    }

    private static PngPixels Shoot(string[] extra)
    {
        using var display = GameDisplay.Xvfb();
        var shot = Path.Combine(Path.GetTempPath(), $"ferrox-hold-{Guid.NewGuid():N}.png");
        // At the Caverns spawn point, away from the world's edges: at the tutorial spawn the view is held
        // inside the level and the character stands left of the window's centre.
        using var game = new GameProcess(["--scene", "GamePlay", "--at", "SpawnPoint", "--screenshot", shot, "--frames", "88", .. extra], display,
            new Dictionary<string, string?> { ["FERROX_API_URL"] = "http://127.0.0.1:1/api/" });
        try
        {
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(90)));
            return PngPixels.Read(shot);
        }
        finally
        {
            File.Delete(shot);
        }
    }

    private static long Brightness(PngPixels png, int x0, int y0, int x1, int y1)
    {
        long sum = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = png[x, y];
                sum += r + g + b;
            }

        return sum;
    }
}
