namespace com.qorvin.Common;

/// <summary>Which positions of a list changed, with their old and new values: entry k of each array describes one.</summary>
public class ListModificationEventArgs<T> : EventArgs
{
    public int[] ModifiedIndexes;
    public T[] OldValues;
    public T[] NewValues;

    /// <summary>Keeps the three arrays themselves, not copies.</summary>
    public ListModificationEventArgs(int[] modifiedIndexes, T[] oldValues, T[] newValues)
    {
        ModifiedIndexes = modifiedIndexes;
        OldValues = oldValues;
        NewValues = newValues;
    }

    public ListModificationEventArgs(int modifiedIndex, T oldValue, T newValue)
        : this([modifiedIndex], [oldValue], [newValue])
    {
    }

    public ListModificationEventArgs((int Index, T OldValue, T NewValue)[] tuples)
        : this(new int[tuples.Length], new T[tuples.Length], new T[tuples.Length])
    {
        for (var i = 0; i < tuples.Length; i++)
        {
            (ModifiedIndexes[i], OldValues[i], NewValues[i]) = tuples[i];
        }
    }
}
