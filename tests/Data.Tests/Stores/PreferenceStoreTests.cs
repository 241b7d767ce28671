/*
 * Checks the saver and the accessor that keep one object as JSON text under a preference key
 * instead of in a file. The tests set or delete the entry directly, let a store read or write it,
 * and compare the entry, the object held, the mark and the log. The two stores differ on a missing
 * entry: the accessor warns and stores a new object at once, while the saver stays quiet and
 * stores nothing until a marked write. On a damaged entry both copy the text to the key plus
 * ".corrupt" and store the object they hold.
 */
using Data.Tests.Support;
using Framework.Tests.Support;
using VantorEngine;

namespace Data.Tests.Stores;

[Collection(DataStoreCollection.Name)]
public sealed class PreferenceStoreTests : IDisposable
{
    private const string Key = "record";
    private const string Stored = "{\n  \"Name\": \"kept\",\n  \"Score\": 4\n}";

    /// <summary>
    /// The tests in this class use only the log it captures, not its files.
    /// </summary>
    private readonly TempDataFolder _folder = new();

    /// <summary>
    /// The first two texts do not parse. The last two are valid JSON but hold no object, so they
    /// check that a successful parse alone is not enough.
    /// </summary>
    public static TheoryData<string, bool> Damaged
    {
        get
        {
            var data = new TheoryData<string, bool>();
            foreach (var text in new[] { "{\"Name\": \"a", "#!garbage!#", "null", "[1, 2]" })
            {
                data.Add(text, false);
                data.Add(text, true);
            }

            return data;
        }
    }

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AccessorOverAKeyWithoutEntry_WarnsStoresTheNewObjectAndHandsItOver(bool async)
    {
        var accessor = new PrefAccessorProbe<Rec>(Key);

        Assert.True(async ? PumpedContext.Run(accessor.ReadDataAsync) : accessor.ReadData());

        var warning = Assert.Single(_folder.Warnings);
        Assert.StartsWith("[WARN] OrvelAccessor cannot read data at \"record\". Will initialize new data or keep old one. Exception: ", warning);
        // The accessor reports existing data even on its first read, so this text does not show
        // that an object was held before.
        Assert.Contains("OrvelAccessor has existing data, but orvel at \"record\" is empty.", warning);
        Assert.Equal(Rec.DefaultJson, Preferences.GetString(Key));
        Assert.Equal([new Rec()], accessor.HandOvers.Received);
        // With no entry there is no damaged text to keep, so no copy may appear.
        Assert.False(Preferences.HasKey(Key + ".corrupt"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SaverOverAKeyWithoutEntry_StartsQuietlyAndStoresOnlyWhenWritten(bool async)
    {
        var saver = new PrefSaver<Rec>(Key);

        Assert.True(async ? PumpedContext.Run(saver.ReadDataAsync) : saver.ReadData());

        // All log lines are checked here, not only warnings, because a first start without an
        // entry is a normal case for the saver.
        Assert.Empty(_folder.Log.Lines);
        Assert.Equal(new Rec(), saver.GetData());
        Assert.False(Preferences.HasKey(Key));
        Assert.False(saver.HasModifiedData);

        // The object is changed in place, so the saver has to be told through SetModified; without
        // the mark the write would have nothing to do.
        saver.GetData()!.Score = 3;
        saver.SetModified(true);
        Assert.True(PumpedContext.Run(saver.WriteDataAsync));
        Assert.Equal("{\n  \"Name\": \"\",\n  \"Score\": 3\n}", Preferences.GetString(Key));
        Assert.False(saver.HasModifiedData);
    }

    [Fact]
    public void SaverWhoseKeyWasDeletedAfterARead_WarnsKeepsTheObjectAndStoresItAgain()
    {
        Preferences.SetString(Key, Stored);
        var saver = new PrefSaver<Rec>(Key);
        saver.ReadData();
        // Unlike a first start, the saver now holds an object, so the missing entry counts as a
        // loss: it warns and writes the object back during the read.
        Preferences.DeleteKey(Key);

        Assert.True(saver.ReadData());

        Assert.Contains("OrvelSaver has existing data, but orvel at \"record\" is empty.", Assert.Single(_folder.Warnings));
        Assert.Equal(new Rec { Name = "kept", Score = 4 }, saver.GetData());
        Assert.Equal(Stored, Preferences.GetString(Key));
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void DamagedEntry_IsKeptAsideAndReplacedByTheObjectHeld(string damaged, bool async)
    {
        Preferences.SetString(Key, Stored);
        var saver = new PrefSaver<Rec>(Key);
        var accessor = new PrefAccessorProbe<Rec>(Key);
        // Both stores read the intact entry first, so that each holds an object to fall back on
        // when the entry is damaged.
        saver.ReadData();
        accessor.ReadData();
        Preferences.SetString(Key, damaged);

        Assert.True(async ? PumpedContext.Run(saver.ReadDataAsync) : saver.ReadData());
        Assert.Equal(Stored, Preferences.GetString(Key));
        // The saver's read has just restored the entry, so the damage must be put back before the
        // accessor reads.
        Preferences.SetString(Key, damaged);
        Assert.True(async ? PumpedContext.Run(accessor.ReadDataAsync) : accessor.ReadData());

        Assert.Equal(Stored, Preferences.GetString(Key));
        Assert.Equal(damaged, Preferences.GetString(Key + ".corrupt"));
        Assert.Equal(new Rec { Name = "kept", Score = 4 }, saver.GetData());
        Assert.Equal(2, accessor.HandOvers.Received.Count);
        // Rec compares by value, so only a reference check shows that the accessor handed over the
        // object it already held and not an equal copy.
        Assert.Same(accessor.HandOvers.Received[0], accessor.HandOvers.Received[1]);
        var warnings = _folder.Warnings;
        Assert.Equal(2, warnings.Count);
        Assert.StartsWith("[WARN] OrvelSaver cannot read data at \"record\". Will initialize new data or keep old one. Exception: ", warnings[0]);
        Assert.StartsWith("[WARN] OrvelAccessor cannot read data at \"record\". Will initialize new data or keep old one. Exception: ", warnings[1]);
    }

    [Fact]
    public void DamagedEntryBeforeAnyData_IsReplacedByANewObject()
    {
        // Nothing was read before, so there is no held object and the fallback is a new record, as
        // for a missing entry, but with the old text set aside.
        Preferences.SetString(Key, "null");
        var saver = new PrefSaver<Rec>(Key);

        Assert.True(saver.ReadData());

        Assert.Contains("Parsed json is null, this is not allowed", Assert.Single(_folder.Warnings));
        Assert.Equal(new Rec(), saver.GetData());
        Assert.Equal(Rec.DefaultJson, Preferences.GetString(Key));
        Assert.Equal("null", Preferences.GetString(Key + ".corrupt"));
    }

    [Fact]
    public void SaverSynchronousWrite_IsNotOfferedEvenWithNothingModified()
    {
        var saver = new PrefSaver<Rec>(Key);

        // Throws even before a read and with nothing marked, so callers have to use WriteDataAsync
        // for this saver.
        Assert.Throws<NotImplementedException>(() => saver.WriteData());
        saver.ReadData();
        saver.SetModified(true);
        Assert.Throws<NotImplementedException>(() => saver.WriteData());
        // The throwing call must neither clear the mark nor create the entry.
        Assert.True(saver.HasModifiedData);
        Assert.False(Preferences.HasKey(Key));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AccessorWrite_StoresTheExportAndRefusesNothingExported(bool async)
    {
        Preferences.SetString(Key, Stored);
        // An export of null means there is nothing to store: the write yields false, keeps the
        // mark and leaves the entry alone.
        var accessor = new PrefAccessorProbe<Rec>(Key) { Export = () => null };
        accessor.ReadData();
        accessor.Mark();

        Assert.False(async ? PumpedContext.Run(accessor.WriteDataAsync) : accessor.WriteData());
        Assert.True(accessor.HasModifiedData);
        Assert.Equal(Stored, Preferences.GetString(Key));

        // The accessor is not marked again, so this write relies on the mark that the refused one
        // left in place.
        accessor.Export = () => new Rec { Name = "new", Score = 1 };
        Assert.True(async ? PumpedContext.Run(accessor.WriteDataAsync) : accessor.WriteData());
        Assert.False(accessor.HasModifiedData);
        Assert.Equal("{\n  \"Name\": \"new\",\n  \"Score\": 1\n}", Preferences.GetString(Key));
        Assert.Empty(_folder.Log.Lines);
    }

    [Fact]
    public void CallsDuringAnAsynchronousWrite_AreRefused()
    {
        var saver = new PrefSaver<GatedRec>(Key);
        saver.ReadData();
        using var gate = new ManualResetEventSlim();
        // The object exists only after the read, so the gate is attached here. From now on reading
        // Score waits, which stops serialization partway through the write.
        saver.GetData()!.Gate = gate;
        saver.SetModified(true);

        // The gate holds the write on its worker, so the two calls surely come while it runs.
        var (refused, written) = PumpedContext.Run(async () =>
        {
            var write = saver.WriteDataAsync();
            // Both calls must finish before the gate opens. A second write that queued behind the
            // first instead of being refused would wait here until the getter's 20 seconds ran
            // out.
            var calls = (saver.ReadData(), await saver.WriteDataAsync());
            gate.Set();
            return (calls, await write);
        });

        Assert.Equal((false, false), refused);
        // The refused calls must not disturb the write in progress, which still completes and
        // stores its entry.
        Assert.True(written);
        Assert.True(Preferences.HasKey(Key));
    }
}
