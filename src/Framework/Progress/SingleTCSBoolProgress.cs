namespace com.qorvin.Common;

/// <summary>Follows the task of a completion source of bool that someone else sets later.</summary>
public class SingleTCSBoolProgress : IProgress
{
    private readonly TaskCompletionSource<bool> _tcs;

    public SingleTCSBoolProgress(TaskCompletionSource<bool> tcs, float totalProgress)
    {
        _tcs = tcs;
        TotalProgress = totalProgress;
    }

    public float TotalProgress { get; }

    public bool Finished => _tcs.Task.IsCompleted;

    /// <summary>Empty also when the source failed or was cancelled, though it is then finished.</summary>
    public bool? Successful => _tcs.Task.IsCompletedSuccessfully ? _tcs.Task.Result : null;

    public float Progress => Finished ? TotalProgress : 0;

    public Task<bool> Task => _tcs.Task;
}
