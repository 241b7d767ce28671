namespace com.qorvin.Common;

/// <summary>
/// A text key with named parameters. A copy shares the parameter map of its original once the map exists
/// (it is made by the first <see cref="SetParameter"/>); <see cref="Clone"/> makes an independent one.
/// </summary>
public struct LocalizableText : ICloneable
{
    public string Key;

    private Dictionary<string, object>? _parameters;

    public LocalizableText(string text)
    {
        Key = text;
        _parameters = null;
    }

    public LocalizableText(LocalizableText other)
    {
        Key = other.Key;
        _parameters = other._parameters;
    }

    public static implicit operator LocalizableText(string text) => new(text);

    public void SetParameter(string name, object value)
    {
        _parameters ??= new Dictionary<string, object>();
        _parameters[name] = value;
    }

    public void RemoveParameter(string name) => _parameters?.Remove(name);

    /// <summary>The parameters in the map's order, read when the sequence is read; empty without a map.</summary>
    public IEnumerable<(string Name, object Value)> IterateParameters()
    {
        var parameters = _parameters;
        return parameters == null ? [] : Entries(parameters);
    }

    public LocalizableText Clone()
    {
        var clone = new LocalizableText(Key)
        {
            _parameters = _parameters == null ? new Dictionary<string, object>() : new Dictionary<string, object>(_parameters),
        };
        return clone;
    }

    object ICloneable.Clone() => Clone();

    internal bool TryGetParameter(string name, out object? value)
    {
        value = null;
        return _parameters != null && _parameters.TryGetValue(name, out value);
    }

    private static IEnumerable<(string Name, object Value)> Entries(Dictionary<string, object> parameters)
    {
        foreach (var (name, value) in parameters)
        {
            yield return (name, value);
        }
    }
}
