/*
 * Starts the real game with a damaged database, an unwritable data folder or an unusable server
 * address, and checks that it still draws, exits with 0 and reports the trouble in its output.
 * Each run asks for a screenshot after a few frames, which makes the game end by itself and, where
 * the file is checked, proves that it got as far as drawing. One further test checks that a normal
 * start writes its start-up profile into the data folder.
 */
using Playthrough.Tests.Support;

namespace Playthrough.Tests.Launcher;

/// <summary>A data folder or server setting that is wrong costs the game its saves at worst, never its start.</summary>
public sealed class DataFolderTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    [WindowFact]
    public void ADamagedDatabaseIsKeptAsideAndTheGameStartsWithANewOne()
    {
        var folder = Directory.CreateTempSubdirectory("ferrox-launch-").FullName;
        var bad = new byte[65536];
        // The fixed seed gives the same 65536 bytes on each run, so a failure can be repeated. The
        // bytes are kept to compare with the file that was set aside.
        new Random(3).NextBytes(bad);
        File.WriteAllBytes(Path.Combine(folder, "ferrox.db"), bad);
        using var display = GameDisplay.Any();

        using var game = new GameProcess(["--screenshot", Path.Combine(folder, "shot.png"), "--frames", "5"], display, dataFolder: folder);

        Assert.Equal(0, game.WaitForExit(Limit));
        Assert.Single(game.Lines, l => l.Contains("ferrox.db cannot be used") && l.Contains("ferrox.db.corrupt"));
        Assert.Contains(game.Lines, l => l.Contains("Game server started at"));
        // Byte for byte equality shows that the damaged file was moved aside whole, with nothing
        // written into it first.
        Assert.Equal(bad, File.ReadAllBytes(Path.Combine(folder, "ferrox.db.corrupt")));
        Assert.True(File.Exists(Path.Combine(folder, "shot.png")));
    }

    [WindowFact]
    public void AStartLeavesTheStartupProfileForTheNextStart()
    {
        var folder = Directory.CreateTempSubdirectory("ferrox-profile-").FullName;
        using var display = GameDisplay.Any();

        // The address names a server of its own, so the game uses that one and does not start the
        // embedded server; the profile has to be written all the same.
        using var game = new GameProcess(["--screenshot", Path.Combine(folder, "shot.png"), "--frames", "2"], display, dataFolder: folder,
            environment: new Dictionary<string, string?> { ["FERROX_API_URL"] = "http://127.0.0.1:1/api/" });

        Assert.Equal(0, game.WaitForExit(Limit));
        var profile = new FileInfo(Path.Combine(folder, "startup.jitprofile"));
        Assert.True(profile.Exists, "no start-up profile was written");
        // More than 1 KiB is asked for because a file that merely exists could be empty or hold
        // only a header.
        Assert.True(profile.Length > 1024, $"the start-up profile holds only {profile.Length} bytes");
    }

    [WindowFact]
    public void AFolderThatCannotBeWrittenRunsTheGameWithoutSavesAndSaysSoOnce()
    {
        using var display = GameDisplay.Any();
        var shot = Path.Combine(Path.GetTempPath(), $"ferrox-nosave-{Guid.NewGuid():N}.png");
        // /proc is the kernel's virtual file system, where no ordinary folder can be created, even
        // by root. Folder permissions would not stop a test that runs as root.
        using var game = new GameProcess(["--screenshot", shot, "--frames", "5"], display, dataFolder: "/proc/ferrox-nope");
        try
        {
            Assert.Equal(0, game.WaitForExit(Limit));
            // The account request that fails for the same reason logs its own failure; the player is told once.
            var line = Assert.Single(game.Lines, l => l.Contains("Saving is unavailable") && !l.Contains("[com.qorvin.GamePlay.GameManager]"));
            Assert.DoesNotContain("..", line);
            Assert.Contains("/proc/ferrox-nope", line);
            Assert.True(File.Exists(shot));
        }
        finally
        {
            // The picture lies in the shared temp folder, outside the data folder, so it is
            // removed even when an assertion fails.
            File.Delete(shot);
        }
    }

    [WindowFact]
    public void AnApiUrlThatIsNoAddressIsReportedAndTheEmbeddedServerUsed()
    {
        using var display = GameDisplay.Any();
        // Without a scheme in front, .NET can read "localhost:5080" as an absolute URI whose
        // scheme is "localhost". The value therefore tests that the scheme is checked, not just
        // that the text parses.
        using var game = new GameProcess(["--screenshot", Path.Combine(Path.GetTempPath(), $"ferrox-url-{Guid.NewGuid():N}.png"), "--frames", "3"], display,
            new Dictionary<string, string?> { ["FERROX_API_URL"] = "localhost:5080" });

        Assert.Equal(0, game.WaitForExit(Limit));
        Assert.Single(game.Lines, l => l.EndsWith("FERROX_API_URL='localhost:5080' is not an absolute http or https address; using the embedded game server."));
        // The line is matched only up to the colon, which leaves the embedded server's port free
        // to differ from run to run.
        Assert.Contains(game.Lines, l => l.StartsWith("Game server started at http://127.0.0.1:"));
    }
}
