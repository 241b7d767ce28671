/*
 * Checks that VantorLogWriter installs itself at start-up and how LogObj messages look on the
 * engine console. The constructor loads an empty scene and only then adds a private sink, so that
 * sink holds just the lines a test writes. The start-up test reads the shared EarlyLog sink
 * instead, since the writer's announcement comes long before a test instance exists.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using com.qorvin.Common;
using com.qorvin.VantorCommon;
using VantorEngine;

namespace Integration.Tests.Logging;

public sealed class VantorLogWriterTests : IDisposable
{
    /// <summary>
    /// Matches the time block by digit count only, for example two digits, slash, two digits, so
    /// the actual moment does not matter.
    /// </summary>
    private const string Time = @"\[\d\d/\d\d/\d\d \d\d:\d\d:\d\d\]";

    private readonly EngineHost _host = new();
    private readonly MemoryLogSink _sink = new();
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public VantorLogWriterTests()
    {
        // Slashes and colons in a .NET date format are replaced by the culture's own separators,
        // so a fixed culture keeps the Time pattern valid on any machine. Dispose restores the old
        // one.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        SceneManager.Register("log-writer", _ => { });
        _host.LoadScene("log-writer");
        EngineLog.AddSink(_sink);
    }

    public void Dispose()
    {
        EngineLog.RemoveSink(_sink);
        CultureInfo.CurrentCulture = _culture;
        _host.Dispose();
    }

    [Fact]
    public void InstallsItselfBeforeTheFirstScene_WithOnePlainLineAheadOfAnyFormattedLine()
    {
        Assert.IsType<VantorLogWriter>(LogObj.Writer);
        // Makes sure at least one formatted line exists. Without one, FindIndex would give -1 and
        // the order check would fail.
        LogObj.Default.Info("after start-up");

        var lines = EarlyLog.Sink.Lines;
        var announcement = Assert.Single(lines, l => l.Message.Contains("Initialized log writer", StringComparison.Ordinal));
        Assert.Equal((LogLevel.Info, "[GL] Initialized log writer."), announcement);
        var firstFormatted = lines.ToList().FindIndex(l => Regex.IsMatch(l.Message, @"\[(INFO|WARN|ERROR|SUCCESS)\]\["));
        Assert.True(firstFormatted > lines.ToList().IndexOf(announcement));
    }

    /// <summary>
    /// The engine has no success level here: Success arrives as Info and differs only by its label
    /// and colour tag. Error is wrapped in bold, while Info and Warn have no markup.
    /// </summary>
    public static TheoryData<Action<LogObj>, LogLevel, string> Levels => new()
    {
        { log => log.Success("t", "done"), LogLevel.Info, "^<color=#bfff00>\\[SUCCESS\\]" + Time + " \\[Boss\\] \\[t\\] done</color>$" },
        { log => log.Info("t", "said"), LogLevel.Info, "^\\[INFO\\]" + Time + " \\[Boss\\] \\[t\\] said$" },
        { log => log.Warn("t", "careful"), LogLevel.Warning, "^\\[WARN\\]" + Time + " \\[Boss\\] \\[t\\] careful$" },
        { log => log.Error("t", "broken"), LogLevel.Error, "^<b>\\[ERROR\\]" + Time + " \\[Boss\\] \\[t\\] broken</b>$" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void EachLevel_ReachesTheEngineConsoleWithItsMarkup(Action<LogObj> log, LogLevel level, string pattern)
    {
        log(new LogObj("Boss"));

        var line = Assert.Single(_sink.Lines);
        Assert.Equal(level, line.Level);
        Assert.Matches(pattern, line.Message);
    }

    [Fact]
    public void UnnamedLoggerWithoutTag_WritesLevelTimeAndMessageOnly()
    {
        LogObj.Default.Warn(42);

        // With no logger name and no tag their brackets are left out altogether, not written
        // empty.
        Assert.Matches("^\\[WARN\\]" + Time + " 42$", Assert.Single(_sink.Lines).Message);
    }
}
