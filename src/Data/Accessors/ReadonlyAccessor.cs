namespace com.qorvin.Common;

/// <summary>
/// A store that hands the whole object it read to the class derived from it, through
/// <see cref="OnDataRead"/>, instead of giving it out.
/// </summary>
public abstract class ReadonlyAccessor<TData> : IReader
{
    protected ReadonlyAccessor()
    {
    }

    /// <summary>Takes over the data after every completed read, also one that fell back to the old object.</summary>
    protected abstract void OnDataRead(TData data);

    public abstract Task<bool> ReadDataAsync();

    public abstract bool ReadData();
}
