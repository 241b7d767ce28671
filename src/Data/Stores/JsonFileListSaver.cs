namespace com.qorvin.Common;

/// <summary>
/// A list kept as one indented JSON array in one file, at most <see cref="MaxItemCount"/> long. Reads
/// and writes follow the single saver; the asynchronous read's fallback always writes the kept list.
/// </summary>
public abstract class JsonFileListSaver<TData> : IListReader<TData>, IReader, IListWriter<TData>, IWriter
{
    private readonly JsonFileStore<List<TData>, int> _store;

    protected JsonFileListSaver(string filePath)
    {
        _store = new JsonFileStore<List<TData>, int>(
            filePath,
            "JsonFileListSaver",
            "new data or keep old one. Exception: {0}",
            () => new List<TData>(MaxItemCount),
            readForgetsChanges: true);
    }

    /// <summary>The list's length bound and reserved capacity.</summary>
    public abstract int MaxItemCount { get; protected set; }

    /// <summary>The list held; before the first read a new empty list on each call, not kept.</summary>
    public List<TData> AllData => _store.Data ?? new List<TData>();

    public bool HasModifiedData => _store.HasModifiedData;

    public virtual TData? GetItem(int index)
    {
        var data = _store.Data;
        return data == null || index < 0 || index >= data.Count ? default : data[index];
    }

    /// <summary>Grows the list with default values up to <paramref name="index"/>; a negative index raises the list's own error.</summary>
    public virtual bool SetItem(int index, TData data)
    {
        var list = _store.Data;
        if (list == null || index >= MaxItemCount)
        {
            return false;
        }

        while (list.Count <= index)
        {
            list.Add(default!);
        }

        list[index] = data;
        _store.MarkModified(index);
        return true;
    }

    public bool ReadData() => _store.Read();

    public Task<bool> ReadDataAsync() => _store.ReadAsync(alwaysWriteFallback: true);

    public bool WriteData() => _store.Write();

    public Task<bool> WriteDataAsync() => _store.WriteAsync();
}
