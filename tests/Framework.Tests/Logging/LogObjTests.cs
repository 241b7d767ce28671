/*
 * Checks the lines LogObj builds and the writer operation each level reaches. The constructor
 * installs a recording writer in the static LogObj.Writer and switches to the invariant culture;
 * Dispose undoes both. Tests log through LogObj or SilentLogObj, then compare the recorded
 * operation and line, matching the time by pattern because it changes from call to call.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using com.qorvin.Common;

namespace Framework.Tests.Logging;

[Collection(LogWriterCollection.Name)]
public sealed class LogObjTests : IDisposable
{
    /// <summary>
    /// Expects slashes and colons literally, which holds only because the constructor sets the
    /// invariant culture; the line's time uses the separators of the current culture.
    /// </summary>
    private const string TimePattern = @"\[\d\d/\d\d/\d\d \d\d:\d\d:\d\d\]";

    /// <summary>
    /// Field initializers run before the constructor body, so this captures the culture as it was
    /// before the test replaced it.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly RecordingLogWriter _writer = new();

    public LogObjTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        LogObj.Writer = _writer;
    }

    public void Dispose()
    {
        LogObj.Writer = null;
        CultureInfo.CurrentCulture = _culture;
    }

    /// <summary>
    /// Each level appears twice, without and with a tag. A row holds the level printed in the line,
    /// the call to make and the name the recording writer stores for it.
    /// </summary>
    public static TheoryData<string, Action<LogObj, object?>, string> Operations => new()
    {
        { "SUCCESS", (log, message) => log.Success(message), "Success" },
        { "SUCCESS", (log, message) => log.Success("t", message), "Success" },
        { "INFO", (log, message) => log.Info(message), "Info" },
        { "INFO", (log, message) => log.Info("t", message), "Info" },
        { "WARN", (log, message) => log.Warn(message), "Warn" },
        { "WARN", (log, message) => log.Warn("t", message), "Warn" },
        { "ERROR", (log, message) => log.Error(message), "Error" },
        { "ERROR", (log, message) => log.Error("t", message), "Error" },
    };

    /// <summary>
    /// Picks the call out of each row, so tests that loop over every level and form stay in step
    /// with the table above.
    /// </summary>
    private static IEnumerable<Action<LogObj, object?>> AllOperations =>
        Operations.Select(row => (Action<LogObj, object?>)row[1]);

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachLevel_GoesToTheWriterOperationOfThatLevel(string level, Action<LogObj, object?> log, string operation)
    {
        log(new LogObj("A"), "m");

        var (written, line) = Assert.Single(_writer.Lines);
        Assert.Equal(operation, written);
        Assert.StartsWith("[" + level + "][", line);
        Assert.EndsWith("m", line);
    }

    [Fact]
    public void WithoutWriter_NothingIsFormattedOrWritten()
    {
        LogObj.Writer = null;
        // Its ToString throws, so merely formatting a line fails the test, even if nothing were
        // written.
        var unprintable = new Unprintable();

        foreach (var log in AllOperations)
        {
            log(LogObj.Default, unprintable);
            log(new LogObj("A"), unprintable);
            log(new SilentLogObj(), unprintable);
        }

        LogObj.Writer = _writer;
        Assert.Empty(_writer.Lines);
    }

    public static TheoryData<string?, string?, object?, string> Parts => new()
    {
        // name, tag (null: the one-argument form), message, text after the time
        { null, null, "x", " x" },
        { "A", "t", "m", " [A] [t] m" },
        { "Boss", null, "m", " [Boss] m" },
        { null, "Character", "m", " [Character] m" },
        { "", null, "m", " [] m" },
        { "A", "", "m", " [A] m" },
        { null, null, null, " " },
        { null, null, 42, " 42" },
        { null, null, 1.5, " 1.5" },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void Line_IsLevelTimeNameTagMessage(string? name, string? tag, object? message, string afterTime)
    {
        var log = new LogObj(name);
        // A null tag in the table selects the one-argument call; passing null as a tag is a
        // different case with its own test below.
        if (tag == null)
        {
            log.Warn(message);
        }
        else
        {
            log.Warn(tag, message);
        }

        var line = Assert.Single(_writer.Lines).Line;
        Assert.Matches("^" + Regex.Escape("[WARN]") + TimePattern + Regex.Escape(afterTime) + "$", line);
    }

    [Fact]
    public void NullTag_StillPrintsAnEmptyTagPart()
    {
        // The two-argument form prints brackets even for a null tag, whereas the one-argument form
        // leaves the tag part out.
        LogObj.Default.Info(null, "m");

        Assert.Matches("^" + Regex.Escape("[INFO]") + TimePattern + Regex.Escape(" [] m") + "$", Assert.Single(_writer.Lines).Line);
    }

    [Fact]
    public void Line_CarriesTheLocalTimeOfTheCall()
    {
        // The printed time has whole seconds only. A call at 13:05:09.7 prints 13:05:09, which
        // would lie before an untruncated start time.
        var before = TruncateToSecond(DateTime.Now);
        LogObj.Default.Info("m");
        var after = DateTime.Now;

        var line = Assert.Single(_writer.Lines).Line;
        // Skips the level and the opening bracket, then reads 17 characters: 8 for the date, a
        // space and 8 for the time.
        var stamp = DateTime.ParseExact(line.Substring("[INFO][".Length, 17), "yy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture);
        Assert.InRange(stamp, before, after);
    }

    /// <summary>
    /// The German row shows that the date separator follows the current culture: the same moment
    /// prints with dots instead of slashes.
    /// </summary>
    public static TheoryData<string, DateTime, string> Times => new()
    {
        { "", new DateTime(2024, 5, 17, 13, 5, 9), "[24/05/17 13:05:09]" },
        { "", new DateTime(2009, 1, 2, 3, 4, 5), "[09/01/02 03:04:05]" },
        { "", new DateTime(2024, 12, 31, 23, 59, 59), "[24/12/31 23:59:59]" },
        { "de-DE", new DateTime(2024, 5, 17, 13, 5, 9), "[24.05.17 13:05:09]" },
    };

    [Theory]
    [MemberData(nameof(Times))]
    public void FormatTime_TwoDigitYearTwentyFourHourClockAndCultureSeparators(string culture, DateTime time, string expected)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);

        Assert.Equal(expected, LogObj.FormatTime(time));
    }

    [Fact]
    public void ObjectConstructor_NamesTheLoggerByTheRunTimeClass()
    {
        // Declared as object on purpose, so the expected name can only come from the run-time type
        // and not from the declared or base type.
        object owner = new DerivedOwner();

        new LogObj(owner).Info("m");

        Assert.EndsWith("] [DerivedOwner] m", Assert.Single(_writer.Lines).Line);
    }

    [Fact]
    public void SetName_AppliesToLaterLinesAndNoneDropsTheNamePart()
    {
        var log = new LogObj("Old");

        log.Info("1");
        log.SetName("New");
        log.Info("2");
        log.SetName(null);
        log.Info("3");

        // A changed name affects later lines only, and a null name removes the brackets as well,
        // leaving the message right after the time.
        Assert.Collection(
            _writer.Lines,
            entry => Assert.EndsWith("] [Old] 1", entry.Line),
            entry => Assert.EndsWith("] [New] 2", entry.Line),
            entry => Assert.Matches(TimePattern + " 3$", entry.Line));
    }

    [Fact]
    public void Default_HasNoName()
    {
        LogObj.Default.Success("m");

        Assert.Matches("^" + Regex.Escape("[SUCCESS]") + TimePattern + " m$", Assert.Single(_writer.Lines).Line);
    }

    [Fact]
    public void SilentLogObj_WritesWhatAnUnnamedLoggerWrites()
    {
        foreach (var log in AllOperations)
        {
            log(new LogObj(), "m");
            log(new SilentLogObj(), "m");
        }

        // The time is masked because two calls that should match may fall in different seconds.
        var lines = _writer.Lines.Select(entry => (entry.Operation, Regex.Replace(entry.Line, TimePattern, "[time]"))).ToList();
        // Eight operations with two loggers each give 16 lines, in which each even index holds the
        // LogObj line and the next one its SilentLogObj counterpart.
        Assert.Equal(16, lines.Count);
        for (var i = 0; i < lines.Count; i += 2)
        {
            Assert.Equal(lines[i], lines[i + 1]);
        }
    }

    /// <summary>
    /// The remainder of the ticks by one second is the fraction of the second, and subtracting it
    /// leaves the whole second.
    /// </summary>
    private static DateTime TruncateToSecond(DateTime time) => time.AddTicks(-(time.Ticks % TimeSpan.TicksPerSecond));

    private sealed class Unprintable
    {
        public override string ToString() => throw new InvalidOperationException("a line was formatted");
    }

    private class Owner
    {
    }

    private sealed class DerivedOwner : Owner
    {
    }
}
