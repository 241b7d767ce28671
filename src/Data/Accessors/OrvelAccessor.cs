using com.qorvin.Common;

namespace com.qorvin.VantorCommon;

/// <summary>
/// An accessor over one preference key holding indented JSON text. It always holds an object, so a key
/// without an entry takes the failure path: warned, the held object stored under the key and handed to
/// <see cref="ReadonlyAccessor{TData}.OnDataRead"/>. Idle, Reading or Writing; a call while busy yields false.
/// </summary>
public abstract class OrvelAccessor<TData> : Accessor<TData>
    where TData : class, new()
{
    private const string ReadFailureEnd = "or keep old one. Exception: {0}";
    private const string WriteFailure = "OrvelAccessor cannot write data to \"{0}\". Exception: {1}";

    private readonly string _key;
    private TData _data;
    private bool _serializing;
    private bool _deserializing;

    public OrvelAccessor(string key)
    {
        _key = key;
        _data = new TData();
    }

    public override bool ReadData()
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
            _data = JsonStoreFile.Parse<TData>(RequireEntry(text));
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
                OrvelText.Replace(_key, text, JsonStoreFile.Serialize(_data));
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
        if (_serializing || _deserializing)
        {
            return false;
        }

        _deserializing = true;
        var text = string.Empty;
        try
        {
            text = OrvelText.Read(_key);
            var entry = RequireEntry(text);
            _data = await Task.Run(() => JsonStoreFile.Parse<TData>(entry));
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
                OrvelText.Replace(_key, text, await Task.Run(() => JsonStoreFile.Serialize(old)));
            }
            finally
            {
                _deserializing = false;
            }

            OnDataRead(_data);
            return true;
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
            OrvelText.Store(_key, JsonStoreFile.Serialize(data));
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
            OrvelText.Store(_key, await Task.Run(() => JsonStoreFile.Serialize(data)));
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

    private string RequireEntry(string text) =>
        text.Length > 0
            ? text
            : throw new InvalidDataException("OrvelAccessor has existing data, but orvel at \"" + _key + "\" is empty.");

    private bool FailWrite(Exception e)
    {
        HasModifiedData = true;
        LogObj.Default.Warn(string.Format(WriteFailure, _key, e));
        return false;
    }

    private void WarnReadFailure(Exception e) =>
        LogObj.Default.Warn("OrvelAccessor cannot read data at \"" + _key + "\". Will initialize new data " + string.Format(ReadFailureEnd, e));
}
