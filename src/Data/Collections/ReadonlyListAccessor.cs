namespace com.qorvin.Common;

/// <summary>A list behind reads that never fail: a bad index gives false and the default value.</summary>
public class ReadonlyListAccessor<TData>
{
    private readonly List<TData> _list;

    public ReadonlyListAccessor()
    {
        _list = new List<TData>();
    }

    /// <summary>The value <see cref="TryGet"/> gives, or the default value.</summary>
    public TData? this[int i] => TryGet(i, out var value) ? value : default;

    public int Count => _list.Count;

    /// <summary>The list itself, live; changes made through it bypass every flag and event.</summary>
    public IEnumerable<TData> Elements => _list;

    protected List<TData> Items => _list;

    public bool TryGet(int i, out TData? value)
    {
        if (i < 0 || i >= _list.Count)
        {
            value = default;
            return false;
        }

        value = _list[i];
        return true;
    }

    public List<TData> ExportData() => new(_list);

    /// <summary>Replaces the content with <paramref name="values"/>, in order.</summary>
    public virtual bool TryAddRange(TData[] values)
    {
        _list.Clear();
        _list.AddRange(values);
        return true;
    }
}
