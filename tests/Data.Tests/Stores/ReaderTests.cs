/*
 * Checks the list reader and the map reader, which load a file but never create or replace it.
 * Most tests run for both kinds through Make and Count, which hide the difference in type, and for
 * both ways to read. A failed read yields false with a warning and keeps whatever was loaded
 * before, and a read that meets another in progress is refused.
 */
using com.qorvin.Common;
using Data.Tests.Support;
using Framework.Tests.Support;

namespace Data.Tests.Stores;

[Collection(DataStoreCollection.Name)]
public sealed class ReaderTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, bool> Readers => new()
    {
        { "list", false },
        { "list", true },
        { "map", false },
        { "map", true },
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void MissingFile_WarnsYieldsFalseAndCreatesNothing(string kind, bool async)
    {
        var path = _folder.Path(kind + ".json");
        var reader = Make(kind, path);

        Assert.False(async ? PumpedContext.Run(reader.ReadDataAsync) : reader.ReadData());

        var warning = Assert.Single(_folder.Warnings);
        Assert.StartsWith("[WARN] " + (kind == "list" ? "JsonFileListReader" : "JsonFileMapReader") + " cannot read data at \"" + path + "\". Exception: System.IO.FileNotFoundException: File at " + path + " does not exist.", warning);
        Assert.Equal(0, Count(reader));
        // The savers create a missing file on their first read; a reader must leave the folder
        // empty.
        Assert.Empty(_folder.Files());
    }

    [Theory]
    [MemberData(nameof(Readers))]
    public void DamagedSecondRead_KeepsTheFirstData(string kind, bool async)
    {
        var path = _folder.Write(kind + ".json", kind == "list" ? "[ {\"Score\": 4} ]" : "{ \"k\": {\"Score\": 4} }");
        var reader = Make(kind, path);
        Assert.True(reader.ReadData());
        // The word null is valid JSON, so the parser accepts it and the reader itself must reject
        // it to keep its first data.
        File.WriteAllText(path, "null");

        Assert.False(async ? PumpedContext.Run(reader.ReadDataAsync) : reader.ReadData());

        Assert.Contains("Parsed json is null, this is not allowed", Assert.Single(_folder.Warnings));
        Assert.Equal(1, Count(reader));
        Assert.Equal(4, (reader is ListReader<Rec> list ? list.GetItem(0) : ((MapReader<Rec>)reader).GetItem("k"))!.Score);
        Assert.Equal("null", File.ReadAllText(path));
    }

    [Theory]
    [MemberData(nameof(Readers))]
    public void ReadDuringARead_IsRefused(string kind, bool async)
    {
        var path = _folder.Write(kind + ".json", kind == "list" ? "[]" : "{}");
        var reader = Make(kind, path);

        var results = PumpedContext.Run(async () =>
        {
            // Not awaited yet, so the next call meets a read in progress. The last read in the
            // tuple runs after the first has ended and shows that the refusal does not last.
            var first = reader.ReadDataAsync();
            var during = async ? await reader.ReadDataAsync() : reader.ReadData();
            return (during, await first, reader.ReadData());
        });

        Assert.Equal((false, true, true), results);
        // A refusal is reported by the result alone and logs nothing.
        Assert.Empty(_folder.Log.Lines);
    }

    [Fact]
    public void ListReaderOutsideTheList_GivesTheDefault()
    {
        // The empty object loads as a record with default values, not as null, so index 0 can be
        // told apart from the indexes outside the list.
        var reader = new ListReader<Rec>(_folder.Write("list.json", "[{}]"));
        Assert.Null(reader.GetItem(0));
        reader.ReadData();

        Assert.Null(reader.GetItem(-1));
        Assert.Null(reader.GetItem(1));
        Assert.NotNull(reader.GetItem(0));
    }

    /// <summary>
    /// Every kind other than "list" gives a map reader, so a misspelt kind would not fail here.
    /// </summary>
    private static IReader Make(string kind, string path) =>
        kind == "list" ? new ListReader<Rec>(path) : new MapReader<Rec>(path);

    /// <summary>
    /// The cast holds because Make builds just these two types.
    /// </summary>
    private static int Count(IReader reader) =>
        reader is ListReader<Rec> list ? list.AllData.Count : ((MapReader<Rec>)reader).AllData.Count;
}
