namespace com.qorvin.Common;

/// <summary>A dictionary behind reads that never fail: a missing key gives false and the default value.</summary>
public class ReadonlyDictionaryAccessor<TKey, TData>
    where TKey : notnull
{
    private readonly Dictionary<TKey, TData> _dict;

    public ReadonlyDictionaryAccessor()
    {
        _dict = new Dictionary<TKey, TData>();
    }

    /// <summary>The value <see cref="TryGet"/> gives, or the default value.</summary>
    public TData? this[TKey key] => TryGet(key, out var value) ? value : default;

    protected Dictionary<TKey, TData> Entries => _dict;

    public bool TryGet(TKey key, out TData? value) => _dict.TryGetValue(key, out value);

    public Dictionary<TKey, TData> ExportData() => new(_dict);

    /// <summary>
    /// Replaces the content with <paramref name="pairs"/>, in order; stops with false at the first key
    /// already present (one given twice), the pairs before it staying.
    /// </summary>
    public virtual bool TryAddRange(KeyValuePair<TKey, TData>[] pairs)
    {
        _dict.Clear();
        foreach (var (key, value) in pairs)
        {
            if (!_dict.TryAdd(key, value))
            {
                return false;
            }
        }

        return true;
    }
}
