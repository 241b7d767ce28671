/*
 * Plays a supplier for the localization tests, answering lookups from a fixed table and counting
 * loads, unloads and lookups. LoadAsync and UnloadAsync each create a new completion source and
 * return its task. With the matching hold flag off they complete it before returning; with it on,
 * the task stays pending until the test calls FinishLoad or FinishUnload.
 */
using com.qorvin.Common;

namespace Framework.Tests.Localization;

/// <summary>
/// A supplier whose loads and unloads end when the test says so (or at once when not held); <see cref="Loaded"/>
/// follows the last one that ended.
/// </summary>
internal sealed class FakeSupplier(string language, params (string Key, string Text)[] table) : ILocalizationSupplier
{
    private TaskCompletionSource<bool>? _load;
    private TaskCompletionSource<bool>? _unload;

    public string AssociatedLanguage => language;

    public bool HoldLoads { get; set; }

    public bool HoldUnloads { get; set; }

    public bool LoadResult { get; set; } = true;

    public bool Loaded { get; private set; }

    public int Loads { get; private set; }

    public int Unloads { get; private set; }

    public int Translations { get; private set; }

    /// <summary>
    /// Scans the table in order, so the first of two equal keys wins, and a miss returns the key
    /// with false. Loaded is not consulted, so lookups succeed before a load and after an unload.
    /// </summary>
    public bool Translate(string key, out string translatedString)
    {
        Translations++;
        foreach (var (k, text) in table)
        {
            if (k == key)
            {
                translatedString = text;
                return true;
            }
        }

        translatedString = key;
        return false;
    }

    public Task<bool> LoadAsync()
    {
        Loads++;
        _load = new TaskCompletionSource<bool>();
        if (!HoldLoads)
        {
            FinishLoad();
        }

        return _load.Task;
    }

    public Task<bool> UnloadAsync()
    {
        Unloads++;
        _unload = new TaskCompletionSource<bool>();
        if (!HoldUnloads)
        {
            FinishUnload();
        }

        return _unload.Task;
    }

    public void FinishLoad()
    {
        Loaded = LoadResult;
        // Loaded is set first because code awaiting the task may run inside SetResult. A second
        // finish for the same load throws, as a completion source takes one result.
        _load!.SetResult(LoadResult);
    }

    public void FinishUnload()
    {
        Loaded = false;
        _unload!.SetResult(true);
    }

    public override string ToString() => "FakeSupplier(" + language + ")";
}
