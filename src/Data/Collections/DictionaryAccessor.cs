namespace com.qorvin.Common;

/// <summary>
/// A dictionary whose changes go through <c>Try</c> operations, under the rules of
/// <see cref="ListAccessor{TData}"/>: each change sets <see cref="Modified"/> and then raises
/// <see cref="ModifiedEvent"/>; <see cref="Clear"/> raises first and leaves the flag alone.
/// </summary>
public class DictionaryAccessor<TKey, TData> : ReadonlyDictionaryAccessor<TKey, TData>
    where TKey : notnull
{
    /// <summary>Subscribing and unsubscribing are safe from any thread.</summary>
    public event EventHandler<DictionaryModificationEventArgs<TKey, TData>>? ModifiedEvent;

    public bool Modified { get; private set; }

    /// <summary>Writing none is ignored; any other value goes through <see cref="TrySet"/>.</summary>
    public new TData? this[TKey key]
    {
        get => base[key];
        set
        {
            if (value is not null)
            {
                TrySet(key, value);
            }
        }
    }

    /// <summary>
    /// Adds <paramref name="pairs"/> in order, clearing nothing. At the first key already present it
    /// stops with false: the pairs added before it stay, but the flag is not set and no event is raised.
    /// </summary>
    public override bool TryAddRange(KeyValuePair<TKey, TData>[] pairs)
    {
        var keys = new TKey[pairs.Length];
        var oldValues = new TData[pairs.Length];
        var newValues = new TData[pairs.Length];
        for (var k = 0; k < pairs.Length; k++)
        {
            var (key, value) = pairs[k];
            if (!Entries.TryAdd(key, value))
            {
                return false;
            }

            keys[k] = key;
            newValues[k] = value;
        }

        Changed(new DictionaryModificationEventArgs<TKey, TData>(keys, oldValues, newValues));
        return true;
    }

    public virtual bool TryAdd(TKey key, TData data)
    {
        if (!Entries.TryAdd(key, data))
        {
            return false;
        }

        Changed(new DictionaryModificationEventArgs<TKey, TData>(key, default!, data));
        return true;
    }

    /// <summary>Adds or replaces; the event reports the replaced value, or the default when the key was new.</summary>
    public virtual bool TrySet(TKey key, TData data)
    {
        Entries.TryGetValue(key, out var old);
        Entries[key] = data;
        Changed(new DictionaryModificationEventArgs<TKey, TData>(key, old!, data));
        return true;
    }

    /// <summary>Empties the dictionary; the event, when asked for, comes first and still sees the old content.</summary>
    public void Clear(bool invokeModification)
    {
        var entries = Entries;
        if (invokeModification && ModifiedEvent is { } handlers)
        {
            var keys = new TKey[entries.Count];
            var oldValues = new TData[entries.Count];
            var k = 0;
            foreach (var (key, value) in entries)
            {
                keys[k] = key;
                oldValues[k] = value;
                k++;
            }

            handlers(this, new DictionaryModificationEventArgs<TKey, TData>(keys, oldValues, new TData[entries.Count]));
        }

        entries.Clear();
    }

    public void ClearModifiedFlag() => Modified = false;

    private void Changed(DictionaryModificationEventArgs<TKey, TData> args)
    {
        Modified = true;
        ModifiedEvent?.Invoke(this, args);
    }
}
