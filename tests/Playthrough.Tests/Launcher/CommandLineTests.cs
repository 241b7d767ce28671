/*
 * Runs the launcher as a separate process with various arguments and judges it by its exit code,
 * its printed lines and the files it leaves behind. No display is passed, as each of these command
 * lines must be answered before a window is needed. Help exits with 0 and a refused command line
 * with 2.
 */
using Playthrough.Tests.Support;

namespace Playthrough.Tests.Launcher;

/// <summary>What the launcher answers before any window opens.</summary>
public sealed class CommandLineTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpPrintsTheUsageAndExits0(string flag)
    {
        using var game = new GameProcess([flag]);

        Assert.Equal(0, game.WaitForExit(Limit));
        Assert.Contains(game.Lines, l => l.StartsWith("usage: Ferrox "));
        Assert.Contains(game.Lines, l => l.TrimStart().StartsWith("--screenshot FILE"));
    }

    [Fact]
    public void AnUnknownSceneListsTheScenesAndExitsBeforeTheServerStarts()
    {
        using var game = new GameProcess(["--scene", "Nowhere"]);

        Assert.Equal(2, game.WaitForExit(Limit));
        Assert.Contains("No scene named 'Nowhere'. Scenes: Main, UIDemo, EffectsDemo, GamePlay.", game.Lines);
        Assert.DoesNotContain(game.Lines, l => l.Contains("Game server"));
        // No database file in the data folder backs up the missing log line: the server had not
        // begun its work when the launcher gave up.
        Assert.False(File.Exists(Path.Combine(game.DataFolder, "ferrox.db")));
    }

    /// <summary>
    /// Each row breaks one rule: --frames and --hold without --screenshot, an unknown option, a
    /// range that runs backwards (86 to 84), an unknown key, a missing @, and a range that begins
    /// at frame 0. A@84-86 is well formed, so only the absent --screenshot can get it refused.
    /// </summary>
    [Theory]
    [InlineData("--frames", "3")]
    [InlineData("--bogus")]
    [InlineData("--hold", "A@84-86")]
    [InlineData("--screenshot", "x.png", "--hold", "A@86-84")]
    [InlineData("--screenshot", "x.png", "--hold", "Nokey@1-2")]
    [InlineData("--screenshot", "x.png", "--hold", "A84-86")]
    [InlineData("--screenshot", "x.png", "--hold", "A@0-3")]
    public void ABadCommandLineSaysWhyAndExits2(params string[] args)
    {
        using var game = new GameProcess(args);

        Assert.Equal(2, game.WaitForExit(Limit));
        Assert.Contains(game.Lines, l => l.StartsWith("usage: Ferrox "));
        Assert.False(File.Exists(Path.Combine(game.DataFolder, "ferrox.db")));
    }
}
