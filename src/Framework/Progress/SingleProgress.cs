using System.Runtime.CompilerServices;

namespace com.qorvin.Common;

/// <summary>
/// A stateless view of a step owned by someone else: every read asks the callbacks again.
/// The fixed-total form counts a finished step as done whatever its outcome; the callback-total form
/// counts only a successful one. The callbacks of <see cref="Task"/> run on a worker thread, so they
/// must only read state that is safe to read from another thread.
/// </summary>
public class SingleProgress : IProgress
{
    private readonly Func<bool> _finishGetter;
    private readonly Func<bool> _successGetter;
    private readonly Func<float> _progressGetter;
    private readonly Func<float> _totalProgressGetter;

    // Preferred when a call leaves out the total, which both forms accept.
    [OverloadResolutionPriority(1)]
    public SingleProgress(
        Func<bool> finishGetter,
        Func<bool> successGetter,
        Func<float>? progressGetter = null,
        float totalProgress = 1)
    {
        _finishGetter = finishGetter;
        _successGetter = successGetter;
        _totalProgressGetter = () => totalProgress;
        _progressGetter = progressGetter ?? (() => _finishGetter() ? totalProgress : 0);
    }

    public SingleProgress(
        Func<bool> finishGetter,
        Func<bool> successGetter,
        Func<float>? progressGetter = null,
        Func<float>? totalProgressGetter = null)
    {
        _finishGetter = finishGetter;
        _successGetter = successGetter;
        _totalProgressGetter = totalProgressGetter ?? (() => 1);
        _progressGetter = progressGetter ?? (() => _successGetter() ? _totalProgressGetter() : 0);
    }

    public bool Finished => _finishGetter();

    public bool? Successful => _finishGetter() ? _successGetter() : null;

    public float Progress => _progressGetter();

    public float TotalProgress => _totalProgressGetter();

    /// <summary>
    /// A new worker on every read that polls without pause until the step is seen finished;
    /// read it once per wait and keep the task.
    /// </summary>
    public Task<bool> Task => System.Threading.Tasks.Task.Run(WaitForOutcome);

    private bool WaitForOutcome()
    {
        while (true)
        {
            if (!_finishGetter())
            {
                continue;
            }

            // The step may have been restarted between the two reads; then it is not settled yet.
            var successful = Successful;
            if (successful.HasValue)
            {
                return successful.Value;
            }
        }
    }
}
