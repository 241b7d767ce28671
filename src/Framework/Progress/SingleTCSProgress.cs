namespace com.qorvin.Common;

/// <summary>
/// Follows the task of a completion source of any result, which an interpreter turns into success or
/// failure. Finished and success follow the source; only <see cref="Task"/> is the interpretation.
/// </summary>
public class SingleTCSProgress<T> : IProgress
{
    private readonly Func<T, bool> _resultInterpreter;
    private readonly TaskCompletionSource<T> _tcs;

    public SingleTCSProgress(TaskCompletionSource<T> tcs, Func<T, bool> resultInterpreter, float totalProgress)
    {
        _tcs = tcs;
        _resultInterpreter = resultInterpreter;
        TotalProgress = totalProgress;
        Task = InterpretedResult.Of(_tcs.Task, _resultInterpreter);
    }

    public float TotalProgress { get; }

    public Task<bool> Task { get; }

    public bool Finished => _tcs.Task.IsCompleted;

    public bool? Successful => _tcs.Task.IsCompletedSuccessfully ? _resultInterpreter(_tcs.Task.Result) : null;

    public float Progress => Finished ? TotalProgress : 0;
}
