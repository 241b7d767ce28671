/*
 * Runs one scenario against five kinds of store: a write is started and held, the data changes
 * meanwhile, and a second write must store that change. Build wraps each store in a Subject, whose
 * delegates hide how it is armed, changed and read back. The gate passes from the test through
 * Prepare into the record being serialized, and setting it lets the first write finish.
 */
using com.qorvin.Common;
using Data.Tests.Support;
using Framework.Tests.Support;
using VantorEngine;

namespace Data.Tests.Stores;

/// <summary>
/// A change marked while an asynchronous write is in flight (held on its worker by the gated record)
/// must still be marked when that write ends, and the next write must save it.
/// </summary>
[Collection(DataStoreCollection.Name)]
public sealed class ChangeDuringWriteTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    /// <summary>
    /// These names select the branch in Build. "preference accessor" has no case of its own and
    /// falls to the default, as a misspelt name would too.
    /// </summary>
    public static TheoryData<string> Stores => new() { "single saver", "map saver", "accessor", "preference saver", "preference accessor" };

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Stores))]
    public void ChangeDuringAnAsynchronousWrite_IsSavedByTheNextWrite(string store)
    {
        var subject = Build(store);
        // The first read in Build finds nothing stored and may warn about it, which would break
        // the check for no warnings at the end.
        _folder.Log.Clear();
        using var gate = new ManualResetEventSlim();
        subject.Prepare(gate);

        var written = PumpedContext.Run(() =>
        {
            // Started without awaiting, because the change has to happen while the worker is held.
            // The gate must be set before the task is awaited, or the write could never end.
            var write = subject.Writer.WriteDataAsync();
            subject.Change();
            gate.Set();
            return write;
        });

        Assert.True(written);
        // The first write succeeded, yet it must not clear the mark that the later change has set.
        Assert.True(subject.Writer.HasModifiedData);
        Assert.True(PumpedContext.Run(subject.Writer.WriteDataAsync));
        Assert.False(subject.Writer.HasModifiedData);
        // The score goes from 1 to 2 during the first write, so finding 2 after the second one
        // shows that the change was not lost.
        Assert.Contains("\"Score\": 2", subject.Stored());
        Assert.Empty(_folder.Warnings);
    }

    /// <summary>
    /// Each branch reads once before it returns, so the scenario starts from a store that already
    /// has its data.
    /// </summary>
    private Subject Build(string store)
    {
        var path = _folder.Path("store.json");
        const string key = "gated";
        switch (store)
        {
            case "single saver":
            {
                var saver = new Saver<GatedRec>(path);
                saver.ReadData();
                // The saver keeps one data object, so both steps alter that instance in place and
                // then mark it.
                return new Subject(saver, gate => Arm(saver.GetData()!, gate, saver.SetModified), () => Change(saver.GetData()!, saver.SetModified), () => File.ReadAllText(path));
            }

            case "map saver":
            {
                var saver = new MapSaver<GatedRec>(path);
                saver.ReadData();
                // Here the change replaces the item under the same key. The new record has no
                // gate, so the second write does not wait.
                return new Subject(
                    saver,
                    gate => saver.SetItem("k", new GatedRec { Gate = gate, Score = 1 }),
                    () => saver.SetItem("k", new GatedRec { Score = 2 }),
                    () => File.ReadAllText(path));
            }

            case "accessor":
            {
                var accessor = new AccessorProbe<GatedRec>(path);
                accessor.ReadData();
                var state = 1;
                ManualResetEventSlim? armed = null;
                // The export runs anew for each write and reads the captured variables at that
                // time. The first write gets the gate and score 1, the second no gate and score 2.
                accessor.Export = () => new GatedRec { Gate = armed, Score = state };
                return new Subject(accessor, gate => { armed = gate; accessor.Mark(); }, () => { armed = null; state = 2; accessor.Mark(); }, () => File.ReadAllText(path));
            }

            case "preference saver":
            {
                var saver = new PrefSaver<GatedRec>(key);
                saver.ReadData();
                return new Subject(saver, gate => Arm(saver.GetData()!, gate, saver.SetModified), () => Change(saver.GetData()!, saver.SetModified), () => Preferences.GetString(key));
            }

            default:
            {
                var accessor = new PrefAccessorProbe<GatedRec>(key);
                accessor.ReadData();
                var state = 1;
                ManualResetEventSlim? armed = null;
                // Same scheme as for the file accessor, with the result read back from
                // Preferences.
                accessor.Export = () => new GatedRec { Gate = armed, Score = state };
                return new Subject(accessor, gate => { armed = gate; accessor.Mark(); }, () => { armed = null; state = 2; accessor.Mark(); }, () => Preferences.GetString(key));
            }
        }
    }

    /// <summary>
    /// The gate and score are in place before the mark is set, so a write that sees the mark also
    /// meets the gate.
    /// </summary>
    private static void Arm(GatedRec data, ManualResetEventSlim gate, Action<bool> setModified)
    {
        data.Gate = gate;
        data.Score = 1;
        setModified(true);
    }

    /// <summary>
    /// Leaves the gate in the record. It is already set by the time of the second write, so
    /// serialization passes straight through.
    /// </summary>
    private static void Change(GatedRec data, Action<bool> setModified)
    {
        data.Score = 2;
        setModified(true);
    }

    /// <param name="Prepare">Gives the store a marked change whose serialization waits on the gate.</param>
    /// <param name="Change">Makes and marks a second change.</param>
    private sealed record Subject(IWriter Writer, Action<ManualResetEventSlim> Prepare, Action Change, Func<string> Stored);
}
