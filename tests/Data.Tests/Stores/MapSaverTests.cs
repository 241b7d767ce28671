/*
 * Covers the map saver's file format, its size limit, its answers for absent keys and its start
 * without a file. A read must come before any SetItem, and that first read creates the missing
 * file as an empty object. The tests then check return values, held entries and the text on disk.
 */
using Data.Tests.Support;
using Framework.Tests.Support;

namespace Data.Tests.Stores;

[Collection(DataStoreCollection.Name)]
public sealed class MapSaverTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TwoKeys_AreWrittenAsAnIndentedObjectWithOneMemberEach()
    {
        var path = _folder.Path("map.json");
        var saver = new MapSaver<Rec>(path, max: 2);
        saver.ReadData();

        Assert.True(saver.SetItem("first", new Rec { Name = "a", Score = 1 }));
        Assert.True(saver.SetItem("second", new Rec { Name = "b", Score = 2 }));
        Assert.True(saver.WriteData());

        Assert.Equal(
            "{\n  \"first\": {\n    \"Name\": \"a\",\n    \"Score\": 1\n  },\n  \"second\": {\n    \"Name\": \"b\",\n    \"Score\": 2\n  }\n}",
            File.ReadAllText(path));
        // A second saver has nothing in memory, so what it returns must have come from the file.
        var reread = new MapSaver<Rec>(path);
        Assert.True(reread.ReadData());
        Assert.Equal(new Rec { Name = "b", Score = 2 }, reread.GetItem("second"));
    }

    [Fact]
    public void FullMap_RefusesANewKeyAndAHeldOneAlike()
    {
        var saver = new MapSaver<Rec>(_folder.Path("map.json"), max: 2);
        saver.ReadData();
        saver.SetItem("a", new Rec { Score = 1 });
        // Replacing a held key works here because the map has one entry of at most two.
        Assert.True(saver.SetItem("a", new Rec { Score = 2 }));
        saver.SetItem("b", new Rec());

        Assert.False(saver.SetItem("c", new Rec()));
        // At two entries the limit is checked before the key is looked up, so even a replacement
        // is refused and "a" keeps the score 2 from the earlier call.
        Assert.False(saver.SetItem("a", new Rec { Score = 3 }));

        Assert.Equal(2, saver.GetItem("a")!.Score);
        Assert.Equal(["a", "b"], saver.AllData.Keys);
    }

    [Fact]
    public void MissingKeysAndNeighbours_GiveTheDefault()
    {
        var saver = new MapSaver<Rec>(_folder.Path("map.json"));
        // Before the read the map saver gives null and refuses to set; neither call throws.
        Assert.Null(saver.GetItem("a"));
        Assert.False(saver.SetItem("a", new Rec()));
        saver.ReadData();
        saver.SetItem("a", new Rec());

        Assert.Null(saver.GetItem("b"));
        // The only entry has no neighbour on either side, so both directions give null.
        Assert.Null(saver.GetNextItem("a"));
        Assert.Null(saver.GetPrevItem("a"));
        // An absent key gives the default, but a null key is a caller's error and throws.
        Assert.Throws<ArgumentNullException>(() => saver.GetItem(null!));
    }

    [Fact]
    public void MissingFile_WarnsWithTheMapTextAndCreatesAnEmptyObject()
    {
        var path = _folder.Path("map.json");
        var saver = new MapSaver<Rec>(path);

        Assert.True(PumpedContext.Run(saver.ReadDataAsync));

        // The wording ends in "keep old data", where the list and single savers say "keep old
        // one", so the texts cannot be shared between these tests.
        Assert.StartsWith("[WARN] JsonFileMapSaver cannot read data at \"" + path + "\", will initialize new data or keep old data. Exception: ", Assert.Single(_folder.Warnings));
        Assert.Equal("{}", File.ReadAllText(path));
        Assert.Empty(saver.AllData);
    }
}
