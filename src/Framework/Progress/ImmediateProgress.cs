namespace com.qorvin.Common;

/// <summary>A progress that is settled when it is made and never changes.</summary>
public class ImmediateProgress : IProgress
{
    public ImmediateProgress(bool successState = true, float totalProgress = 1)
    {
        Successful = successState;
        Progress = totalProgress;
        TotalProgress = totalProgress;
    }

    public bool Finished => true;

    public bool? Successful { get; }

    public float Progress { get; }

    public float TotalProgress { get; }

    // Task.FromResult hands out one cached task per bool value; every read here is a task of its own.
    public Task<bool> Task
    {
        get
        {
            var source = new TaskCompletionSource<bool>();
            source.SetResult(Successful!.Value);
            return source.Task;
        }
    }
}
