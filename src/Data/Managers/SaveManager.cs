namespace com.qorvin.Common;

/// <summary>
/// A manager whose own step reads every store its concrete class offers as a public property and
/// succeeds whenever no read raised an error; it also collects the stores that can be written, and
/// <see cref="SaveAll"/> starts all their writes at once.
/// </summary>
[InitializationPolicy(InitializationPolicy.ONLY_ONCE)]
[ProgressLeniency(ProgressLeniency.REQUIRE_NONE_SUCCEEDED)]
public abstract class SaveManager : ManagerBase
{
    private readonly StoreReadRound _reads = new();
    private IReader[]? _readers;
    private IWriter[]? _writers;

    protected SaveManager()
    {
    }

    internal int ReadsFinished => _reads.Progress;

    internal int ReadsTotal => _reads.TotalProgress;

    /// <summary>
    /// Starts the write of every collected store without waiting for any; before the first
    /// initialization nothing is collected and nothing is written. A failing write is logged by its
    /// store; an error that escapes one is logged here.
    /// </summary>
    public void SaveAll()
    {
        if (_writers == null)
        {
            return;
        }

        foreach (var writer in _writers)
        {
            _ = WriteObservedAsync(writer);
        }
    }

    protected override async Task<bool> InitializeBehaviourAsync()
    {
        _reads.Start();
        _readers = GetAllReaders();
        _writers = GetAllWriters();
        var successes = await _reads.ReadAllAsync(_readers);
        return successes >= ProgressLeniencyAttribute.PolicyOf(typeof(SaveManager)).RequiredSuccesses(_readers.Length);
    }

    private IReader[] GetAllReaders() => StoreDiscovery.Find<IReader>(this);

    private IWriter[] GetAllWriters() => StoreDiscovery.Find<IWriter>(this);

    private async Task WriteObservedAsync(IWriter writer)
    {
        try
        {
            await writer.WriteDataAsync();
        }
        catch (Exception e)
        {
            Log.Error(string.Format("Saving {0} failed: {1}", writer.GetType().FullName, e));
        }
    }
}
