/*
 * Answers with the fixed languages given at construction and records each stored code in call
 * order; storing does not change later answers.
 */
using com.qorvin.Common;

namespace Framework.Tests.Localization;

internal sealed class RecordingQuery(string? selected, string fallback) : ILanguageCodeQuery
{
    public List<string> Stored { get; } = new();

    public string? GetSelectedLanguage() => selected;

    public string GetDefaultLanguage() => fallback;

    public void SetSelectedLanguage(string languageCode) => Stored.Add(languageCode);
}
