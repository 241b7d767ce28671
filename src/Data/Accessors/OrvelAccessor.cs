using com.qorvin.Common;

namespace com.qorvin.VantorCommon;

/// <summary>
/// An accessor over one preference key holding indented JSON text. It always holds an object, so a key
/// without an entry takes the failure path: warned, the held object stored under the key and handed to
/// <see cref="ReadonlyAccessor{TData}.OnDataRead"/>. Damaged text is kept under "&lt;key&gt;.corrupt"
/// before it is replaced. Idle, Reading or Writing; a call while busy yields false.
/// </summary>
public abstract class OrvelAccessor<TData> : Accessor<TData>
    where TData : class, new()
{
    private const string ReadFailureEnd = "or keep old one. Exception: {0}";
    private const string WriteFailure = "OrvelAccessor cannot write data to \"{0}\". Exception: {1}";

    private readonly string _key;
    private readonly AccessorState<TData> _state;

    public OrvelAccessor(string key)
    {
        _key = key;
        _state = new AccessorState<TData>(new TData());
    }

    public override bool ReadData()
    {
        var text = string.Empty;
        return ReadStored(
            _state,
            () => JsonStoreFile.Parse<TData>(RequireEntry(text = OrvelText.Read(_key))),
            WarnReadFailure,
            old => OrvelText.Replace(_key, text, JsonStoreFile.Serialize(old)));
    }

    /// <summary>The storage is read and written on the caller's thread; parsing and text production run on workers.</summary>
    public override Task<bool> ReadDataAsync()
    {
        var text = string.Empty;
        return ReadStoredAsync(
            _state,
            () =>
            {
                var entry = RequireEntry(text = OrvelText.Read(_key));
                return Task.Run(() => JsonStoreFile.Parse<TData>(entry));
            },
            WarnReadFailure,
            async old => OrvelText.Replace(_key, text, await Task.Run(() => JsonStoreFile.Serialize(old))));
    }

    public override bool WriteData() =>
        WriteExport(_state, data => OrvelText.Store(_key, JsonStoreFile.Serialize(data)), _key, WriteFailure);

    public override Task<bool> WriteDataAsync() =>
        WriteExportAsync(_state, async data => OrvelText.Store(_key, await Task.Run(() => JsonStoreFile.Serialize(data))), _key, WriteFailure);

    private string RequireEntry(string text) =>
        text.Length > 0
            ? text
            : throw new InvalidDataException("OrvelAccessor has existing data, but orvel at \"" + _key + "\" is empty.");

    private void WarnReadFailure(Exception e) =>
        LogObj.Default.Warn("OrvelAccessor cannot read data at \"" + _key + "\". Will initialize new data " + string.Format(ReadFailureEnd, e));
}
