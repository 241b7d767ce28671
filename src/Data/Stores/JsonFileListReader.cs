namespace com.qorvin.Common;

/// <summary>
/// A JSON array read as a list; never written. A failed read yields false and keeps the list of the
/// last successful read (none before the first).
/// </summary>
public abstract class JsonFileListReader<TData> : IListReader<TData>, IReader
{
    private readonly JsonFileReadOnly<List<TData>> _reader;

    protected JsonFileListReader(string filePath)
    {
        _reader = new JsonFileReadOnly<List<TData>>(filePath, "JsonFileListReader");
    }

    /// <summary>The list read; before the first successful read a new empty list on each call, not kept.</summary>
    public List<TData> AllData => _reader.Data ?? new List<TData>();

    public Task<bool> ReadDataAsync() => _reader.ReadAsync();

    public bool ReadData() => _reader.Read();

    public virtual TData? GetItem(int index)
    {
        var data = AllData;
        return index < 0 || index >= data.Count ? default : data[index];
    }
}
