namespace com.qorvin.Common;

/// <summary>
/// Translates keys through the supplier of the selected language. Initialization picks the user's chosen
/// language, else the default one, and loads it; <see cref="SelectLanguage"/> then switches one language at a
/// time: while a load or the previous supplier's unload runs, further switches are refused. The new supplier
/// answers <see cref="Translate"/> from the moment it is chosen, and <see cref="LanguageChangeEvent"/> follows
/// every finished load, also one that reported failure. Driven from one thread; loads resume on its context.
/// </summary>
[InitializationPolicy(InitializationPolicy.ALLOW_REINITIALIZATION_ON_FAIL)]
public class LocalizationManager : ManagerBase
{
    private readonly ILanguageCodeQuery _codeQuery;
    private readonly Dictionary<string, ILocalizationSupplier> _allSuppliers;
    private ILocalizationSupplier? _currentSupplier;
    private Task<bool>? _loadTask;
    private Task<bool>? _unloadTask;

    /// <exception cref="ArgumentException">Two suppliers serve the same language.</exception>
    public LocalizationManager(ILanguageCodeQuery? query, IEnumerable<ILocalizationSupplier> suppliers)
    {
        _codeQuery = query ?? new DefaultLanguageCodeQuery();
        _allSuppliers = suppliers.ToDictionary(supplier => supplier.AssociatedLanguage);
    }

    public event EventHandler<string>? LanguageChangeEvent;

    /// <summary>The language of the latest finished switch; empty until one has finished.</summary>
    public string ActiveLanguageCode { get; private set; } = string.Empty;

    /// <summary>The language last asked for.</summary>
    public string? SelectedLanguageCode { get; private set; }

    /// <summary>The current supplier's translation, or the key itself (and false) without a supplier.</summary>
    public bool Translate(string key, out string translatedText)
    {
        if (_currentSupplier == null)
        {
            translatedText = key;
            return false;
        }

        return _currentSupplier.Translate(key, out translatedText);
    }

    /// <summary>
    /// Starts a switch to <paramref name="languageCode"/>: the current supplier unloads while the new one loads.
    /// The progress covers both; a refused switch gives a settled unsuccessful progress and changes nothing.
    /// </summary>
    public IProgress SelectLanguage(string languageCode)
    {
        if (_loadTask is { IsCompleted: false })
        {
            Log.Error("Tried set language " + languageCode + " failed, as another load is in progress.");
            return new ImmediateProgress(false, 1);
        }

        if (_unloadTask is { IsCompleted: false })
        {
            Log.Error("Tried set language " + languageCode + " failed, as another unload is in progress.");
            return new ImmediateProgress(false, 1);
        }

        SelectedLanguageCode = languageCode;
        _codeQuery.SetSelectedLanguage(languageCode);
        var unloading = _currentSupplier;
        _unloadTask = unloading?.UnloadAsync();
        _loadTask = SwitchAsync(languageCode, unloading, _unloadTask);

        var switching = new SingleTaskBoolProgress(_loadTask, 1);
        IProgress[] children = _unloadTask == null
            ? [switching]
            : [new SingleTaskBoolProgress(_unloadTask, 1), switching];
        return new ProgressGroup(ProgressLeniency.REQUIRE_ALL_SUCCEEDED, children);
    }

    /// <summary>Loads the start language; a missing or failed supplier does not fail the initialization.</summary>
    protected override async Task<bool> InitializeBehaviourAsync()
    {
        var selected = _codeQuery.GetSelectedLanguage();
        var languageCode = selected ?? _codeQuery.GetDefaultLanguage();
        SelectedLanguageCode = selected;
        SelectLanguage(languageCode);
        if (_loadTask != null)
        {
            await _loadTask;
        }

        if (_unloadTask != null)
        {
            await _unloadTask;
        }

        return true;
    }

    private async Task<bool> SwitchAsync(string languageCode, ILocalizationSupplier? unloading, Task<bool>? unloadTask)
    {
        if (!_allSuppliers.TryGetValue(languageCode, out var supplier))
        {
            Log.Warn("There is no localization supplier for language \"" + languageCode
                + "\". Localization will not translate keys unless another language is selected.");
            return false;
        }

        _currentSupplier = supplier;
        if (ReferenceEquals(supplier, unloading) && unloadTask != null)
        {
            // Re-selecting the current language: loading alongside its own unload could end unloaded while
            // reported loaded, so the load waits; how the unload ended is reported by its own progress.
            await ((Task)unloadTask).ConfigureAwait(ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.SuppressThrowing);
        }

        var loaded = await supplier.LoadAsync();
        if (!loaded)
        {
            Log.Warn(string.Format("Supplier for language \"{0}\", {1} did not correctly load.", languageCode, supplier)
                + " Localization will not translate keys unless another language is selected, or reload the supplier.");
        }

        ActiveLanguageCode = languageCode;
        LanguageChangeEvent?.Invoke(this, languageCode);
        return loaded;
    }
}
