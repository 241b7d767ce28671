namespace com.qorvin.Common;

/// <summary>Follows a task of bool that the caller already has.</summary>
public class SingleTaskBoolProgress : IProgress
{
    public SingleTaskBoolProgress(Task<bool> task, float totalProgress)
    {
        Task = task;
        TotalProgress = totalProgress;
    }

    public Task<bool> Task { get; }

    public float TotalProgress { get; }

    public bool Finished => Task.IsCompleted;

    /// <summary>Empty while the task runs; an error or cancellation of the task is raised to the reader.</summary>
    public bool? Successful => Task.IsCompleted ? Task.GetAwaiter().GetResult() : null;

    public float Progress => Finished ? TotalProgress : 0;
}
