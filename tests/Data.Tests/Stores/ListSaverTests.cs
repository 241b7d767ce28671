/*
 * Exercises the list saver's own rules: growth and its limit, access before a read or outside the
 * list, damaged files, and pending changes. Each test works on a "list.json" in its own temporary
 * folder and reads before it sets items, because the saver holds no list until then. Results are
 * checked both in memory and as exact file text.
 */
using Data.Tests.Support;
using Framework.Tests.Support;

namespace Data.Tests.Stores;

[Collection(DataStoreCollection.Name)]
public sealed class ListSaverTests : IDisposable
{
    private const string Stored = "[\n  {\n    \"Name\": \"a\",\n    \"Score\": 1\n  }\n]";

    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void SetItemBeyondTheEnd_GrowsWithDefaultsUpToTheIndex()
    {
        var saver = new ListSaver<Rec>(_folder.Path("list.json"), max: 10);
        saver.ReadData();
        var x = new Rec { Name = "x" };

        Assert.True(saver.SetItem(5, x));

        // The first read found no file and started an empty list, so setting index 5 adds five
        // nulls before the item and the count becomes 6.
        Assert.Equal(new Rec?[] { null, null, null, null, null, x }, saver.AllData);
        Assert.True(saver.HasModifiedData);
        // With a maximum of 10 the last usable index is 9. Index 10 is refused with false and adds
        // nothing, while a negative index throws.
        Assert.False(saver.SetItem(10, x));
        Assert.Equal(6, saver.AllData.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => saver.SetItem(-1, x));
    }

    [Fact]
    public void SetItemBeforeAnyRead_IsRefusedAndAllDataIsNotKept()
    {
        var saver = new ListSaver<Rec>(_folder.Path("list.json"));

        Assert.False(saver.SetItem(0, new Rec()));

        // Before a read AllData gives a list the saver does not hold, so the added item is gone at
        // the next access.
        saver.AllData.Add(new Rec());
        Assert.Empty(saver.AllData);
        Assert.False(saver.HasModifiedData);
        Assert.True(saver.WriteData());
        Assert.Empty(_folder.Files());
    }

    /// <summary>
    /// The stored list has one item, so 1 is the first index past the end and 2 lies beyond it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(2)]
    public void GetItemOutsideTheList_GivesTheDefault(int index)
    {
        var saver = new ListSaver<Rec>(_folder.Write("list.json", Stored));
        Assert.Null(saver.GetItem(0));
        saver.ReadData();

        Assert.Null(saver.GetItem(index));
        Assert.Equal("a", saver.GetItem(0)!.Name);
    }

    [Fact]
    public void DamagedFileWithAListHeld_SyncReadLeavesTheFileAsyncReadSetsItAsideAndRewrites()
    {
        var path = _folder.Write("list.json", Stored);
        var saver = new ListSaver<Rec>(path);
        saver.ReadData();
        File.WriteAllText(path, "[{\"Name\": ");

        // With a list already held, the synchronous read still yields true and only warns; the
        // damaged text stays in place for the asynchronous read below.
        Assert.True(saver.ReadData());
        Assert.Equal("a", Assert.Single(saver.AllData).Name);
        Assert.Equal("[{\"Name\": ", File.ReadAllText(path));
        Assert.Equal(["list.json"], _folder.Files());

        Assert.True(PumpedContext.Run(saver.ReadDataAsync));
        Assert.Equal("a", Assert.Single(saver.AllData).Name);
        Assert.Equal(Stored, File.ReadAllText(path));
        Assert.Equal("[{\"Name\": ", File.ReadAllText(path + ".corrupt"));
        Assert.Equal(2, _folder.Warnings.Count);
        Assert.All(_folder.Warnings, w => Assert.StartsWith("[WARN] JsonFileListSaver cannot read data at \"" + path + "\", will initialize new data or keep old one. Exception: Newtonsoft.Json.", w));
    }

    [Fact]
    public void ReadForgetsPendingChangesAndAWriteClearsThem()
    {
        var path = _folder.Write("list.json", Stored);
        var saver = new ListSaver<Rec>(path);
        saver.ReadData();
        // This change is never written, so the next read must replace it with the file's "a" and
        // drop the mark.
        saver.SetItem(0, new Rec { Name = "lost" });

        saver.ReadData();
        Assert.False(saver.HasModifiedData);
        Assert.Equal("a", saver.GetItem(0)!.Name);

        saver.SetItem(1, new Rec { Name = "b", Score = 2 });
        Assert.True(PumpedContext.Run(saver.WriteDataAsync));
        Assert.False(saver.HasModifiedData);
        // Cutting the last two characters, the line break and the closing bracket, leaves the
        // stored list open for the second item.
        Assert.Equal(Stored[..^2] + ",\n  {\n    \"Name\": \"b\",\n    \"Score\": 2\n  }\n]", File.ReadAllText(path));
    }
}
