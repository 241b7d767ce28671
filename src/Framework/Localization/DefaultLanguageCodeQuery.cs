using System.Globalization;

namespace com.qorvin.Common;

/// <summary>Answers the two-letter code of the current culture (such as "en") for both questions and remembers nothing.</summary>
public class DefaultLanguageCodeQuery : ILanguageCodeQuery
{
    public string? GetSelectedLanguage() => CultureInfo.CurrentCulture.TwoLetterISOLanguageName;

    public string GetDefaultLanguage() => CultureInfo.CurrentCulture.TwoLetterISOLanguageName;

    public void SetSelectedLanguage(string languageCode)
    {
    }
}
