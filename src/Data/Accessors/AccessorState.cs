namespace com.qorvin.Common;

/// <summary>
/// What an accessor over one stored object holds: the object (a new one from construction on, so
/// there always is one) and its busy state, Reading, Writing or neither. Plain flags, set and tested on
/// the calling thread.
/// </summary>
internal sealed class AccessorState<TData>(TData initial)
{
    public TData Data { get; set; } = initial;

    public bool Serializing { get; set; }

    public bool Deserializing { get; set; }

    public bool Busy => Serializing || Deserializing;
}
