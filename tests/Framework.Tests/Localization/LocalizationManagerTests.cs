/*
 * Checks how LocalizationManager starts, switches and refuses switches between two fake suppliers,
 * "en" and "vi". Most tests initialize the manager into "en", then use the suppliers' hold flags
 * to freeze a load or unload halfway and inspect the manager's state, progress and log lines. Test
 * bodies go through OnContext, which runs them on the shared context under a time limit. The log
 * is cleared just before the step under test, so that the exact line comparisons see only what
 * that step wrote.
 */
using System.Globalization;
using com.qorvin.Common;
using Framework.Tests.Logging;
using Framework.Tests.Support;

namespace Framework.Tests.Localization;

[Collection(LogWriterCollection.Name)]
public sealed class LocalizationManagerTests : IDisposable
{
    private const string Name = "[com.qorvin.Common.LocalizationManager] ";
    /// <summary>
    /// A held load or unload that is not finished would leave a test waiting for good; this bound
    /// turns that into a TimeoutException.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    private readonly SingleThreadContext _context = new();
    private readonly LogTranscript _log = new();
    private readonly FakeSupplier _en = new("en", ("hello", "Hello"));
    private readonly FakeSupplier _vi = new("vi", ("hello", "Xin chào"));

    public void Dispose()
    {
        _log.Dispose();
        _context.Dispose();
    }

    private Task OnContext(Func<Task> test) => _context.Run(test).WaitAsync(Bound);

    /// <summary>
    /// Without a query of its own a test gets one with no selected language and "en" as the
    /// default, so initialization ends in "en".
    /// </summary>
    private LocalizationManager Manager(ILanguageCodeQuery? query = null) => new(query ?? new RecordingQuery(null, "en"), [_en, _vi]);

    /// <summary>
    /// Requires the initial load to succeed, so a test that continues from here starts with one
    /// load already counted on the starting supplier.
    /// </summary>
    private static async Task<LocalizationManager> Initialized(LocalizationManager manager)
    {
        Assert.True(await manager.Initialize().Task);
        return manager;
    }

    /// <summary>
    /// Drops the success flag, so a missing key and a key translated to itself look alike here.
    /// </summary>
    private static string Translated(LocalizationManager manager, string key)
    {
        manager.Translate(key, out var text);
        return text;
    }

    [Fact]
    public Task DefaultQuery_StartsInTheCurrentCulturesLanguageAndStoresItAsSelected() => OnContext(async () =>
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        var changes = new List<string>();
        var manager = new LocalizationManager(null, [_en, _vi]);
        // Subscribed before initialization because the single expected change event is raised by
        // the initialization itself.
        manager.LanguageChangeEvent += (sender, code) => changes.Add(code);

        await Initialized(manager);

        Assert.Equal("en", manager.ActiveLanguageCode);
        Assert.Equal("en", manager.SelectedLanguageCode);
        Assert.Equal("Hello", Translated(manager, "hello"));
        Assert.Equal(["en"], changes);
        Assert.Equal(1, _en.Loads);
        Assert.Equal(0, _vi.Loads);
    });

    [Theory]
    [InlineData("vi", "vi")]
    [InlineData(null, "en")]
    public Task SelectedLanguage_BeatsTheDefault(string? selected, string expected) => OnContext(async () =>
    {
        var query = new RecordingQuery(selected, "en");

        var manager = await Initialized(Manager(query));

        Assert.Equal(expected, manager.ActiveLanguageCode);
        // The language that was settled on is stored once in both cases, so falling back to the
        // default "en" also records it as the selection.
        Assert.Equal([expected], query.Stored);
    });

    [Fact]
    public Task WithoutSupplier_TranslatesKeysToThemselves() => OnContext(() =>
    {
        // Initialize is deliberately not called, so no supplier is active yet and the key comes
        // back with false.
        var manager = Manager();

        Assert.False(manager.Translate("hello", out var text));
        Assert.Equal("hello", text);
        Assert.Equal(string.Empty, manager.ActiveLanguageCode);
        return Task.CompletedTask;
    });

    [Fact]
    public Task SwitchDuringALoad_IsRefusedUntilTheLoadEnds() => OnContext(async () =>
    {
        var manager = await Initialized(Manager());
        // The load of "vi" now stays pending, which keeps the first switch in progress while the
        // second is attempted.
        _vi.HoldLoads = true;
        var switching = manager.SelectLanguage("vi");
        _log.Clear();

        var refused = manager.SelectLanguage("en");

        // A refusal ends at once: its progress is already finished and unsuccessful, with nothing
        // to await.
        Assert.True(refused.Finished);
        Assert.False(refused.Successful);
        Assert.Equal(["[ERROR] " + Name + "Tried set language en failed, as another load is in progress."], _log.Lines);
        Assert.Equal("vi", manager.SelectedLanguageCode);
        // "vi" already answers although its load is still pending, since the manager asks the new
        // supplier from the start of the switch and the fake does not check Loaded.
        Assert.Equal("Xin chào", Translated(manager, "hello"));

        _vi.FinishLoad();
        Assert.True(await switching.Task);
        Assert.True(switching.Successful);
        Assert.Equal("vi", manager.ActiveLanguageCode);
        Assert.True(await manager.SelectLanguage("en").Task);
        Assert.Equal("en", manager.ActiveLanguageCode);
    });

    [Fact]
    public Task SwitchDuringAnUnload_IsRefused() => OnContext(async () =>
    {
        var manager = await Initialized(Manager());
        _en.HoldUnloads = true;
        var switching = manager.SelectLanguage("vi");
        // The load of "vi" ends at once, so it is active already, yet the switch stays unfinished
        // until "en" has unloaded.
        Assert.Equal("vi", manager.ActiveLanguageCode);
        _log.Clear();

        var refused = manager.SelectLanguage("en");

        Assert.False(refused.Successful);
        Assert.Equal(["[ERROR] " + Name + "Tried set language en failed, as another unload is in progress."], _log.Lines);
        Assert.False(switching.Finished);
        _en.FinishUnload();
        Assert.True(await switching.Task);
    });

    [Fact]
    public Task UnsupportedLanguage_WarnsAndLeavesThePreviousSupplierAnswering() => OnContext(async () =>
    {
        var manager = await Initialized(Manager());
        var changes = 0;
        manager.LanguageChangeEvent += (_, _) => changes++;
        _en.HoldUnloads = true;
        _log.Clear();

        var progress = manager.SelectLanguage("fr");

        Assert.Equal(["[WARN] " + Name + "There is no localization supplier for language \"fr\". Localization will not translate keys unless another language is selected."], _log.Lines);
        // The selection moves to "fr" while the active code stays "en", so the two codes differ
        // after an unsupported choice.
        Assert.Equal("fr", manager.SelectedLanguageCode);
        Assert.Equal("en", manager.ActiveLanguageCode);
        Assert.Equal("Hello", Translated(manager, "hello"));
        // Success is null while the unload of "en" is pending; it becomes false only once that
        // ends, even though the unload itself returns true.
        Assert.Null(progress.Successful);
        _en.FinishUnload();
        Assert.False(await progress.Task);
        Assert.False(progress.Successful);
        Assert.Equal(0, changes);
    });

    [Fact]
    public Task FailedLoad_WarnsAndStillSwitches() => OnContext(async () =>
    {
        var manager = await Initialized(Manager());
        var changes = new List<(object? Sender, string Code)>();
        manager.LanguageChangeEvent += (sender, code) => changes.Add((sender, code));
        // Makes the load end normally with a false result, rather than throw or stay pending.
        _vi.LoadResult = false;
        _log.Clear();

        var progress = manager.SelectLanguage("vi");

        Assert.False(await progress.Task);
        Assert.False(progress.Successful);
        Assert.Equal(["[WARN] " + Name + "Supplier for language \"vi\", FakeSupplier(vi) did not correctly load. Localization will not translate keys unless another language is selected, or reload the supplier."], _log.Lines);
        Assert.Equal("vi", manager.ActiveLanguageCode);
        // A failed load still raises one change event, with the manager as sender, because the
        // active language did change.
        Assert.Equal([((object?)manager, "vi")], changes);
    });

    [Fact]
    public Task ReselectingTheCurrentLanguage_LoadsAfterItsUnloadAndEndsLoaded() => OnContext(async () =>
    {
        var manager = await Initialized(Manager());
        _en.HoldUnloads = true;

        var progress = manager.SelectLanguage("en");
        // Gives a load that started too early time to show up. The count must still be 1, from
        // initialization, while the unload is held.
        await Task.Delay(20);
        Assert.Equal(1, _en.Loads);

        _en.FinishUnload();
        Assert.True(await progress.Task);

        Assert.Equal(2, _en.Loads);
        // Depends on the order: FinishUnload sets Loaded to false, so a load that ended before it
        // would leave the supplier unloaded here.
        Assert.True(_en.Loaded);
        Assert.True(progress.Successful);
        Assert.Equal("en", manager.ActiveLanguageCode);
    });

    [Fact]
    public Task Switch_UnloadsThePreviousSupplierAlongsideTheLoad() => OnContext(async () =>
    {
        var manager = await Initialized(Manager());
        _vi.HoldLoads = true;

        var progress = manager.SelectLanguage("vi");

        Assert.Equal(1, _en.Unloads);
        Assert.False(_en.Loaded);
        // Unload and load count one unit each. The unload of "en" ended at once, giving 1 of 2;
        // finishing the held load brings it to 2.
        Assert.Equal(1f, progress.Progress);
        Assert.Equal(2f, progress.TotalProgress);
        _vi.FinishLoad();
        Assert.True(await progress.Task);
        Assert.Equal(2f, progress.Progress);
    });

    [Fact]
    public Task Reinitialization_IsRefusedAfterSuccess() => OnContext(async () =>
    {
        var manager = await Initialized(Manager());
        _log.Clear();

        manager.Initialize();

        // Still the one load from the first initialization, so the refused call did not touch the
        // supplier.
        Assert.Equal(1, _en.Loads);
        Assert.Equal(
            ["[WARN] " + Name + "Cannot perform initialization: com.qorvin.Common.LocalizationManager has initialized successfully, and do not allow reinitialization.."],
            _log.Lines);
    });

    [Fact]
    public void SuppliersOfOneLanguage_FailConstruction()
    {
        // Both suppliers report "en", and the clash is rejected by the constructor, before any
        // initialization.
        Assert.Throws<ArgumentException>(() => new LocalizationManager(null, [_en, new FakeSupplier("en")]));
    }
}
