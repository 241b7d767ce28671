/*
 * Checks how ProgressGroup combines its children: sums for progress, a leniency for success, and
 * one task that waits for all of them. The group keeps no result of its own, so each read walks
 * the children again. Success and task are decided separately, and the two can disagree.
 */
using com.qorvin.Common;

namespace Framework.Tests.Progress;

public class ProgressGroupTests
{
    [Fact]
    public async Task Empty_IsFinishedSuccessfulAtZeroOfZeroWithATrueTask()
    {
        var group = new ProgressGroup();

        Assert.True(group.Finished);
        Assert.True(group.Successful);
        Assert.Equal(0f, group.Progress);
        Assert.Equal(0f, group.TotalProgress);
        var task = group.Task;
        Assert.True(task.IsCompletedSuccessfully);
        Assert.True(await task);
    }

    [Fact]
    public async Task AtLeastOne_WithATrueAndAFalseChild_IsSuccessfulButItsTaskGivesFalse()
    {
        // One success is enough for this leniency, so Successful is true. The task ignores the
        // leniency and gives true only if each child's task did.
        var group = new ProgressGroup(
            ProgressLeniency.REQUIRE_AT_LEAST_ONE_SUCCEEDED,
            [new ImmediateProgress(true), new ImmediateProgress(false)]);

        Assert.True(group.Successful);
        var task = group.Task;
        Assert.True(task.IsCompletedSuccessfully);
        Assert.False(await task);
    }

    /// <summary>
    /// One success out of three misses the 3 that REQUIRE_ALL_SUCCEEDED needs but meets the 0 of
    /// REQUIRE_NONE_SUCCEEDED.
    /// </summary>
    [Theory]
    [InlineData(ProgressLeniency.REQUIRE_ALL_SUCCEEDED, false)]
    [InlineData(ProgressLeniency.REQUIRE_NONE_SUCCEEDED, true)]
    public void Leniency_DecidesOverTwoFailedChildrenOfThree(ProgressLeniency leniency, bool successful)
    {
        var group = new ProgressGroup(
            leniency,
            [new ImmediateProgress(false), new ImmediateProgress(true), new ImmediateProgress(false)]);

        Assert.Equal(successful, group.Successful);
    }

    [Fact]
    public void UndecidedChild_StopsTheWalk()
    {
        // The order of the two children matters: the undecided one comes first, so a walk that
        // stops there never reads the failed one and the group stays undecided.
        var undecided = new ProgressProbe(null);
        var failed = new ProgressProbe(false);
        var group = new ProgressGroup(undecided, failed);

        Assert.Null(group.Successful);
        Assert.Equal(1, undecided.SuccessReads);
        Assert.Equal(0, failed.SuccessReads);
        Assert.False(group.Finished);
    }

    [Fact]
    public void Progress_SumsTheChildrenSoEachWeighsByItsOwnTotal()
    {
        // The finished child gives 3 of 3 and the undecided one 0 of 1, together 3 / 4 = 0.75.
        // Averaging the two percentages would give 0.5.
        var group = new ProgressGroup(new ProgressProbe(true, 3), new ProgressProbe(null, 1));

        Assert.Equal(3f, group.Progress);
        Assert.Equal(4f, group.TotalProgress);
        Assert.Equal(0.75f, ((IProgress)group).PercentageProgress);
    }

    [Fact]
    public void Children_AreWalkedAnewOnEveryRead()
    {
        // The test keeps the list and adds to it later; the group must see the new child without
        // being rebuilt.
        var children = new List<IProgress> { new ImmediateProgress(true) };
        var group = new ProgressGroup(ProgressLeniency.REQUIRE_ALL_SUCCEEDED, children);
        Assert.True(group.Finished);

        children.Add(new ProgressProbe(null));

        Assert.False(group.Finished);
        Assert.Null(group.Successful);
    }

    [Fact]
    public async Task FailedChildTask_FailsTheGroupTaskOnceAllHaveCompleted()
    {
        var pending = new TaskCompletionSource<bool>();
        var error = new InvalidOperationException("child failed");
        // The failed child comes first and has already completed, so a group task that ended at
        // the first failure would be complete at the check below.
        var group = new ProgressGroup(
            new SingleTaskBoolProgress(Task.FromException<bool>(error), 1),
            new SingleTCSBoolProgress(pending, 1));

        var task = group.Task;
        Assert.False(task.IsCompleted);
        // The second child succeeds, so the error that surfaces can only come from the first.
        pending.SetResult(true);

        // The limit guards against a hang only.
        Assert.Same(error, await Assert.ThrowsAsync<InvalidOperationException>(() => task.WaitAsync(TimeSpan.FromSeconds(20))));
    }
}
