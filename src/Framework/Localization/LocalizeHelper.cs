using System.Text.RegularExpressions;

namespace com.qorvin.Common;

/// <summary>
/// One translatable text with named parameters, kept translated in the language of the root manager's
/// localization manager. It translates when built, when its text is replaced, when its cached text is empty on
/// read, and after each language switch; changing a parameter alone leaves the cached text as it was.
/// It stays subscribed to the manager until <see cref="Dispose"/>.
/// </summary>
public sealed partial class LocalizeHelper : IDisposable
{
    private readonly LocalizationManager _manager;
    private LocalizableText _text;
    private string _cachedString;

    public LocalizeHelper()
        : this(string.Empty)
    {
    }

    public LocalizeHelper(string text)
        : this(new LocalizableText(text))
    {
    }

    public LocalizeHelper(LocalizeHelper other)
        : this(other.CloneText())
    {
    }

    /// <exception cref="InvalidOperationException">There is no root manager, or it holds no localization manager.</exception>
    public LocalizeHelper(LocalizableText text)
    {
        _cachedString = string.Empty;
        _manager = RootLocalization();
        SetText(text);
        _manager.LanguageChangeEvent += OnLanguageChange;
    }

    public LocalizableText Text
    {
        get => _text;
        set => SetText(value);
    }

    public string LocalizedText
    {
        get
        {
            if (_cachedString.Length == 0)
            {
                Translate(_manager);
            }

            return _cachedString;
        }
    }

    public LocalizableText CloneText() => _text.Clone();

    public void SetParameter(string name, object value) => _text.SetParameter(name, value);

    public void RemoveParameter(string name) => _text.RemoveParameter(name);

    public void Dispose() => _manager.LanguageChangeEvent -= OnLanguageChange;

    private static LocalizationManager RootLocalization() =>
        (GMBase.Instance ?? throw new InvalidOperationException("GM does not manage any managers of type T"))
        .Get<LocalizationManager>();

    private void SetText(LocalizableText text)
    {
        _text = text;
        Translate(_manager);
    }

    private void OnLanguageChange(object? sender, string languageCode)
    {
        if (sender is LocalizationManager manager)
        {
            Translate(manager);
        }
    }

    // One pass over the translation: a parameter value that itself holds "{name}" is not expanded again.
    private void Translate(LocalizationManager manager)
    {
        manager.Translate(_text.Key, out var translated);
        var text = _text;
        _cachedString = Placeholder().Replace(translated, match =>
            text.TryGetParameter(match.Groups[1].Value, out var value) ? value!.ToString() ?? string.Empty : match.Value);
    }

    [GeneratedRegex(@"\{([^{}]*)\}")]
    private static partial Regex Placeholder();
}
