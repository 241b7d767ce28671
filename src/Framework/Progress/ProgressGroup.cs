namespace com.qorvin.Common;

/// <summary>
/// A progress over child progresses, successful when enough children succeeded. The children are not
/// copied: every read walks the sequence anew, so a sequence that yields new objects on each walk is
/// read afresh each time.
/// </summary>
public class ProgressGroup : IProgress
{
    private readonly ProgressLeniency _leniency;
    private readonly IEnumerable<IProgress> _childProgresses;

    public ProgressGroup(params IProgress[] childProgresses)
        : this(ProgressLeniency.REQUIRE_ALL_SUCCEEDED, childProgresses)
    {
    }

    public ProgressGroup(ProgressLeniency leniency, IEnumerable<IProgress> childProgresses)
    {
        _leniency = leniency;
        _childProgresses = childProgresses;
    }

    public bool Finished
    {
        get
        {
            foreach (var child in _childProgresses)
            {
                if (!child.Finished)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Empty at the first child without a decided success; later children are then not read.</summary>
    public bool? Successful
    {
        get
        {
            var count = 0;
            var successes = 0;
            foreach (var child in _childProgresses)
            {
                var successful = child.Successful;
                if (successful == null)
                {
                    return null;
                }

                count++;
                if (successful.Value)
                {
                    successes++;
                }
            }

            return successes >= _leniency.RequiredSuccesses(count);
        }
    }

    public float Progress
    {
        get
        {
            var sum = 0f;
            foreach (var child in _childProgresses)
            {
                sum += child.Progress;
            }

            return sum;
        }
    }

    public float TotalProgress
    {
        get
        {
            var sum = 0f;
            foreach (var child in _childProgresses)
            {
                sum += child.TotalProgress;
            }

            return sum;
        }
    }

    /// <summary>
    /// A new task on every read: true when every child's task gave true. The leniency is not applied, so
    /// a group that is successful under a lenient policy can still give false here.
    /// </summary>
    public Task<bool> Task => AllTrueAsync(_childProgresses.Select(child => child.Task).ToArray());

    private static async Task<bool> AllTrueAsync(Task<bool>[] tasks)
    {
        var results = await System.Threading.Tasks.Task.WhenAll(tasks);
        return Array.TrueForAll(results, result => result);
    }
}
