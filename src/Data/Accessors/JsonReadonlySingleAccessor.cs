namespace com.qorvin.Common;

/// <summary>
/// A read-only accessor over one JSON file. It always holds an object (a new one from construction on);
/// a failed read warns, hands the old object to <see cref="ReadonlyAccessor{TData}.OnDataRead"/> again
/// and yields true. It never writes, and refuses a read only while one of its own runs.
/// </summary>
public abstract class JsonReadonlySingleAccessor<TData> : ReadonlyAccessor<TData>
    where TData : class, new()
{
    private const string ReadFailureStart = "JsonReadonlySingleAccessor cannot read data at \"";
    private const string ReadFailureEnd = "new data or keep old one. Exception: {0}";

    private readonly string _filePath;
    private readonly AccessorState<TData> _state;

    protected JsonReadonlySingleAccessor(string filePath)
    {
        _filePath = filePath;
        _state = new AccessorState<TData>(new TData());
    }

    public override bool ReadData() =>
        ReadStored(_state, () => JsonStoreFile.Read<TData>(_filePath), WarnReadFailure, static _ => { });

    public override Task<bool> ReadDataAsync() =>
        ReadStoredAsync(_state, () => JsonStoreFile.ReadAsync<TData>(_filePath), WarnReadFailure, static _ => Task.CompletedTask);

    private void WarnReadFailure(Exception e) =>
        LogObj.Default.Warn(ReadFailureStart + _filePath + "\", will initialize " + string.Format(ReadFailureEnd, e));
}
