/*
 * Checks that preferences persist, survive damaged or blocked files and choose the right data
 * folder. Preferences is static, so the constructor points it at a file in a fresh temporary
 * folder for each test, and Dispose points it elsewhere before deleting that folder. Calling
 * UseFile again stands for a restart, because values must then come from disk. The failure tests
 * block paths with directories and read the outcome from a log sink, which they remove in a
 * finally block.
 */
using VantorEngine;

namespace VantorEngine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ferrox-prefs-").FullName;
    /// <summary>
    /// This property hides System.IO.File inside the class, so the file calls below need the full
    /// name.
    /// </summary>
    private string File => Path.Combine(_dir, "preferences.json");

    public PreferencesTests() => Preferences.UseFile(File);

    public void Dispose()
    {
        Preferences.UseFile(Path.Combine(_dir, "unused.json"));
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void ValuesSurviveAReloadAndMissingKeysGiveDefaults()
    {
        Preferences.SetInt("tutorial_done", 1);
        Preferences.SetFloat("volume", 0.5f);
        Preferences.SetString("username", "Nguyễn");
        Preferences.Save();

        // Reloads from disk, so the values below cannot come from what was set in memory.
        Preferences.UseFile(File);
        Assert.Equal(1, Preferences.GetInt("tutorial_done"));
        Assert.Equal(0.5f, Preferences.GetFloat("volume"));
        Assert.Equal("Nguyễn", Preferences.GetString("username"));
        Assert.Equal(0, Preferences.GetInt("missing"));
        Assert.Equal(7, Preferences.GetInt("missing", 7));
        Assert.Equal("", Preferences.GetString("missing"));
        // The stored value is text, so reading it as an integer gives the default and does not
        // throw.
        Assert.Equal(0, Preferences.GetInt("username"));
        Assert.True(Preferences.HasKey("volume"));
        Preferences.DeleteKey("volume");
        Assert.False(Preferences.HasKey("volume"));
    }

    [Fact]
    public void WritesGoThroughATemporaryFileAndLeaveNoneBehind()
    {
        Preferences.SetString("userId", "abc");
        Preferences.Save();
        Assert.True(System.IO.File.Exists(File));
        // Listing the whole folder catches a leftover temporary file under any name.
        Assert.Equal(["preferences.json"], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void ChangesAreWrittenAtTheEndOfTheFrame()
    {
        using var host = new EngineHost();
        Preferences.SetInt("monster_prompt", 1);
        // Setting a value changes memory only; the step that follows performs the write with no
        // call to Save.
        Assert.False(System.IO.File.Exists(File));
        host.Step(1f / 60f);
        Assert.Contains("monster_prompt", System.IO.File.ReadAllText(File));
    }

    [Fact]
    public void ADamagedFileIsKeptAsideAndThePreferencesStartEmpty()
    {
        // The JSON breaks off after a comma, as a write cut short would leave it.
        System.IO.File.WriteAllText(File, "{ \"userId\": \"abc\", ");
        var sink = new MemoryLogSink();
        EngineLog.AddSink(sink);
        try
        {
            Preferences.UseFile(File);
            Assert.Equal("", Preferences.GetString("userId"));
            Assert.True(System.IO.File.Exists(File + ".corrupt"));
            Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("damaged"));
            // The damaged file must not block its path: a new value has to save and reload there.
            Preferences.SetString("userId", "new");
            Preferences.Save();
            Preferences.UseFile(File);
            Assert.Equal("new", Preferences.GetString("userId"));
        }
        finally
        {
            EngineLog.RemoveSink(sink);
        }
    }

    [Fact]
    public void AFileThatCannotBeReadGivesEmptyPreferencesAndOneError()
    {
        // A directory under the file's name makes reading fail without relying on file
        // permissions.
        Directory.CreateDirectory(File);
        var sink = new MemoryLogSink();
        EngineLog.AddSink(sink);
        try
        {
            Preferences.UseFile(File);

            Assert.Equal(0, Preferences.GetInt("tutorial_done"));
            Assert.Equal(0.5f, Preferences.GetFloat("volume", 0.5f));
            Assert.Equal("", Preferences.GetString("userId"));
            // Three reads follow the one failed load, and they must not add further errors.
            Assert.Single(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("cannot be read"));
        }
        finally
        {
            EngineLog.RemoveSink(sink);
        }
    }

    [Fact]
    public void ADamagedFileThatCannotBeKeptAsideStillGivesEmptyPreferences()
    {
        System.IO.File.WriteAllText(File, "{ \"userId\": ");
        Directory.CreateDirectory(File + ".corrupt");
        // The entry keeps the directory from being empty, so the damaged file cannot simply take
        // its name.
        System.IO.File.WriteAllText(Path.Combine(File + ".corrupt", "occupied"), "");
        var sink = new MemoryLogSink();
        EngineLog.AddSink(sink);
        try
        {
            Preferences.UseFile(File);

            Assert.Equal("", Preferences.GetString("userId"));
            Assert.Single(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be kept aside"));
        }
        finally
        {
            EngineLog.RemoveSink(sink);
        }
    }

    [Fact]
    public void AFailingWriteIsRetriedOnceASecondLoggedOnceAndLeavesNoTemporaryFile()
    {
        // A directory that is not empty sits where the file should go, so the finished write
        // cannot be put in place until the test deletes it.
        Directory.CreateDirectory(File);
        System.IO.File.WriteAllText(Path.Combine(File, "occupied"), "");
        using var host = new EngineHost();
        var sink = new MemoryLogSink();
        EngineLog.AddSink(sink);
        try
        {
            Preferences.SetInt("tutorial_done", 1);
            // Two and a half seconds of frames: the first write and two retries fail, at 0, 1 and 2 s.
            for (var i = 0; i < 150; i++) host.Step(1f / 60f);

            // Three attempts have failed by now, but only the first may be logged.
            Assert.Single(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be written"));
            Assert.False(System.IO.File.Exists(File + ".tmp"));

            Directory.Delete(File, true);
            // About 2.5 s have passed and the next retry is due at 3 s, so a single step after the
            // path is freed must not write yet.
            var freedAt = Time.UnscaledTime;
            host.Step(1f / 60f);
            Assert.False(System.IO.File.Exists(File), "the retry waits for its second");
            var written = StepUntil(host, () => System.IO.File.Exists(File), 90);

            Assert.True(written);
            // The expected wait is about 0.5 s; the margin allows for frame rounding.
            Assert.InRange(Time.UnscaledTime - freedAt, 0.3f, 0.7f);
            Assert.Contains("tutorial_done", System.IO.File.ReadAllText(File));
        }
        finally
        {
            EngineLog.RemoveSink(sink);
        }
    }

    private static bool StepUntil(EngineHost host, Func<bool> done, int frames)
    {
        for (var i = 0; i < frames && !done(); i++) host.Step(1f / 60f);
        // Asks once more, so that success on the very last frame still counts.
        return done();
    }

    [Theory]
    [InlineData("/data", null, "/home/u", "/data")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/ferrox")]
    [InlineData("", "", "/home/u", "/home/u/.local/share/ferrox")]
    public void TheDataFolderFollowsTheEnvironment(string? dataDir, string? xdg, string home, string expected)
    {
        // An explicit data folder is used as it stands, while the other two get a "ferrox"
        // subfolder. The last row shows empty variables being passed over like unset ones.
        var env = new Dictionary<string, string?> { ["FERROX_DATA_DIR"] = dataDir, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // The lookup is passed in, so the test does not touch the process environment.
        Assert.Equal(expected, DataFolder.Resolve(k => env.GetValueOrDefault(k)));
    }
}
