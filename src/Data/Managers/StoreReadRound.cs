namespace com.qorvin.Common;

/// <summary>
/// One initialization's reads of a manager's stores: all started at once, awaited in the order they
/// finish, counted as they finish. A read that ends with an error raises it, ending the round; the reads
/// still running go on by themselves.
/// </summary>
internal sealed class StoreReadRound
{
    /// <summary>Finished reads of the current round.</summary>
    public int Progress { get; private set; }

    /// <summary>All reads of the current round; −1 before the first.</summary>
    public int TotalProgress { get; private set; } = -1;

    public void Start() => Progress = 0;

    /// <summary>Starts every read, in order, before awaiting any; yields how many read successfully.</summary>
    public async Task<int> ReadAllAsync(IReader[] readers)
    {
        var pending = new List<Task<bool>>(readers.Length);
        foreach (var reader in readers)
        {
            pending.Add(reader.ReadDataAsync());
        }

        TotalProgress = pending.Count;
        var successes = 0;
        while (pending.Count > 0)
        {
            var finished = await Task.WhenAny(pending);
            pending.Remove(finished);
            Progress = TotalProgress - pending.Count;
            if (await finished)
            {
                successes++;
            }
        }

        Progress = TotalProgress;
        return successes;
    }
}
