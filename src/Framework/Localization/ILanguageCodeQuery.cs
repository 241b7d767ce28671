namespace com.qorvin.Common;

/// <summary>Where the localization manager learns which language to start in, and where it records a choice.</summary>
public interface ILanguageCodeQuery
{
    /// <summary>The language the user chose, if any.</summary>
    string? GetSelectedLanguage();

    string GetDefaultLanguage();

    void SetSelectedLanguage(string languageCode);
}
