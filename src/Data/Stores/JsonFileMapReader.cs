namespace com.qorvin.Common;

/// <summary>
/// A JSON object read as a map from text keys; never written. A failed read yields false and keeps the
/// map of the last successful read (none before the first).
/// </summary>
public abstract class JsonFileMapReader<TData> : IMapReader<TData>, IReader
{
    private readonly JsonFileReadOnly<Dictionary<string, TData>> _reader;

    public JsonFileMapReader(string filePath)
    {
        _reader = new JsonFileReadOnly<Dictionary<string, TData>>(filePath, "JsonFileMapReader");
    }

    /// <summary>The map read; before the first successful read a new empty map on each call, not kept.</summary>
    public Dictionary<string, TData> AllData => _reader.Data ?? new Dictionary<string, TData>();

    public TData? GetItem(string key) => AllData.TryGetValue(key, out var value) ? value : default;

    public Task<bool> ReadDataAsync() => _reader.ReadAsync();

    public bool ReadData() => _reader.Read();

    public virtual TData? GetNextItem(string key) => default;

    public virtual TData? GetPrevItem(string key) => default;
}
