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
    /// The write protocol of the read-write accessors: the export is stored by <paramref name="store"/>
    /// while <paramref name="state"/> says Writing; a failure is warned with <paramref name="failureFormat"/>
    /// ({0} the target, {1} the error) and marks the data modified again.
    /// </summary>
    private protected bool WriteExport(AccessorState<TData> state, Action<TData> store, string target, string failureFormat)
    {
        var refused = BeginWrite(state.Busy, out var data);
        if (refused.HasValue)
        {
            return refused.Value;
        }

        state.Serializing = true;
        try
        {
            store(data!);
            return true;
        }
        catch (Exception e)
        {
            return FailWrite(target, failureFormat, e);
        }
        finally
        {
            state.Serializing = false;
        }
    }

    /// <summary>As <see cref="WriteExport"/>; the export is taken on the caller's thread before the first wait.</summary>
    private protected async Task<bool> WriteExportAsync(AccessorState<TData> state, Func<TData, Task> store, string target, string failureFormat)
    {
        var refused = BeginWrite(state.Busy, out var data);
        if (refused.HasValue)
        {
            return refused.Value;
        }

        state.Serializing = true;
        try
        {
            await store(data!);
            return true;
        }
        catch (Exception e)
        {
            return FailWrite(target, failureFormat, e);
        }
        finally
        {
            state.Serializing = false;
        }
    }

    /// <summary>
    /// The result of a write that does not run (busy: false; nothing modified: true; nothing exported:
    /// false), or none when it runs: the mark is then taken and the object to store is in <paramref name="data"/>.
    /// </summary>
    private bool? BeginWrite(bool busy, out TData? data)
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

    private bool FailWrite(string target, string failureFormat, Exception e)
    {
        HasModifiedData = true;
        LogObj.Default.Warn(string.Format(failureFormat, target, e));
        return false;
    }
}
