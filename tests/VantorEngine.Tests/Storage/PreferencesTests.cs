using VantorEngine;

namespace VantorEngine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ferrox-prefs-").FullName;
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

        Preferences.UseFile(File);
        Assert.Equal(1, Preferences.GetInt("tutorial_done"));
        Assert.Equal(0.5f, Preferences.GetFloat("volume"));
        Assert.Equal("Nguyễn", Preferences.GetString("username"));
        Assert.Equal(0, Preferences.GetInt("missing"));
        Assert.Equal(7, Preferences.GetInt("missing", 7));
        Assert.Equal("", Preferences.GetString("missing"));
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
        Assert.Equal(["preferences.json"], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void ChangesAreWrittenAtTheEndOfTheFrame()
    {
        using var host = new EngineHost();
        Preferences.SetInt("monster_prompt", 1);
        Assert.False(System.IO.File.Exists(File));
        host.Step(1f / 60f);
        Assert.Contains("monster_prompt", System.IO.File.ReadAllText(File));
    }

    [Fact]
    public void ADamagedFileIsKeptAsideAndThePreferencesStartEmpty()
    {
        System.IO.File.WriteAllText(File, "{ \"userId\": \"abc\", ");
        var sink = new MemoryLogSink();
        EngineLog.AddSink(sink);
        try
        {
            Preferences.UseFile(File);
            Assert.Equal("", Preferences.GetString("userId"));
            Assert.True(System.IO.File.Exists(File + ".corrupt"));
            Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("damaged"));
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

    [Theory]
    [InlineData("/data", null, "/home/u", "/data")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/ferrox")]
    [InlineData("", "", "/home/u", "/home/u/.local/share/ferrox")]
    public void TheDataFolderFollowsTheEnvironment(string? dataDir, string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["FERROX_DATA_DIR"] = dataDir, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(k => env.GetValueOrDefault(k)));
    }
}
