using com.qorvin.Common;

namespace Framework.Tests.Managers;

/// <summary>A dependency that hands out a fixed progress.</summary>
internal sealed class SettledDependency(IProgress progress) : IInitializable
{
    public bool Initialized => progress.Successful == true;

    public IProgress Initialize() => progress;
}

/// <summary>Finished and failed, over a task that holds an error.</summary>
internal sealed class FailedProgress(string message) : IProgress
{
    public bool Finished => true;

    public bool? Successful => false;

    public float Progress => 1;

    public float TotalProgress => 1;

    public Task<bool> Task { get; } = System.Threading.Tasks.Task.FromException<bool>(new InvalidOperationException(message));
}

/// <summary>Finished over a completed task, but never decides its success.</summary>
internal sealed class UndecidedProgress : IProgress
{
    public bool Finished => true;

    public bool? Successful => null;

    public float Progress => 1;

    public float TotalProgress => 1;

    public Task<bool> Task => System.Threading.Tasks.Task.FromResult(true);
}
