/*
 * Follows the single-object saver through reading, changing and writing one record. A first read
 * that fails installs a new object and writes it out, while a later failure keeps the object
 * already held. Changes to the object are made in place and reach the file only if SetModified
 * marked them before the write. The tests cover both ways to read and write, failed writes, and
 * calls that overlap a running write.
 */
using Data.Tests.Support;
using Framework.Tests.Support;

namespace Data.Tests.Stores;

[Collection(DataStoreCollection.Name)]
public sealed class SingleSaverTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MissingFile_WarnsWritesANewObjectAndASecondReadIsQuiet(bool async)
    {
        var path = _folder.Path("single.json");
        var saver = new Saver<Rec>(path);

        Assert.True(Read(saver, async));

        var warning = Assert.Single(_folder.Warnings);
        Assert.StartsWith("[WARN] JsonFileSingleSaver cannot read data at \"" + path + "\", will initialize new data or keep old one. Exception: ", warning);
        Assert.Contains("File at " + path + " does not exist.", warning);
        Assert.Equal(new Rec(), saver.GetData());
        Assert.Equal(Rec.DefaultJson, File.ReadAllText(path));
        Assert.Equal(["single.json"], _folder.Files());

        // The warning of the first read is cleared, so the empty log below speaks for the second
        // read alone, which finds the file the first one wrote.
        _folder.Log.Clear();
        Assert.True(Read(saver, async));
        Assert.Empty(_folder.Log.Lines);
    }

    [Fact]
    public void NullFile_WarnsAndFallsBackAsForAMissingFile()
    {
        var path = _folder.Write("single.json", "null");
        var saver = new Saver<Rec>(path);

        Assert.True(saver.ReadData());

        // A file holding null parses without error, yet it is treated like a missing one, since
        // the saver must end up with an object.
        Assert.Contains("Parsed json is null, this is not allowed", Assert.Single(_folder.Warnings));
        Assert.Equal(new Rec(), saver.GetData());
        Assert.Equal(Rec.DefaultJson, File.ReadAllText(path));
    }

    [Fact]
    public void DamagedFileAfterARead_KeepsTheObjectAndLeavesTheFile()
    {
        var path = _folder.Write("single.json", "{\"Name\": \"kept\", \"Score\": 3}");
        var saver = new Saver<Rec>(path);
        Assert.True(saver.ReadData());
        File.WriteAllText(path, "{\"Name\": ");

        // Yields true although the file could not be read, because the object from the first read
        // is still usable.
        Assert.True(saver.ReadData());

        Assert.Equal(new Rec { Name = "kept", Score = 3 }, saver.GetData());
        // The synchronous read does not rewrite the file while an object is held, so the damaged
        // text stays as it is.
        Assert.Equal("{\"Name\": ", File.ReadAllText(path));
        Assert.Single(_folder.Warnings);
    }

    [Fact]
    public void SetModified_OnlyOrsIntoTheMarkAndAWriteStoresTheObjectIndented()
    {
        var path = _folder.Path("single.json");
        var saver = new Saver<Rec>(path);
        saver.ReadData();
        saver.GetData()!.Score = 7;

        saver.SetModified(true);
        // Passing false cannot take the mark back; a successful write or a new read clears it.
        saver.SetModified(false);

        Assert.True(saver.HasModifiedData);
        Assert.True(saver.WriteData());
        Assert.False(saver.HasModifiedData);
        Assert.Equal("{\n  \"Name\": \"\",\n  \"Score\": 7\n}", File.ReadAllText(path));
        Assert.Equal(["single.json"], _folder.Files());
    }

    [Fact]
    public void WriteWithNothingToWrite_YieldsTrueAndTouchesNoFile()
    {
        var path = _folder.Path("single.json");
        var saver = new Saver<Rec>(path);

        // Marked, but nothing was read and so no object is held: the write yields true and creates
        // no file.
        saver.SetModified(true);
        Assert.True(saver.WriteData());
        Assert.False(File.Exists(path));

        var unmarked = new Saver<Rec>(_folder.Write("single.json", "{\"Score\": 1}"));
        unmarked.ReadData();
        // Text the saver would never write itself, so any write, even of unchanged data, would
        // show in the last check.
        File.WriteAllText(path, "untouched");
        Assert.True(unmarked.WriteData());
        Assert.True(PumpedContext.Run(unmarked.WriteDataAsync));
        Assert.Equal("untouched", File.ReadAllText(path));
    }

    [Fact]
    public void FailedWrite_WarnsYieldsFalseAndStaysMarked()
    {
        var path = _folder.Path("missing-folder/single.json");
        var unwritable = new Saver<Rec>(path);
        // The missing file alone would only cause a warning. The exception comes from the fallback
        // write, which cannot create a file in a missing folder and is not caught by the read.
        Assert.Throws<DirectoryNotFoundException>(() => unwritable.ReadData());
        unwritable.SetModified(true);

        Assert.False(unwritable.WriteData());
        Assert.False(PumpedContext.Run(unwritable.WriteDataAsync));

        Assert.True(unwritable.HasModifiedData);
        // The new object was put in place before the fallback write threw, so the two later writes
        // had something to save and really failed.
        Assert.Equal(new Rec(), unwritable.GetData());
        var warnings = _folder.Warnings;
        // One warning comes from the read and one from each of the two writes; the first has the
        // read's wording and is skipped below.
        Assert.Equal(3, warnings.Count);
        Assert.All(warnings.Skip(1), w => Assert.StartsWith("[WARN] JsonFileSingleSaver cannot write data to \"" + path + "\". Exception: System.IO.DirectoryNotFoundException", w));
    }

    [Fact]
    public void ReadDuringAnAsynchronousWrite_IsRefused()
    {
        var saver = new Saver<Rec>(_folder.Path("single.json"));
        saver.ReadData();
        saver.SetModified(true);

        var results = PumpedContext.Run(async () =>
        {
            // Left running on purpose, so the read and the synchronous write that follow both meet
            // it and yield false. Once it has been awaited, a read works again.
            var write = saver.WriteDataAsync();
            var duringRead = saver.ReadData();
            var duringWrite = saver.WriteData();
            return (duringRead, duringWrite, await write, saver.ReadData());
        });

        Assert.Equal((false, false, true, true), results);
    }

    /// <summary>
    /// Lets one theory cover both ways to read with the same checks.
    /// </summary>
    private static bool Read(Saver<Rec> saver, bool async) => async ? PumpedContext.Run(saver.ReadDataAsync) : saver.ReadData();
}
