/*
 * Checks SingleProgress, which reports on one step through callbacks for its finish, its success
 * and, optionally, its progress and total. Nothing is cached: each property read asks the
 * callbacks again, and each read of Task starts a new wait on a worker until the step is finished.
 * With a fixed total the default progress follows the finish; with a total from a callback it
 * follows the success. ObservedStep supplies the callbacks and counts how often they are read.
 */
using com.qorvin.Common;

namespace Framework.Tests.Progress;

public class SingleProgressTests
{
    // Guards against a hang only; no assertion depends on how long the worker takes.
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(30);

    [Fact]
    public void Unfinished_SuccessIsUndecidedAndNotAsked()
    {
        // The step would already report success, so a null result shows that an unfinished step is
        // not asked; the read count of 0 confirms it.
        var step = new ObservedStep { IsSucceeded = true };
        var progress = new SingleProgress(step.ReadFinished, step.ReadSucceeded, null, 3f);

        Assert.False(progress.Finished);
        Assert.Null(progress.Successful);
        Assert.Equal(0f, progress.Progress);
        Assert.Equal(3f, progress.TotalProgress);
        Assert.Equal(0, step.SuccessReads);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FixedTotal_FinishedStepCountsAsDoneWhateverItsOutcome(bool succeeded)
    {
        var step = new ObservedStep { IsFinished = true, IsSucceeded = succeeded };
        // With the fixed total of 2, a failed step still reads 2 of 2: here progress means done,
        // not succeeded.
        IProgress progress = new SingleProgress(step.ReadFinished, step.ReadSucceeded, null, 2f);

        Assert.True(progress.Finished);
        Assert.Equal(succeeded, progress.Successful);
        Assert.Equal(2f, progress.Progress);
        Assert.Equal(1f, progress.PercentageProgress);
    }

    [Fact]
    public void ShortForm_TakesTheFixedTotalOfOne()
    {
        var step = new ObservedStep { IsFinished = true, IsSucceeded = false };
        var progress = new SingleProgress(step.ReadFinished, step.ReadSucceeded);

        Assert.Equal(1f, progress.TotalProgress);
        Assert.Equal(1f, progress.Progress);
    }

    /// <summary>
    /// The second row is the telling one: unfinished but succeeded gives 1, while finished but
    /// failed in the third gives 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(false, true, 1f)]
    [InlineData(true, false, 0f)]
    [InlineData(true, true, 1f)]
    public void CallbackTotal_CountsOnlySuccessAndIgnoresFinish(bool finished, bool succeeded, float expectedProgress)
    {
        var step = new ObservedStep { IsFinished = finished, IsSucceeded = succeeded };
        // Naming totalProgressGetter selects the form that takes a callback for the total; given
        // null, that form uses a total of 1.
        var progress = new SingleProgress(step.ReadFinished, step.ReadSucceeded, progressGetter: null, totalProgressGetter: null);

        Assert.Equal(1f, progress.TotalProgress);
        Assert.Equal(expectedProgress, progress.Progress);
    }

    [Fact]
    public void CallbackTotal_DefaultProgressFollowsThePresentTotal()
    {
        var step = new ObservedStep { IsSucceeded = true };
        var total = 2f;
        // The lambda captures the variable, not its value, so the later assignment of 5 reaches
        // the progress. The default progress is the whole total because the step reports success.
        var progress = new SingleProgress(step.ReadFinished, step.ReadSucceeded, null, () => total);

        Assert.Equal(2f, progress.Progress);
        total = 5f;
        Assert.Equal(5f, progress.Progress);
        Assert.Equal(5f, progress.TotalProgress);
    }

    [Fact]
    public void EveryRead_ReflectsThePresentStateOfTheStep()
    {
        var step = new ObservedStep();
        var done = 0f;
        // One progress object is read throughout while the locals and the step change underneath
        // it: 0 / 4 = 0, then 1 / 4 = 0.25, then 4 / 4 = 1.
        IProgress progress = new SingleProgress(step.ReadFinished, step.ReadSucceeded, () => done, () => 4f);

        Assert.Null(progress.Successful);
        Assert.Equal(0f, progress.PercentageProgress);

        done = 1f;
        Assert.Equal(0.25f, progress.PercentageProgress);

        step.IsFinished = true;
        step.IsSucceeded = true;
        done = 4f;
        Assert.True(progress.Finished);
        Assert.True(progress.Successful);
        Assert.Equal(1f, progress.PercentageProgress);
    }

    /// <summary>
    /// The division is not protected or clamped: 1 / 0 gives infinity, 0 / 0 gives NaN, and 3 / 2
    /// gives 1.5, above full.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, float.PositiveInfinity)]
    [InlineData(0f, 0f, float.NaN)]
    [InlineData(3f, 2f, 1.5f)]
    public void Percentage_IsTheUnguardedRatio(float done, float total, float expected)
    {
        IProgress progress = new SingleProgress(() => false, () => false, () => done, () => total);

        Assert.Equal(expected, progress.PercentageProgress);
    }

    [Fact]
    public void ThrowingSuccessCallback_ReachesTheReaderAndFailsTheTask()
    {
        var failure = new InvalidOperationException("outcome unreadable");
        var progress = new SingleProgress(() => true, () => throw failure);

        // A direct read passes on the very same exception. Task.Wait wraps it in an
        // AggregateException, so the second check looks at the inner one.
        Assert.Same(failure, Assert.Throws<InvalidOperationException>(() => progress.Successful));
        var taskError = Assert.Throws<AggregateException>(() => progress.Task.Wait(HangGuard));
        Assert.Same(failure, taskError.InnerException);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Task_EachReadIsANewWaitThatCompletesWithTheOutcomeOnceFinished(bool succeeded)
    {
        var step = new ObservedStep { IsSucceeded = succeeded };
        var progress = new SingleProgress(step.ReadFinished, step.ReadSucceeded);

        // Both waits must begin while the step is unfinished, so they are taken before IsFinished
        // is set below.
        var first = progress.Task;
        var second = progress.Task;
        Assert.NotSame(first, second);

        // Both workers have seen the step unfinished, so neither may have completed.
        Assert.True(SpinWait.SpinUntil(() => step.FinishReads > 1000, HangGuard));
        Assert.False(first.IsCompleted);
        Assert.False(second.IsCompleted);
        // While the step is unfinished, the waits poll only the finish callback, never the
        // outcome.
        Assert.Equal(0, step.SuccessReads);

        step.IsFinished = true;

        Assert.Equal(succeeded, await first.WaitAsync(HangGuard));
        Assert.Equal(succeeded, await second.WaitAsync(HangGuard));
    }

    [Fact]
    public async Task Task_StepRestartedBetweenFinishAndOutcome_WaitsForItToSettleAgain()
    {
        var finishReads = 0;
        // Only the second finish read says unfinished. Read 1 ends the wait, read 2 withdraws the
        // finish before the outcome is taken, read 3 ends the wait again and read 4 confirms it,
        // which makes the four reads asserted below.
        var progress = new SingleProgress(() => Interlocked.Increment(ref finishReads) != 2, () => true);

        Assert.True(await progress.Task.WaitAsync(HangGuard));
        Assert.Equal(4, Volatile.Read(ref finishReads));
    }

    [Fact]
    public async Task Task_AlreadyFinishedStep_CompletesWithoutTheOwnerDoingAnything()
    {
        // Nothing drives the progress after it is built; the read of Task alone must start the
        // work that completes it.
        var progress = new SingleProgress(() => true, () => true, null, () => 1f);

        Assert.True(await progress.Task.WaitAsync(HangGuard));
    }
}
