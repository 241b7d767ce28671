/*
 * Checks four writers, synchronously and asynchronously, through one failed write and the retry
 * that follows. Each case stores an old text, reads it, changes the data through its own delegate,
 * and blocks the write with a directory at the ".tmp" path. Once the directory is gone, the same
 * writer must save the change without being told of it again.
 */
using com.qorvin.Common;
using Data.Tests.Support;
using Framework.Tests.Support;

namespace Data.Tests.Stores;

/// <summary>
/// A write that fails before its rename (here a directory stands where the temporary file goes) must
/// leave the old file exactly as it was and keep the changes marked, so the next write saves them.
/// </summary>
[Collection(DataStoreCollection.Name)]
public sealed class InterruptedWriteTests : IDisposable
{
    private const string OldRecord = "{\n  \"Name\": \"old\",\n  \"Score\": 1\n}";

    /// <summary>
    /// Each key is also the name the store puts in its warning, so it must match the log text
    /// exactly. Each change sets a score of 9, which the retry looks for in the file.
    /// </summary>
    private static readonly Dictionary<string, WriteCase> Writers = new[]
    {
        new WriteCase("JsonFileSingleSaver", OldRecord, p => new Saver<Rec>(p), w =>
        {
            var saver = (Saver<Rec>)w;
            saver.GetData()!.Score = 9;
            saver.SetModified(true);
        }),
        new WriteCase("JsonFileListSaver", "[]", p => new ListSaver<Rec>(p), w => ((ListSaver<Rec>)w).SetItem(0, new Rec { Score = 9 })),
        new WriteCase("JsonFileMapSaver", "{}", p => new MapSaver<Rec>(p), w => ((MapSaver<Rec>)w).SetItem("k", new Rec { Score = 9 })),
        new WriteCase("JsonSingleAccessor", OldRecord, p => new AccessorProbe<Rec>(p), w =>
        {
            var accessor = (AccessorProbe<Rec>)w;
            accessor.Export = () => new Rec { Score = 9 };
            accessor.Mark();
        }),
    }.ToDictionary(c => c.Name);

    private readonly TempDataFolder _folder = new();

    public static TheoryData<string, bool> Cases
    {
        get
        {
            var data = new TheoryData<string, bool>();
            foreach (var name in Writers.Keys)
            {
                data.Add(name, false);
                data.Add(name, true);
            }

            return data;
        }
    }

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Cases))]
    public void WriteFailingBeforeItsRename_LeavesTheOldFileAndStaysMarked(string name, bool async)
    {
        var c = Writers[name];
        var path = _folder.Write("store.json", c.OldText);
        var writer = c.Make(path);
        // The read has to come first: a list or map saver refuses SetItem until it has read.
        Assert.True(((IReader)writer).ReadData());
        c.Change(writer);
        Directory.CreateDirectory(path + ".tmp");

        Assert.False(async ? PumpedContext.Run(writer.WriteDataAsync) : writer.WriteData());

        Assert.Equal(c.OldText, File.ReadAllText(path));
        // The mark must survive the failure, since a write with nothing marked yields true without
        // touching the file and the change would be lost.
        Assert.True(writer.HasModifiedData);
        Assert.StartsWith("[WARN] " + name + " cannot write data to \"" + path + "\". Exception: ", Assert.Single(_folder.Warnings));

        Directory.Delete(path + ".tmp");
        // The change is not applied again, so the 9 found below can only come from data kept
        // through the failure.
        Assert.True(async ? PumpedContext.Run(writer.WriteDataAsync) : writer.WriteData());
        Assert.Contains("\"Score\": 9", File.ReadAllText(path));
        Assert.False(writer.HasModifiedData);
        Assert.Equal(["store.json"], _folder.Files());
    }

    private sealed record WriteCase(string Name, string OldText, Func<string, IWriter> Make, Action<IWriter> Change);
}
