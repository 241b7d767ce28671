namespace com.qorvin.Common;

/// <summary>
/// A read-write accessor over one JSON file. A failed read warns, writes the old object over the file
/// (setting a damaged file aside first) and hands it to <see cref="ReadonlyAccessor{TData}.OnDataRead"/>;
/// only the asynchronous read whose fallback itself fails yields false. Idle, Reading or Writing; any
/// call while Reading or Writing is refused with false.
/// </summary>
public abstract class JsonSingleAccessor<TData> : Accessor<TData>
    where TData : class, new()
{
    private const string ReadFailureStart = "JsonSingleAccessor cannot read data at \"";
    private const string ReadFailureEnd = "new data or keep old one. Exception: {0}";
    private const string WriteFailure = "JsonSingleAccessor cannot write data to \"{0}\". Exception: {1}";
    private const string FallbackFailure = "JsonSingleAccessor: Exception while handling exception.";

    private readonly string _filePath;
    private readonly AccessorState<TData> _state;

    protected JsonSingleAccessor(string filePath)
    {
        _filePath = filePath;
        _state = new AccessorState<TData>(new TData());
    }

    public override bool ReadData() =>
        ReadStored(
            _state,
            () => JsonStoreFile.Read<TData>(_filePath),
            WarnReadFailure,
            old => JsonStoreFile.Write(_filePath, old, replacesDamaged: true));

    public override Task<bool> ReadDataAsync() =>
        ReadStoredAsync(
            _state,
            () => JsonStoreFile.ReadAsync<TData>(_filePath),
            WarnReadFailure,
            old => JsonStoreFile.WriteAsync(_filePath, old, replacesDamaged: true),
            static e =>
            {
                LogObj.Default.Warn(FallbackFailure);
                LogObj.Default.Warn(e);
            });

    public override bool WriteData() =>
        WriteExport(_state, data => JsonStoreFile.Write(_filePath, data, replacesDamaged: false), _filePath, WriteFailure);

    public override Task<bool> WriteDataAsync() =>
        WriteExportAsync(_state, data => JsonStoreFile.WriteAsync(_filePath, data, replacesDamaged: false), _filePath, WriteFailure);

    private void WarnReadFailure(Exception e) =>
        LogObj.Default.Warn(ReadFailureStart + _filePath + "\", will initialize " + string.Format(ReadFailureEnd, e));
}
