namespace com.qorvin.Common;

/// <summary>
/// Follows a task of any result, which an interpreter turns into success or failure. The interpretation
/// starts in the constructor and, over a task already completed, ends there too.
/// </summary>
public class SingleTaskProgress<T> : IProgress
{
    private readonly Func<T, bool> _resultInterpreter;
    private readonly Task<T> _task;

    public SingleTaskProgress(Task<T> task, Func<T, bool> resultInterpreter, float totalProgress)
    {
        _task = task;
        _resultInterpreter = resultInterpreter;
        TotalProgress = totalProgress;
        Task = InterpretedResult.Of(_task, _resultInterpreter);
    }

    public float TotalProgress { get; }

    public Task<bool> Task { get; }

    public bool Finished => Task.IsCompleted;

    public bool? Successful => Task.IsCompletedSuccessfully ? _resultInterpreter(_task.Result) : null;

    public float Progress => Finished ? TotalProgress : 0;
}
