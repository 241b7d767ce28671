namespace com.qorvin.Common;

/// <summary>
/// A store that writes its changed data back. A write yields true when nothing needed writing or the
/// write succeeded, and false when the store was busy or the write failed (the changes then stay marked).
/// </summary>
public interface IWriter
{
    bool HasModifiedData { get; }

    Task<bool> WriteDataAsync();

    bool WriteData();
}
