namespace com.qorvin.Common;

/// <summary>
/// One object kept as one indented JSON object in one file. A failed read never loses what is held: it
/// keeps the old object, or starts a new one and writes it, and still yields true. Idle, Reading or
/// Writing; any call while Reading or Writing is refused with false. A read leaves the dirty mark alone.
/// </summary>
public abstract class JsonFileSingleSaver<TData> : ISingleReader<TData>, IReader, ISingleWriter<TData>, IWriter
    where TData : class, new()
{
    // The one object's dirty mark, kept as the single change "true".
    private const bool Changed = true;

    private readonly JsonFileStore<TData, bool> _store;

    protected JsonFileSingleSaver(string filePath)
    {
        _store = new JsonFileStore<TData, bool>(
            filePath,
            "JsonFileSingleSaver",
            "new data or keep old one. Exception: {0}",
            () => new TData(),
            readForgetsChanges: false);
    }

    public bool HasModifiedData => _store.HasModifiedData;

    public virtual TData? GetData() => _store.Data;

    /// <summary>Marks the object as changed; false never clears the mark, only a successful write does.</summary>
    public void SetModified(bool modified)
    {
        if (modified)
        {
            _store.MarkModified(Changed);
        }
    }

    public bool ReadData() => _store.Read();

    public Task<bool> ReadDataAsync() => _store.ReadAsync(alwaysWriteFallback: false);

    public bool WriteData() => _store.Write();

    public Task<bool> WriteDataAsync() => _store.WriteAsync();
}
