namespace com.qorvin.Common;

/// <summary>
/// A component whose initialization is asynchronous: it initializes its dependencies and waits for them,
/// then runs its own step, and reports the whole through one progress object handed out by every
/// <see cref="Initialize"/>, allowed or refused. Driven from one thread; every await resumes on the
/// caller's context, so the flags, <see cref="InitTask"/> and the log lines change only there.
/// </summary>
public abstract class ManagerBase : GameComponent
{
    private const string UnknownReason = "Unknown";

    private readonly List<IInitializable> _dependencies = new();
    private readonly IProgress _initializeProgress;

    // Read by the progress's waiting worker as well as by the owning thread.
    private volatile Task<bool>? _initTask;

    protected ManagerBase()
    {
        _initializeProgress = new SingleProgress(
            () => _initTask is { IsCompleted: true },
            () => _initTask is { IsCompletedSuccessfully: true, Result: true },
            () => _initTask is { IsCompleted: true } ? 1f : 0f,
            1f);
        Log = new LogObj(GetType().FullName);
        Initialized = false;
    }

    public List<IInitializable> Dependencies => _dependencies;

    /// <summary>The latest initialization that was allowed to start; empty until then.</summary>
    protected Task<bool>? InitTask
    {
        get => _initTask;
        private set => _initTask = value;
    }

    protected LogObj Log { get; set; }

    public override IProgress Initialize()
    {
        if (CheckAllowInitialization(out var reason))
        {
            InitTask = PerformInitializeAsync();
        }
        else
        {
            Log.Warn("Cannot perform initialization: " + reason + ".");
        }

        return _initializeProgress;
    }

    public void AddDependencies(params IInitializable[] others)
    {
        if (InitTask != null)
        {
            Log.Error("Adding dependencies after initialization started is not allowed, add request has failed.");
            return;
        }

        _dependencies.AddRange(others);
    }

    /// <summary>The manager's own work, after its dependencies have all succeeded.</summary>
    protected virtual Task<bool> InitializeBehaviourAsync() => Task.FromResult(true);

    /// <summary>Awaits every task of <paramref name="pending"/>, emptying the list as each completes in any way.</summary>
    private protected async Task WaitForAllAsync(List<Task<bool>> pending, bool announce)
    {
        while (pending.Count > 0)
        {
            if (announce)
            {
                Log.Info(string.Format("Waiting for {0} dependencies...", pending.Count));
            }

            pending.Remove(await Task.WhenAny(pending));
        }
    }

    /// <summary>
    /// The failure text of a component whose progress has finished, or null when it succeeded. A progress
    /// whose task completed without a decided success is waited for once more; an error of that wait ends
    /// the caller's initialization.
    /// </summary>
    private protected async Task<string?> FailureOfAsync(IInitializable component, IProgress progress)
    {
        if (progress.Successful == null)
        {
            Log.Warn("Success state of " + component.GetType().ShortName() +
                     " is null, but task has completed. Please check user code's initialization.");
            await progress.Task;
        }

        if (progress.Successful == true)
        {
            return null;
        }

        // A manager's progress hands out a fresh task on every read, which holds no error: "Unknown".
        var reason = progress.Task?.Exception?.InnerException?.Message ?? UnknownReason;
        return string.Format("{0} (potential reason: {1})", component.GetType().FullName, reason);
    }

    private protected static List<Task<bool>> TasksOf(IProgress[] progresses)
    {
        var tasks = new List<Task<bool>>(progresses.Length);
        foreach (var progress in progresses)
        {
            tasks.Add(progress.Task);
        }

        return tasks;
    }

    private bool CheckAllowInitialization(out string reason)
    {
        reason = string.Empty;
        var policy = InitializationPolicyAttribute.PolicyOf(GetType());
        var previous = InitTask;
        if (previous is { IsCompleted: false })
        {
            return false;
        }

        switch (policy)
        {
            case InitializationPolicy.ONLY_ONCE when previous != null:
                reason = string.Format("{0} can only be initialize once (according to its InitializationPolicy).", this);
                return false;
            case InitializationPolicy.ALLOW_REINITIALIZATION_ON_FAIL when previous is { IsCompletedSuccessfully: true, Result: true }:
                reason = string.Format("{0} has initialized successfully, and do not allow reinitialization.", this);
                return false;
            default:
                return true;
        }
    }

    private async Task<bool> PerformInitializeAsync()
    {
        Initialized = false;
        Log.Info("Initialization started.");
        if (_dependencies.Count > 0)
        {
            var (allSucceeded, failures) = await WaitForDependenciesAsync();
            if (!allSucceeded)
            {
                Log.Error("Initialization failed due to failure of dependencies' initializations " +
                          string.Format("({0} dependencies failed:\n{1} ).", failures.Length, string.Join("\n", failures)));
                return false;
            }
        }

        var succeeded = await InitializeBehaviourAsync();
        Initialized = succeeded;
        if (succeeded)
        {
            Log.Success("Initialization successful.");
        }

        return succeeded;
    }

    private async Task<(bool AllSucceeded, string[] Failures)> WaitForDependenciesAsync()
    {
        var dependencies = _dependencies.ToArray();
        var progresses = new IProgress[dependencies.Length];
        for (var i = 0; i < dependencies.Length; i++)
        {
            progresses[i] = dependencies[i].Initialize();
        }

        await WaitForAllAsync(TasksOf(progresses), announce: true);

        var failures = new List<string>();
        for (var i = 0; i < dependencies.Length; i++)
        {
            var failure = await FailureOfAsync(dependencies[i], progresses[i]);
            if (failure != null)
            {
                failures.Add(failure);
            }
        }

        return (failures.Count == 0, failures.ToArray());
    }
}
