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

    public Task<bool> Task => System.Threading.Tasks.Task.FromResult(Successful!.Value);
}
