namespace com.qorvin.Common;

/// <summary>The translations of one language, loaded and unloaded on request.</summary>
public interface ILocalizationSupplier
{
    string AssociatedLanguage { get; }

    bool Translate(string key, out string translatedString);

    Task<bool> LoadAsync();

    Task<bool> UnloadAsync();
}
