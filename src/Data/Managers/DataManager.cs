namespace com.qorvin.Common;

/// <summary>
/// A manager whose own step reads every store that its concrete class offers as a public property
/// (found once per initialization) and succeeds only when every read succeeded: the leniency is this
/// class's own, whatever a derived class declares.
/// </summary>
[InitializationPolicy(InitializationPolicy.ONLY_ONCE)]
[ProgressLeniency(ProgressLeniency.REQUIRE_ALL_SUCCEEDED)]
public abstract class DataManager : ManagerBase
{
    private readonly StoreReadRound _reads = new();
    private IReader[]? _dataReaders;

    protected DataManager()
    {
    }

    internal int ReadsFinished => _reads.Progress;

    internal int ReadsTotal => _reads.TotalProgress;

    protected override async Task<bool> InitializeBehaviourAsync()
    {
        _reads.Start();
        _dataReaders = GetAllDeserializerTasks();
        var successes = await _reads.ReadAllAsync(_dataReaders);
        return successes >= ProgressLeniencyAttribute.PolicyOf(typeof(DataManager)).RequiredSuccesses(_dataReaders.Length);
    }

    private IReader[] GetAllDeserializerTasks() => StoreDiscovery.Find<IReader>(this);
}
