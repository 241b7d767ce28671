/*
 * Covers how the JSON accessors read, hand over and write one file, through AccessorProbe for the
 * read-write form and ReadonlyAccessorProbe for the read-only one. A test prepares the file in a
 * temporary folder, calls the accessor and then checks the result, the objects in
 * HandOvers.Received, the file text and the warnings. Asynchronous calls go through
 * PumpedContext.Run, and the theories with an async flag expect the same outcome from both ways of
 * calling. Many cases concern the fallback after a failed read, where the accessor hands over a
 * new or earlier object and the read-write form also stores it.
 */
using com.qorvin.Common;
using Data.Tests.Support;
using Framework.Tests.Support;

namespace Data.Tests.Accessors;

[Collection(DataStoreCollection.Name)]
public sealed class JsonAccessorTests : IDisposable
{
    /// <summary>
    /// Compared with rewritten files as exact text, so its line feeds, two-space indents and member
    /// order must stay as the serializer writes them.
    /// </summary>
    private const string Stored = "{\n  \"Name\": \"first\",\n  \"Score\": 5\n}";

    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FirstReadOfAMissingFile_ReadWriteFormCreatesItWithTheNewObject(bool async)
    {
        var path = _folder.Path("accessor.json");
        var accessor = new AccessorProbe<Rec>(path);

        // A missing file still yields true, because the fallback object was both stored and
        // accepted.
        Assert.True(async ? PumpedContext.Run(accessor.ReadDataAsync) : accessor.ReadData());

        var warning = Assert.Single(_folder.Warnings);
        Assert.StartsWith("[WARN] JsonSingleAccessor cannot read data at \"" + path + "\", will initialize new data or keep old one. Exception: ", warning);
        Assert.Contains("File at " + path + " does not exist.", warning);
        Assert.Equal([new Rec()], accessor.HandOvers.Received);
        Assert.Equal(Rec.DefaultJson, File.ReadAllText(path));
        // The exact listing also shows that no temporary or ".corrupt" file stays behind when
        // there was nothing to set aside.
        Assert.Equal(["accessor.json"], _folder.Files());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FirstReadOfAMissingFile_ReadOnlyFormCreatesNothing(bool async)
    {
        var path = _folder.Path("accessor.json");
        var accessor = new ReadonlyAccessorProbe<Rec>(path);

        Assert.True(async ? PumpedContext.Run(accessor.ReadDataAsync) : accessor.ReadData());

        Assert.StartsWith("[WARN] JsonReadonlySingleAccessor cannot read data at \"" + path + "\", will initialize new data or keep old one. Exception: ", Assert.Single(_folder.Warnings));
        Assert.Equal([new Rec()], accessor.HandOvers.Received);
        // The read-only form falls back in memory only, so the folder must stay empty even though
        // the read succeeded.
        Assert.Empty(_folder.Files());
    }

    [Fact]
    public void DamagedFileAfterAGoodRead_HandsOverTheFirstObjectAgainAndRewritesTheFile()
    {
        var path = _folder.Write("accessor.json", Stored);
        var accessor = new AccessorProbe<Rec>(path);
        // This good read gives the accessor the object that the later fallback has to reuse.
        accessor.ReadData();
        // The text breaks off after the colon, so the file exists but cannot be parsed.
        File.WriteAllText(path, "{\"Score\": ");

        Assert.True(PumpedContext.Run(accessor.ReadDataAsync));

        var first = accessor.HandOvers.Received[0];
        Assert.Equal(new Rec { Name = "first", Score = 5 }, first);
        // Same rather than Equal: the fallback must pass on the very instance of the first read,
        // not a fresh copy with equal values.
        Assert.Same(first, accessor.HandOvers.Received[1]);
        Assert.Equal(Stored, File.ReadAllText(path));
        // The unreadable text is kept beside the file under ".corrupt", while the file itself gets
        // the earlier object back.
        Assert.Equal("{\"Score\": ", File.ReadAllText(path + ".corrupt"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void HandOverThrowing_IsWarnedAndRepeatedWithTheOldObject(bool readOnly, bool async)
    {
        var path = _folder.Write("accessor.json", Stored);
        // The two probe types are reduced to a reader and its hand-over record, so the call and
        // the checks below serve all four cases.
        IReader reader;
        HandOvers<Rec> handOvers;
        if (readOnly)
        {
            var probe = new ReadonlyAccessorProbe<Rec>(path);
            (reader, handOvers) = (probe, probe.HandOvers);
        }
        else
        {
            var probe = new AccessorProbe<Rec>(path);
            (reader, handOvers) = (probe, probe.HandOvers);
        }

        // One refusal only: the object from the file is turned down and the repeated hand-over
        // goes through.
        handOvers.FailuresLeft = 1;

        Assert.True(async ? PumpedContext.Run(reader.ReadDataAsync) : reader.ReadData());

        Assert.Contains("hand-over refused", Assert.Single(_folder.Warnings));
        // Received holds the refused attempt as well. No earlier read left an object to keep, so
        // the repeat carries a new Rec.
        Assert.Equal([new Rec { Name = "first", Score = 5 }, new Rec()], handOvers.Received);
        // Only the read-write form stores the fallback, so its file changes from the stored record
        // to the defaults although the file was readable.
        Assert.Equal(readOnly ? Stored : Rec.DefaultJson, File.ReadAllText(path));
    }

    [Fact]
    public void WriteWithNothingModified_YieldsTrueWithoutExporting()
    {
        var path = _folder.Write("accessor.json", Stored);
        var accessor = new AccessorProbe<Rec>(path);
        accessor.ReadData();
        // Text the accessor would not produce, so a write of any kind would show up as a changed
        // file.
        File.WriteAllText(path, "untouched");

        Assert.True(accessor.WriteData());
        Assert.True(PumpedContext.Run(accessor.WriteDataAsync));

        // Zero calls show that the mark is checked before the export is asked for.
        Assert.Equal(0, accessor.ExportCalls);
        Assert.Equal("untouched", File.ReadAllText(path));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ExportingNothing_YieldsFalseQuietlyAndStaysMarked(bool async)
    {
        var path = _folder.Write("accessor.json", Stored);
        // A null export means there is nothing to store, which is told apart from an error: the
        // result is false but nothing is logged.
        var accessor = new AccessorProbe<Rec>(path) { Export = () => null };
        accessor.ReadData();
        accessor.Mark();

        Assert.False(async ? PumpedContext.Run(accessor.WriteDataAsync) : accessor.WriteData());

        Assert.Empty(_folder.Log.Lines);
        // The mark has to survive, or the next write would treat the data as already saved.
        Assert.True(accessor.HasModifiedData);
        Assert.Equal(Stored, File.ReadAllText(path));
    }

    [Fact]
    public void WriteStoresTheExportedSnapshotAndClearsTheMark()
    {
        var path = _folder.Path("accessor.json");
        // The exported values differ from the stored ones, so the text checked at the end can only
        // come from the export.
        var accessor = new AccessorProbe<Rec>(_folder.Write("accessor.json", Stored)) { Export = () => new Rec { Name = "saved", Score = 8 } };
        accessor.ReadData();
        accessor.Mark();

        Assert.True(PumpedContext.Run(accessor.WriteDataAsync));

        Assert.False(accessor.HasModifiedData);
        Assert.Equal("{\n  \"Name\": \"saved\",\n  \"Score\": 8\n}", File.ReadAllText(path));
    }

    [Fact]
    public void AsynchronousFallbackWriteFailing_WarnsTwiceMoreYieldsFalseAndTheNextReadRuns()
    {
        var path = _folder.Path("accessor.json");
        var accessor = new AccessorProbe<Rec>(path);
        // A directory that occupies the ".tmp" name makes the fallback's write fail, while the
        // data file itself is simply missing.
        Directory.CreateDirectory(path + ".tmp");

        Assert.False(PumpedContext.Run(accessor.ReadDataAsync));

        var warnings = _folder.Warnings;
        // One warning for the failed read, then two for the failed fallback: a heading line and
        // the exception itself.
        Assert.Equal(3, warnings.Count);
        Assert.StartsWith("[WARN] JsonSingleAccessor cannot read data at ", warnings[0]);
        Assert.Equal("[WARN] JsonSingleAccessor: Exception while handling exception.", warnings[1]);
        Assert.StartsWith("[WARN] System.UnauthorizedAccessException", warnings[2]);
        // Nothing was received, so the fallback stores its object before it hands it over.
        Assert.Empty(accessor.HandOvers.Received);

        Directory.Delete(path + ".tmp");
        // A second read that works shows the failed one did not leave the accessor marked as busy.
        Assert.True(PumpedContext.Run(accessor.ReadDataAsync));
        Assert.Equal([new Rec()], accessor.HandOvers.Received);
    }

    [Fact]
    public void SynchronousFallbackWriteFailing_RaisesAndTheNextReadRuns()
    {
        var path = _folder.Path("accessor.json");
        var accessor = new AccessorProbe<Rec>(path);
        Directory.CreateDirectory(path + ".tmp");

        // Unlike the asynchronous form, which logs the fallback's error and yields false, the
        // synchronous form lets it reach the caller, so only the read failure is logged.
        Assert.Throws<UnauthorizedAccessException>(() => accessor.ReadData());

        Assert.Single(_folder.Warnings);
        Directory.Delete(path + ".tmp");
        Assert.True(accessor.ReadData());
    }

    [Fact]
    public void CallsDuringAnAsynchronousRead_AreRefused()
    {
        var path = _folder.Write("accessor.json", Stored);
        var readWrite = new AccessorProbe<Rec>(path);
        var readOnly = new ReadonlyAccessorProbe<Rec>(path);
        readWrite.Mark();

        var results = PumpedContext.Run(async () =>
        {
            // Both reads are started but not awaited, so the three synchronous calls below meet an
            // accessor that is still reading.
            var reading = readWrite.ReadDataAsync();
            var readingOnly = readOnly.ReadDataAsync();
            var refused = (readWrite.ReadData(), readWrite.WriteData(), readOnly.ReadData());
            await reading;
            await readingOnly;
            return refused;
        });

        Assert.Equal((false, false, false), results);
        // One hand-over each: the refused reads delivered nothing and the reads in flight still
        // finished.
        Assert.Single(readWrite.HandOvers.Received);
        Assert.Single(readOnly.HandOvers.Received);
    }
}
