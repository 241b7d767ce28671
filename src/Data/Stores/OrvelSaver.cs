using com.qorvin.Common;

namespace com.qorvin.VantorCommon;

/// <summary>
/// One object kept as indented JSON text under one preference key. Without an entry and without data
/// it starts silently with a new object and stores nothing until written; a damaged entry is replaced by
/// the object held (or a new one). It is written only asynchronously.
/// </summary>
public abstract class OrvelSaver<T> : ISingleReader<T>, IReader, ISingleWriter<T>, IWriter
    where T : class, new()
{
    private const string ReadFailureEnd = "or keep old one. Exception: {0}";
    private const string WriteFailure = "OrvelSaver cannot write data to \"{0}\". Exception: {1}";

    private readonly string _key;
    private T? _data;
    private bool _serializing;
    private bool _deserializing;

    protected OrvelSaver(string key)
    {
        _key = key;
        _serializing = false;
        _deserializing = false;
        HasModifiedData = false;
    }

    public bool HasModifiedData { get; private set; }

    public virtual T? GetData() => _data;

    public void SetModified(bool modified) => HasModifiedData = HasModifiedData || modified;

    public bool ReadData()
    {
        var old = _data;
        if (_serializing || _deserializing)
        {
            return false;
        }

        _deserializing = true;
        var text = string.Empty;
        try
        {
            text = OrvelText.Read(_key);
            _data = text.Length == 0 ? StartEmpty(old) : JsonStoreFile.Parse<T>(text);
        }
        catch (Exception e)
        {
            WarnReadFailure(e);
            _data = old ?? new T();
            OrvelText.Replace(_key, text, JsonStoreFile.Serialize(_data));
        }
        finally
        {
            _deserializing = false;
        }

        return true;
    }

    public async Task<bool> ReadDataAsync()
    {
        var old = _data;
        if (_serializing || _deserializing)
        {
            return false;
        }

        _deserializing = true;
        var text = string.Empty;
        try
        {
            text = OrvelText.Read(_key);
            _data = text.Length == 0 ? StartEmpty(old) : await Task.Run(() => JsonStoreFile.Parse<T>(text));
        }
        catch (Exception e)
        {
            WarnReadFailure(e);
            var kept = _data = old ?? new T();
            OrvelText.Replace(_key, text, await Task.Run(() => JsonStoreFile.Serialize(kept)));
        }
        finally
        {
            _deserializing = false;
        }

        return true;
    }

    /// <summary>Not offered: stores of this kind are written through <see cref="WriteDataAsync"/>.</summary>
    public bool WriteData() => throw new NotImplementedException();

    public async Task<bool> WriteDataAsync()
    {
        if (_serializing || _deserializing)
        {
            return false;
        }

        if (_data == null || !HasModifiedData)
        {
            return true;
        }

        // The mark is taken now and given back on failure, so a change marked meanwhile stays marked.
        _serializing = true;
        HasModifiedData = false;
        try
        {
            var data = _data;
            OrvelText.Store(_key, await Task.Run(() => JsonStoreFile.Serialize(data)));
            return true;
        }
        catch (Exception e)
        {
            HasModifiedData = true;
            LogObj.Default.Warn(string.Format(WriteFailure, _key, e));
            return false;
        }
        finally
        {
            _serializing = false;
        }
    }

    private T StartEmpty(T? old) =>
        old == null
            ? new T()
            : throw new InvalidDataException("OrvelSaver has existing data, but orvel at \"" + _key + "\" is empty.");

    private void WarnReadFailure(Exception e) =>
        LogObj.Default.Warn("OrvelSaver cannot read data at \"" + _key + "\". Will initialize new data " + string.Format(ReadFailureEnd, e));
}
