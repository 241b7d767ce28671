namespace com.qorvin.Common;

/// <summary>
/// The protocol of the two read-only file stores: a failed read warns, keeps what was held (absent until
/// the first success) and yields false; nothing is ever written. One read at a time.
/// </summary>
internal sealed class JsonFileReadOnly<TData>
    where TData : class
{
    private readonly string _filePath;
    private readonly string _className;
    private bool _runningTask;

    public JsonFileReadOnly(string filePath, string className)
    {
        _filePath = filePath;
        _className = className;
    }

    public TData? Data { get; private set; }

    public bool Read()
    {
        if (_runningTask)
        {
            return false;
        }

        _runningTask = true;
        try
        {
            Data = JsonStoreFile.Read<TData>(_filePath);
            return true;
        }
        catch (Exception e)
        {
            return WarnReadFailure(e);
        }
        finally
        {
            _runningTask = false;
        }
    }

    public async Task<bool> ReadAsync()
    {
        if (_runningTask)
        {
            return false;
        }

        _runningTask = true;
        try
        {
            Data = await JsonStoreFile.ReadAsync<TData>(_filePath);
            return true;
        }
        catch (Exception e)
        {
            return WarnReadFailure(e);
        }
        finally
        {
            _runningTask = false;
        }
    }

    private bool WarnReadFailure(Exception e)
    {
        LogObj.Default.Warn(string.Format(_className + " cannot read data at \"{0}\". Exception: {1}", _filePath, e));
        return false;
    }
}
