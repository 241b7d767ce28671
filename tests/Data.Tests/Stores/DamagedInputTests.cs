/*
 * Runs one theory over a table of stores crossed with the damaged inputs, once through the
 * synchronous read and once through the asynchronous one. Each case writes the damaged bytes to a
 * fresh temporary folder, builds the store from its table row, reads once, and then compares the
 * result, the data held, the warnings and the folder's files with that row. The expectations live
 * in the table alone, so a further store needs only a new row.
 */
using com.qorvin.Common;
using Data.Tests.Support;
using Framework.Tests.Support;

namespace Data.Tests.Stores;

/// <summary>
/// Every file store, on its first read, over every kind of damaged file: no read throws, the result and
/// the data held are the store's fallback, and wherever a fallback write replaced the file the damaged
/// bytes survive beside it as "&lt;file&gt;.corrupt".
/// </summary>
[Collection(DataStoreCollection.Name)]
public sealed class DamagedInputTests : IDisposable
{
    /// <summary>
    /// Success and rewriting are separate columns because they do not go together: the list and map
    /// readers yield false and leave the file, while the read-only accessor yields true and leaves
    /// it too.
    /// </summary>
    private static readonly Dictionary<string, StoreCase> Stores = new[]
    {
        new StoreCase("single saver", Shape.Object, p => new Saver<Rec>(p), true, Rec.DefaultJson,
            s => ((Saver<Rec>)s).GetData() == new Rec()),
        new StoreCase("list saver", Shape.Array, p => new ListSaver<Rec>(p), true, "[]",
            s => ((ListSaver<Rec>)s).AllData.Count == 0),
        new StoreCase("map saver", Shape.Map, p => new MapSaver<Rec>(p), true, "{}",
            s => ((MapSaver<Rec>)s).AllData.Count == 0),
        new StoreCase("list reader", Shape.Array, p => new ListReader<Rec>(p), false, null,
            s => ((ListReader<Rec>)s).AllData.Count == 0),
        new StoreCase("map reader", Shape.Map, p => new MapReader<Rec>(p), false, null,
            s => ((MapReader<Rec>)s).AllData.Count == 0),
        new StoreCase("read-only accessor", Shape.Object, p => new ReadonlyAccessorProbe<Rec>(p), true, null,
            s => ((ReadonlyAccessorProbe<Rec>)s).HandOvers.Received.SequenceEqual([new Rec()])),
        new StoreCase("accessor", Shape.Object, p => new AccessorProbe<Rec>(p), true, Rec.DefaultJson,
            s => ((AccessorProbe<Rec>)s).HandOvers.Received.SequenceEqual([new Rec()])),
    }.ToDictionary(c => c.Name);

    private readonly TempDataFolder _folder = new();

    /// <summary>
    /// Passes names instead of rows, since a row holds delegates; the test looks its row up again
    /// by name. Seven stores, six inputs and two ways to read give 84 cases.
    /// </summary>
    public static TheoryData<string, string, bool> Cases
    {
        get
        {
            var data = new TheoryData<string, string, bool>();
            foreach (var store in Stores.Keys)
            {
                foreach (var input in DamagedInput.Names)
                {
                    data.Add(store, input, false);
                    data.Add(store, input, true);
                }
            }

            return data;
        }
    }

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Cases))]
    public void FirstReadOfADamagedFile_FallsBackAndKeepsTheDamagedBytes(string store, string input, bool async)
    {
        var c = Stores[store];
        var damaged = DamagedInput.For(input, c.Shape);
        var path = _folder.Write("store.json", damaged);
        var reader = c.Make(path);

        var result = async ? PumpedContext.Run(reader.ReadDataAsync) : reader.ReadData();

        Assert.Equal(c.ReadSucceeds, result);
        Assert.True(c.HoldsFallback(reader));
        // Exactly one warning is allowed, so a store that also warned about its fallback write
        // would fail here.
        Assert.Single(_folder.Warnings);
        if (c.Rewritten == null)
        {
            Assert.Equal(damaged, File.ReadAllBytes(path));
            Assert.Equal(["store.json"], _folder.Files());
        }
        else
        {
            Assert.Equal(c.Rewritten, File.ReadAllText(path));
            // Compared as bytes, because decoding the invalid UTF-8 input as text would replace
            // the bad byte and hide a changed copy.
            Assert.Equal(damaged, File.ReadAllBytes(path + ".corrupt"));
            // The full listing also proves that no temporary file is left over.
            Assert.Equal(["store.json", "store.json.corrupt"], _folder.Files());
        }
    }

    /// <param name="Rewritten">The file's text after the read, or none when the file must stay as it was.</param>
    private sealed record StoreCase(
        string Name,
        Shape Shape,
        Func<string, IReader> Make,
        bool ReadSucceeds,
        string? Rewritten,
        Func<IReader, bool> HoldsFallback);
}
