/*
 * Checks which stores SaveAll writes, when it does so and in what order a SaveManager finds them.
 * Scripted stores record their reads and writes in one shared journal, so its sequence is the
 * evidence in most tests, while one test uses a real Saver and its file. InitializeAndWait has to
 * come before SaveAll, since a manager that is not initialized writes nothing.
 */
using Data.Tests.Support;
using static Framework.Tests.Managers.ManagerRun;

namespace Data.Tests.Managers;

[Collection(DataStoreCollection.Name)]
public sealed class SaveManagerTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly List<string> _journal = new();

    public void Dispose()
    {
        // The property is static and outlives the test. Left set, it would give later OrderedBase
        // managers a store tied to this test's journal.
        OrderedBase.Shared = null;
        _folder.Dispose();
    }

    [Fact]
    public void SaveAllBeforeInitialize_WritesNothing()
    {
        var saver = new Saver<Rec>(_folder.Path("saver.json"));
        // Marked as changed, so the missing file can only be due to the manager not being
        // initialized.
        saver.SetModified(true);
        var manager = new StoreSaveManager { Saver = saver, ScriptedStore = new ScriptedStore("second", _journal) };

        manager.SaveAll();

        Assert.Empty(_journal);
        Assert.Empty(_folder.Files());
    }

    [Fact]
    public void SaveAll_WritesEveryWriterButNeverAReaderOnly()
    {
        var manager = new StoreSaveManager
        {
            Reader = new ListReader<Rec>(_folder.Write("list.json", "[]")),
            ScriptedReader = new ScriptedReader("reader", _journal),
            ScriptedStore = new ScriptedStore("store", _journal),
        };
        InitializeAndWait(manager);

        manager.SaveAll();
        // The second call writes the scripted store again, while the list reader and the scripted
        // reader get no write in either round.
        manager.SaveAll();

        Assert.Equal(["read reader", "read store", "write store", "write store"], _journal);
    }

    [Fact]
    public void SaveAll_WritesARealStoreToItsFile()
    {
        var path = _folder.Path("saver.json");
        var saver = new Saver<Rec>(path);
        var manager = new StoreSaveManager { Saver = saver };
        InitializeAndWait(manager);
        saver.GetData()!.Score = 6;
        // Changing a member of the data object does not tell the saver anything, so the mark is
        // set by hand.
        saver.SetModified(true);

        manager.SaveAll();

        // The write may end after SaveAll returns, so this polls for up to ten seconds. The flag
        // is tested first, and the file is opened only once it has cleared.
        Assert.True(SpinWait.SpinUntil(() => !saver.HasModifiedData && File.ReadAllText(path).Contains("\"Score\": 6"), TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void ErrorEscapingAWrite_IsLoggedByTheManager()
    {
        var failing = new ScriptedStore("failing", _journal) { Write = () => Task.FromException<bool>(new IOException("disk gone")) };
        var manager = new StoreSaveManager { ScriptedStore = failing, NextStore = new ScriptedStore("next", _journal) };
        InitializeAndWait(manager);
        // Drops the lines of the initialization, so that the single line expected below can only
        // come from saving.
        _folder.Log.Clear();

        manager.SaveAll();

        var line = Assert.Single(_folder.Log.Lines);
        Assert.StartsWith("[ERROR] [Data.Tests.Managers.StoreSaveManager] Saving Data.Tests.Support.ScriptedStore failed: System.IO.IOException: disk gone", line);
        // Skips the two reads. The second store is still written, so one failing write does not
        // stop the others.
        Assert.Equal(["write failing", "write next"], _journal.Skip(2));
    }

    [Fact]
    public void Discovery_TakesDerivedPropertiesFirstEachClassInDeclarationOrder()
    {
        // Each store's text names its place in the fixture, so the journal can be read directly as
        // the order of discovery.
        var manager = new OrderedDerived
        {
            DerivedFirst = new ScriptedReader("derived first", _journal),
            TypedAsObject = new ScriptedStore("typed as object", _journal),
            TypedAsStore = new ScriptedStore("typed as store", _journal),
            Overridden = new ScriptedStore("overridden", _journal),
            NotPublic = new ScriptedStore("not public", _journal),
            WriterOnly = new ScriptedStore("field", _journal),
            BaseFirst = new ScriptedStore("base first", _journal),
            BaseLast = new ScriptedReader("base last", _journal),
        };
        manager.Hide(new ScriptedStore("private", _journal));
        OrderedBase.Shared = new ScriptedStore("shared", _journal);

        InitializeAndWait(manager);
        manager.SaveAll();

        // Derived properties come first, then those of the base class, with the overridden one
        // listed once among the derived. The object-typed, internal and private properties and the
        // field are passed over. Overridden holds a ScriptedStore but is declared as IReader, so
        // it is read and never written.
        Assert.Equal(
            [
                "read derived first", "read typed as store", "read overridden", "read shared", "read base first", "read base last",
                "write typed as store", "write shared", "write base first",
            ],
            _journal);
    }
}
