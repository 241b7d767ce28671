namespace com.qorvin.Common;

/// <summary>
/// An accessor that also writes: it asks the derived class for the object to store
/// (<see cref="ExportData"/>) and writes it while the derived class reports changes.
/// </summary>
public abstract class Accessor<TData> : ReadonlyAccessor<TData>, IWriter
{
    protected Accessor()
    {
    }

    /// <summary>
    /// The derived class's dirty mark. A write sets it false when it starts and true again when it
    /// fails, so a change marked while a write runs is saved by the next write.
    /// </summary>
    public abstract bool HasModifiedData { get; protected set; }

    /// <summary>The object to store, built from the derived class's state; none means nothing to store.</summary>
    protected abstract TData? ExportData();

    public abstract Task<bool> WriteDataAsync();

    public abstract bool WriteData();

    /// <summary>
    /// The result of a write that does not run (busy: false; nothing modified: true; nothing exported:
    /// false), or none when it runs: the mark is then taken and the object to store is in <paramref name="data"/>.
    /// </summary>
    private protected bool? BeginWrite(bool busy, out TData? data)
    {
        data = default;
        if (busy)
        {
            return false;
        }

        if (!HasModifiedData)
        {
            return true;
        }

        data = ExportData();
        if (data == null)
        {
            return false;
        }

        HasModifiedData = false;
        return null;
    }
}
