namespace com.qorvin.Common;

/// <summary>
/// A read-only accessor over one JSON file. It always holds an object (a new one from construction on);
/// a failed read warns, hands the old object to <see cref="ReadonlyAccessor{TData}.OnDataRead"/> again
/// and yields true. It never writes.
/// </summary>
public abstract class JsonReadonlySingleAccessor<TData> : ReadonlyAccessor<TData>
    where TData : class, new()
{
    private const string ReadFailureStart = "JsonReadonlySingleAccessor cannot read data at \"";
    private const string ReadFailureEnd = "new data or keep old one. Exception: {0}";

    private readonly string _filePath;
    private TData _data;
    private bool _deserializing;

    protected JsonReadonlySingleAccessor(string filePath)
    {
        _filePath = filePath;
        _deserializing = false;
        _data = new TData();
    }

    public override bool ReadData()
    {
        var old = _data;
        if (_deserializing)
        {
            return false;
        }

        _deserializing = true;
        try
        {
            _data = JsonStoreFile.Read<TData>(_filePath);
            _deserializing = false;
            OnDataRead(_data);
        }
        catch (Exception e)
        {
            FallBack(old, e);
        }

        return true;
    }

    public override async Task<bool> ReadDataAsync()
    {
        var old = _data;
        if (_deserializing)
        {
            return false;
        }

        _deserializing = true;
        try
        {
            _data = await JsonStoreFile.ReadAsync<TData>(_filePath);
            _deserializing = false;
            OnDataRead(_data);
        }
        catch (Exception e)
        {
            FallBack(old, e);
        }

        return true;
    }

    // An error of this second hand-over goes to the caller.
    private void FallBack(TData old, Exception e)
    {
        LogObj.Default.Warn(ReadFailureStart + _filePath + "\", will initialize " + string.Format(ReadFailureEnd, e));
        _data = old;
        _deserializing = false;
        OnDataRead(_data);
    }
}
