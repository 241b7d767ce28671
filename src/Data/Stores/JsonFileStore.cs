namespace com.qorvin.Common;

/// <summary>
/// The state and protocol that the three file savers share: the data (absent until the first read),
/// what changed since the last successful write (indexes, keys, or for one object the single mark
/// true), and the two busy flags. A write takes the changes when it starts and gives them back when it
/// fails, so a change made while an asynchronous write runs stays pending for the next write.
/// </summary>
internal sealed class JsonFileStore<TData, TKey>
    where TData : class
{
    private readonly string _filePath;
    private readonly string _className;
    private readonly string _readFailureEnd;
    private readonly Func<TData> _createEmpty;
    private readonly bool _readForgetsChanges;
    private HashSet<TKey> _modifyList = new();
    private bool _serializing;
    private bool _deserializing;

    /// <param name="readForgetsChanges">Whether a read drops pending changes (lists and maps) or leaves them (one object).</param>
    public JsonFileStore(string filePath, string className, string readFailureEnd, Func<TData> createEmpty, bool readForgetsChanges)
    {
        _readForgetsChanges = readForgetsChanges;
        _filePath = filePath;
        _className = className;
        _readFailureEnd = readFailureEnd;
        _createEmpty = createEmpty;
    }

    public TData? Data { get; private set; }

    public bool HasModifiedData => _modifyList.Count > 0;

    public void MarkModified(TKey key) => _modifyList.Add(key);

    public bool Read()
    {
        var old = Data;
        if (_serializing || _deserializing)
        {
            return false;
        }

        _deserializing = true;
        if (_readForgetsChanges)
        {
            _modifyList.Clear();
        }

        try
        {
            Data = JsonStoreFile.Read<TData>(_filePath);
        }
        catch (Exception e)
        {
            WarnReadFailure(e);
            Data = old ?? _createEmpty();
            if (old == null)
            {
                JsonStoreFile.Write(_filePath, Data, replacesDamaged: true);
            }
        }
        finally
        {
            _deserializing = false;
        }

        return true;
    }

    /// <summary><paramref name="alwaysWriteFallback"/>: a failed read writes the kept data even when it is the old data.</summary>
    public async Task<bool> ReadAsync(bool alwaysWriteFallback)
    {
        var old = Data;
        if (_serializing || _deserializing)
        {
            return false;
        }

        _deserializing = true;
        if (_readForgetsChanges)
        {
            _modifyList.Clear();
        }

        try
        {
            Data = await JsonStoreFile.ReadAsync<TData>(_filePath);
        }
        catch (Exception e)
        {
            WarnReadFailure(e);
            Data = old ?? _createEmpty();
            if (old == null || alwaysWriteFallback)
            {
                await JsonStoreFile.WriteAsync(_filePath, Data, replacesDamaged: true);
            }
        }
        finally
        {
            _deserializing = false;
        }

        return true;
    }

    public bool Write()
    {
        var refused = BeginWrite(out var taken);
        if (refused.HasValue)
        {
            return refused.Value;
        }

        try
        {
            JsonStoreFile.Write(_filePath, Data, replacesDamaged: false);
            return true;
        }
        catch (Exception e)
        {
            return FailWrite(taken, e);
        }
        finally
        {
            _serializing = false;
        }
    }

    public async Task<bool> WriteAsync()
    {
        var refused = BeginWrite(out var taken);
        if (refused.HasValue)
        {
            return refused.Value;
        }

        try
        {
            await JsonStoreFile.WriteAsync(_filePath, Data, replacesDamaged: false);
            return true;
        }
        catch (Exception e)
        {
            return FailWrite(taken, e);
        }
        finally
        {
            _serializing = false;
        }
    }

    /// <summary>
    /// The result of a write that does not run (busy: false; nothing to write: true), or none when it
    /// runs: then Writing, with the pending changes moved into <paramref name="taken"/>.
    /// </summary>
    private bool? BeginWrite(out HashSet<TKey> taken)
    {
        taken = _modifyList;
        if (_serializing || _deserializing)
        {
            return false;
        }

        if (Data == null || _modifyList.Count == 0)
        {
            return true;
        }

        _serializing = true;
        _modifyList = new HashSet<TKey>();
        return null;
    }

    private bool FailWrite(HashSet<TKey> taken, Exception e)
    {
        _modifyList.UnionWith(taken);
        LogObj.Default.Warn(string.Format(_className + " cannot write data to \"{0}\". Exception: {1}", _filePath, e));
        return false;
    }

    private void WarnReadFailure(Exception e) =>
        LogObj.Default.Warn(_className + " cannot read data at \"" + _filePath + "\", will initialize " + string.Format(_readFailureEnd, e));
}
