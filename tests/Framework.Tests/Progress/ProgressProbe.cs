using com.qorvin.Common;

namespace Framework.Tests.Progress;

/// <summary>A settled or undecided child progress that counts how often its success is read.</summary>
internal sealed class ProgressProbe(bool? successful, float total = 1) : IProgress
{
    public int SuccessReads { get; private set; }

    public bool Finished => successful.HasValue;

    public bool? Successful
    {
        get
        {
            SuccessReads++;
            return successful;
        }
    }

    public float Progress => Finished ? total : 0;

    public float TotalProgress => total;

    public Task<bool> Task => successful.HasValue ? System.Threading.Tasks.Task.FromResult(successful.Value) : new TaskCompletionSource<bool>().Task;
}
