/*
 * Checks how managers read the stores held in their properties during initialization, and how the
 * outcome of those reads decides success. DataManager fails when one read yields false, while
 * SaveManager accepts that; an error raised by a read fails both. InitializeAndWait runs a manager
 * to its end, and the tests then look at its progress, its read counters and a journal that the
 * scripted stores write to.
 */
using com.qorvin.Common;
using Data.Tests.Support;
using static Framework.Tests.Managers.ManagerRun;

namespace Data.Tests.Managers;

[Collection(DataStoreCollection.Name)]
public sealed class DataManagerTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void OneReadFalse_FailsTheDataManagerButNotTheSaveManager(bool saveManager, bool succeeds)
    {
        var saver = new Saver<Rec>(_folder.Path("saver.json"));
        // Neither file exists. The saver still ends up with data, while the list reader's read
        // yields false, which makes it the one failure of this test.
        var reader = new ListReader<Rec>(_folder.Path("missing.json"));
        ManagerBase manager = saveManager
            ? new StoreSaveManager { Saver = saver, Reader = reader }
            : new TwoStoreDataManager { First = saver, Second = reader };

        var progress = InitializeAndWait(manager);

        Assert.Equal(succeeds, progress.Successful);
        Assert.Equal(succeeds, manager.Initialized);
        // A read that yields false still counts as finished, so both managers reach 2 of 2.
        Assert.Equal((2, 2), Reads(manager));
        Assert.NotNull(saver.GetData());
        Assert.Equal(succeeds, _folder.Log.Lines.Contains("[SUCCESS] [" + manager.GetType().FullName + "] Initialization successful."));
    }

    [Fact]
    public void DerivedLeniency_IsNotTakenByTheDataManager()
    {
        // The class carries an attribute that would accept zero successes, yet its single failed
        // read must still fail the initialization.
        var manager = new LenientDataManager { First = new ListReader<Rec>(_folder.Path("missing.json")) };

        Assert.False(InitializeAndWait(manager).Successful);
    }

    [Fact]
    public void PropertyHoldingNone_IsSkipped()
    {
        var manager = new TwoStoreDataManager { Second = new ScriptedReader("second", _journal) };

        Assert.True(InitializeAndWait(manager).Successful);

        // The empty property is left out of the total as well, giving 1 of 1 instead of 1 of 2.
        Assert.Equal((1, 1), Reads(manager));
        Assert.Equal(["read second"], _journal);
    }

    [Fact]
    public void NoStores_Succeed()
    {
        Assert.True(InitializeAndWait(new TwoStoreDataManager()).Successful);
        Assert.True(InitializeAndWait(new StoreSaveManager()).Successful);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReadRaisingAnError_FaultsTheInitialization(bool saveManager)
    {
        var failing = new ScriptedStore("failing", _journal) { Read = () => Task.FromException<bool>(new IOException("disk gone")) };
        // Completes on a pool thread, whereas the failing store returns a task that has already
        // faulted, so the manager has to cope with an error beside a read that may still be
        // running.
        var slow = new ScriptedReader("slow", _journal) { Read = () => Task.Run(() => true) };
        ManagerBase manager = saveManager
            ? new StoreSaveManager { ScriptedReader = slow, ScriptedStore = failing }
            : new TwoStoreDataManager { First = slow, Second = failing };

        var progress = InitializeAndWait(manager);

        // The error must end the progress as finished but unsuccessful, and not leave callers
        // waiting.
        Assert.True(progress.Finished);
        Assert.False(progress.Successful);
        Assert.False(manager.Initialized);
        // Both reads were started, in the order in which the manager class declares the
        // properties.
        Assert.Equal(["read slow", "read failing"], _journal);
    }

    [Fact]
    public void SecondInitialize_IsRefusedAndReadsNothing()
    {
        var manager = new TwoStoreDataManager { First = new ScriptedReader("first", _journal) };
        var first = InitializeAndWait(manager);

        // The repeated call returns the progress of the first one, and the journal shows no second
        // read.
        Assert.Same(first, manager.Initialize());

        Assert.Equal(["read first"], _journal);
    }

    /// <summary>
    /// The counters are read through each manager type, because the tests hold their managers as
    /// ManagerBase.
    /// </summary>
    private static (int Finished, int Total) Reads(ManagerBase manager) => manager switch
    {
        DataManager data => (data.ReadsFinished, data.ReadsTotal),
        SaveManager save => (save.ReadsFinished, save.ReadsTotal),
        _ => throw new ArgumentException("not a store manager", nameof(manager)),
    };
}
