namespace com.qorvin.Common;

/// <summary>Which keys of a dictionary changed, with their old and new values: entry k of each array describes one.</summary>
public class DictionaryModificationEventArgs<TKey, TData> : EventArgs
{
    public TKey[] ModifiedIndexes;
    public TData[] OldValues;
    public TData[] NewValues;

    /// <summary>Keeps the three arrays themselves, not copies.</summary>
    public DictionaryModificationEventArgs(TKey[] modifiedIndexes, TData[] oldValues, TData[] newValues)
    {
        ModifiedIndexes = modifiedIndexes;
        OldValues = oldValues;
        NewValues = newValues;
    }

    public DictionaryModificationEventArgs(TKey modifiedIndex, TData oldValue, TData newValue)
        : this([modifiedIndex], [oldValue], [newValue])
    {
    }

    public DictionaryModificationEventArgs((TKey Key, TData OldValue, TData NewValue)[] tuples)
        : this(new TKey[tuples.Length], new TData[tuples.Length], new TData[tuples.Length])
    {
        for (var i = 0; i < tuples.Length; i++)
        {
            (ModifiedIndexes[i], OldValues[i], NewValues[i]) = tuples[i];
        }
    }
}
