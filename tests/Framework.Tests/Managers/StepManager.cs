using com.qorvin.Common;

namespace Framework.Tests.Managers;

/// <summary>
/// A manager whose own step is scripted: initialization n runs step n (the last step repeats). Its log
/// lines carry its full class name, so each subclass below shows up under its own name.
/// </summary>
internal class StepManager : ManagerBase
{
    private readonly Func<Task<bool>>[] _steps;

    public StepManager(params Func<Task<bool>>[] steps)
    {
        _steps = steps.Length == 0 ? [Steps.True] : steps;
    }

    public int StepRuns { get; private set; }

    public Task<bool>? CurrentTask => InitTask;

    protected override Task<bool> InitializeBehaviourAsync()
    {
        StepRuns++;
        return _steps[Math.Min(StepRuns, _steps.Length) - 1]();
    }
}

internal sealed class FirstDependency(params Func<Task<bool>>[] steps) : StepManager(steps);

internal sealed class SecondDependency(params Func<Task<bool>>[] steps) : StepManager(steps);

[InitializationPolicy(InitializationPolicy.ALLOW_REINITIALIZATION_ON_FAIL)]
internal class RetryOnFailManager(params Func<Task<bool>>[] steps) : StepManager(steps);

[InitializationPolicy(InitializationPolicy.ALLOW_REINITIALIZATION)]
internal class ReinitializingManager(params Func<Task<bool>>[] steps) : StepManager(steps);

internal sealed class InheritingManager : RetryOnFailManager;

[InitializationPolicy(InitializationPolicy.ONLY_ONCE)]
internal sealed class NearestPolicyManager : ReinitializingManager;

internal static class Steps
{
    public static Task<bool> True() => Task.FromResult(true);

    public static Task<bool> False() => Task.FromResult(false);

    /// <summary>Completes on a worker thread, so the manager's continuation must come back to the caller's context.</summary>
    public static Func<Task<bool>> OnWorker(bool result) => () => Task.Run(() => result);

    public static Func<Task<bool>> Throws(string message) => () => throw new InvalidOperationException(message);
}
