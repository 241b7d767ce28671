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

    /// <summary>
    /// The read protocol of the accessors over one stored object. A failure to load, or of the first
    /// hand-over, is warned; the old object is kept, passed to <paramref name="fallback"/> (which stores
    /// it where the accessor writes) and handed over again. Errors of the fallback and of that second
    /// hand-over go to the caller, with the read ended.
    /// </summary>
    private protected bool ReadStored(AccessorState<TData> state, Func<TData> load, Action<Exception> warn, Action<TData> fallback)
    {
        var old = state.Data;
        if (state.Busy)
        {
            return false;
        }

        state.Deserializing = true;
        try
        {
            state.Data = load();
            state.Deserializing = false;
            OnDataRead(state.Data);
            return true;
        }
        catch (Exception e)
        {
            warn(e);
            state.Data = old;
            try
            {
                fallback(old);
            }
            finally
            {
                state.Deserializing = false;
            }

            OnDataRead(old);
            return true;
        }
    }

    /// <summary>
    /// As <see cref="ReadStored"/>, awaiting the load and the fallback. With
    /// <paramref name="fallbackFailed"/> an error of the fallback or of the second hand-over is given to
    /// it instead and the read yields false.
    /// </summary>
    private protected async Task<bool> ReadStoredAsync(
        AccessorState<TData> state,
        Func<Task<TData>> load,
        Action<Exception> warn,
        Func<TData, Task> fallback,
        Action<Exception>? fallbackFailed = null)
    {
        var old = state.Data;
        if (state.Busy)
        {
            return false;
        }

        state.Deserializing = true;
        try
        {
            state.Data = await load();
            state.Deserializing = false;
            OnDataRead(state.Data);
            return true;
        }
        catch (Exception e)
        {
            warn(e);
            state.Data = old;
        }

        try
        {
            await fallback(old);
            state.Deserializing = false;
            OnDataRead(old);
            return true;
        }
        catch (Exception e) when (fallbackFailed != null)
        {
            fallbackFailed(e);
            return false;
        }
        finally
        {
            state.Deserializing = false;
        }
    }
}
