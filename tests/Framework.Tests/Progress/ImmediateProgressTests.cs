/*
 * Checks ImmediateProgress, a progress that is settled from the moment it is built: always
 * finished, at its full total, with a completed task that gives its outcome. The tests read it
 * through IProgress, where PercentageProgress is available.
 */
using com.qorvin.Common;

namespace Framework.Tests.Progress;

public class ImmediateProgressTests
{
    [Fact]
    public async Task Default_IsASettledSuccessOfOneOutOfOne()
    {
        IProgress progress = new ImmediateProgress();

        Assert.True(progress.Finished);
        Assert.True(progress.Successful);
        Assert.Equal(1f, progress.Progress);
        Assert.Equal(1f, progress.TotalProgress);
        Assert.Equal(1f, progress.PercentageProgress);
        Assert.True(progress.Task.IsCompletedSuccessfully);
        Assert.True(await progress.Task);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 2.5f)]
    [InlineData(false, 4f)]
    public async Task FailureOrOtherTotal_IsStillFinishedWithFullProgress(bool success, float total)
    {
        // Failure does not lower the progress: false with a total of 4 still reads 4 of 4, a
        // percentage of 1.
        IProgress progress = new ImmediateProgress(success, total);

        Assert.True(progress.Finished);
        Assert.Equal(success, progress.Successful);
        Assert.Equal(total, progress.Progress);
        Assert.Equal(total, progress.TotalProgress);
        Assert.Equal(1f, progress.PercentageProgress);
        Assert.True(progress.Task.IsCompletedSuccessfully);
        Assert.Equal(success, await progress.Task);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Task_EveryReadIsANewCompletedTask(bool success)
    {
        IProgress progress = new ImmediateProgress(success);
        IProgress other = new ImmediateProgress(success);

        // Two reads of one instance must differ, as must reads of two instances, so callers cannot
        // use the task's identity to recognise a progress.
        var first = progress.Task;
        Assert.NotSame(first, progress.Task);
        Assert.NotSame(first, other.Task);
        Assert.True(first.IsCompletedSuccessfully);
        Assert.Equal(success, await first);
    }

    [Fact]
    public void ZeroTotal_PercentageIsNotANumber()
    {
        // The percentage is a plain division, and 0 / 0 in floating point gives NaN instead of
        // throwing.
        IProgress progress = new ImmediateProgress(true, 0);

        Assert.True(float.IsNaN(progress.PercentageProgress));
    }
}
