namespace com.qorvin.Common;

/// <summary>
/// A map from text keys to values kept as one indented JSON object in one file, one member per key,
/// with at most <see cref="MaxItemCount"/> entries. Reads and writes follow the single saver.
/// </summary>
public abstract class JsonFileMapSaver<TData> : IMapReader<TData>, IReader, IMapWriter<TData>, IWriter
    where TData : new()
{
    private readonly JsonFileStore<Dictionary<string, TData>, string> _store;

    protected JsonFileMapSaver(string filePath)
    {
        _store = new JsonFileStore<Dictionary<string, TData>, string>(
            filePath,
            "JsonFileMapSaver",
            "new data or keep old data. Exception: {0}",
            () => new Dictionary<string, TData>(),
            readForgetsChanges: true);
    }

    /// <summary>The map's entry-count bound.</summary>
    public abstract int MaxItemCount { get; protected set; }

    /// <summary>The map held; before the first read a new empty map on each call, not kept.</summary>
    public Dictionary<string, TData> AllData => _store.Data ?? new Dictionary<string, TData>();

    public bool HasModifiedData => _store.HasModifiedData;

    public virtual TData? GetItem(string key)
    {
        var data = _store.Data;
        return data != null && data.TryGetValue(key, out var value) ? value : default;
    }

    public virtual TData? GetNextItem(string key) => default;

    public virtual TData? GetPrevItem(string key) => default;

    /// <summary>A full map refuses every key, also one it already holds.</summary>
    public virtual bool SetItem(string key, TData data)
    {
        var map = _store.Data;
        if (map == null || map.Count >= MaxItemCount)
        {
            return false;
        }

        map[key] = data;
        _store.MarkModified(key);
        return true;
    }

    public bool ReadData() => _store.Read();

    public Task<bool> ReadDataAsync() => _store.ReadAsync(alwaysWriteFallback: false);

    public bool WriteData() => _store.Write();

    public Task<bool> WriteDataAsync() => _store.WriteAsync();
}
