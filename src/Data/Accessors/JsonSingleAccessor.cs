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
    private TData _data;
    private bool _deserializing;
    private bool _serializing;

    protected JsonSingleAccessor(string filePath)
    {
        _filePath = filePath;
        _deserializing = false;
        _serializing = false;
        _data = new TData();
    }

    public override bool ReadData()
    {
        var old = _data;
        if (_deserializing || _serializing)
        {
            return false;
        }

        _deserializing = true;
        try
        {
            _data = JsonStoreFile.Read<TData>(_filePath);
            _deserializing = false;
            OnDataRead(_data);
            return true;
        }
        catch (Exception e)
        {
            WarnReadFailure(e);
            _data = old;
            try
            {
                JsonStoreFile.Write(_filePath, _data, replacesDamaged: true);
            }
            finally
            {
                _deserializing = false;
            }

            OnDataRead(_data);
            return true;
        }
    }

    public override async Task<bool> ReadDataAsync()
    {
        var old = _data;
        if (_deserializing || _serializing)
        {
            return false;
        }

        _deserializing = true;
        try
        {
            _data = await JsonStoreFile.ReadAsync<TData>(_filePath);
            _deserializing = false;
            OnDataRead(_data);
            return true;
        }
        catch (Exception e)
        {
            WarnReadFailure(e);
            _data = old;
        }

        try
        {
            await JsonStoreFile.WriteAsync(_filePath, _data, replacesDamaged: true);
            _deserializing = false;
            OnDataRead(_data);
            return true;
        }
        catch (Exception e)
        {
            LogObj.Default.Warn(FallbackFailure);
            LogObj.Default.Warn(e);
            _deserializing = false;
            return false;
        }
    }

    public override bool WriteData()
    {
        var refused = BeginWrite(_serializing || _deserializing, out var data);
        if (refused.HasValue)
        {
            return refused.Value;
        }

        _serializing = true;
        try
        {
            JsonStoreFile.Write(_filePath, data, replacesDamaged: false);
            return true;
        }
        catch (Exception e)
        {
            return FailWrite(e);
        }
        finally
        {
            _serializing = false;
        }
    }

    public override async Task<bool> WriteDataAsync()
    {
        var refused = BeginWrite(_serializing || _deserializing, out var data);
        if (refused.HasValue)
        {
            return refused.Value;
        }

        _serializing = true;
        try
        {
            await JsonStoreFile.WriteAsync(_filePath, data, replacesDamaged: false);
            return true;
        }
        catch (Exception e)
        {
            return FailWrite(e);
        }
        finally
        {
            _serializing = false;
        }
    }

    private bool FailWrite(Exception e)
    {
        HasModifiedData = true;
        LogObj.Default.Warn(string.Format(WriteFailure, _filePath, e));
        return false;
    }

    private void WarnReadFailure(Exception e) =>
        LogObj.Default.Warn(ReadFailureStart + _filePath + "\", will initialize " + string.Format(ReadFailureEnd, e));
}
