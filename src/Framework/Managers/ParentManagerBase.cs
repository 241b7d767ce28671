namespace com.qorvin.Common;

/// <summary>
/// A manager that owns child managers. The children are also its dependencies, so one failing child
/// already fails the dependency wait; the class's <see cref="ProgressLeniency"/> judges only the second
/// round of child initializations that the parent's own step runs.
/// </summary>
public abstract class ParentManagerBase : ManagerBase
{
    private readonly IInitializable[] _childManagers;

    protected ParentManagerBase(IEnumerable<IInitializable> managers)
    {
        var all = managers.ToArray();
        AddDependencies(all);
        _childManagers = all;
    }

    protected override async Task<bool> InitializeBehaviourAsync()
    {
        var progresses = new IProgress[_childManagers.Length];
        for (var i = 0; i < _childManagers.Length; i++)
        {
            progresses[i] = _childManagers[i].Initialize();
        }

        await WaitForAllAsync(TasksOf(progresses), announce: false);

        var required = ProgressLeniencyAttribute.PolicyOf(GetType()).RequiredSuccesses(_childManagers.Length);
        var successes = 0;
        var failures = new List<string>();
        for (var i = 0; i < _childManagers.Length; i++)
        {
            var failure = await FailureOfAsync(_childManagers[i], progresses[i]);
            if (failure == null)
            {
                successes++;
            }
            else
            {
                failures.Add(failure);
            }
        }

        foreach (var failure in failures)
        {
            LogError(failure);
        }

        return successes >= required;
    }
}
