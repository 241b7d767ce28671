/*
 * Checks four ways of following a task, two built on a Task and two on a TaskCompletionSource,
 * through the Finished, Successful and Progress values they report. The bool forms read the
 * outcome directly, while the generic forms pass the result through an interpreter and expose a
 * bool Task made from it. Each test builds the forms over a source in a known state and reads them
 * straight after, so a state change must be visible without awaiting.
 */
using com.qorvin.Common;

namespace Framework.Tests.Progress;

public class TaskFollowerTests
{
    [Fact]
    public void FaultedTask_BoolFormRaisesTheErrorAndTheSourceFormIsEmpty_BothFinishedAtTheirTotal()
    {
        var error = new InvalidOperationException("load failed");
        var source = new TaskCompletionSource<bool>();
        source.SetException(error);
        var taskForm = new SingleTaskBoolProgress(Task.FromException<bool>(error), 2f);
        // The totals differ, 2 and 3, so each form is seen to report its own total once finished,
        // even though the work failed.
        var sourceForm = new SingleTCSBoolProgress(source, 3f);

        Assert.True(taskForm.Finished);
        Assert.Equal(2f, taskForm.Progress);
        Assert.Same(error, Assert.Throws<InvalidOperationException>(() => taskForm.Successful));
        Assert.True(sourceForm.Finished);
        Assert.Equal(3f, sourceForm.Progress);
        // For the same error the source form answers null where the task form rethrows, so callers
        // cannot treat the two alike.
        Assert.Null(sourceForm.Successful);
    }

    [Fact]
    public void RunningTask_IsUnfinishedUndecidedAndAtZero()
    {
        var source = new TaskCompletionSource<bool>();
        IProgress[] forms =
        [
            new SingleTaskBoolProgress(source.Task, 2f),
            new SingleTCSBoolProgress(source, 2f),
            new SingleTaskProgress<bool>(source.Task, result => result, 2f),
            new SingleTCSProgress<bool>(source, result => result, 2f),
        ];

        Assert.All(forms, progress =>
        {
            Assert.False(progress.Finished);
            Assert.Null(progress.Successful);
            Assert.Equal(0f, progress.Progress);
        });

        // One source feeds every form, so this single call must move all four from 0 to their
        // total of 2 before the next line runs.
        source.SetResult(true);

        Assert.All(forms, progress => Assert.Equal(2f, progress.Progress));
        Assert.All(forms, progress => Assert.True(progress.Successful));
    }

    [Fact]
    public async Task AlreadyCompletedSource_CompletesTheMadeTaskInTheConstructor()
    {
        var source = new TaskCompletionSource<string>();
        source.SetResult("ok");

        var sourceForm = new SingleTCSProgress<string>(source, text => text == "ok", 1f);
        var taskForm = new SingleTaskProgress<string>(Task.FromResult("no"), text => text == "ok", 1f);

        Assert.True(sourceForm.Task.IsCompletedSuccessfully);
        Assert.True(await sourceForm.Task);
        Assert.True(sourceForm.Successful);
        Assert.True(taskForm.Task.IsCompletedSuccessfully);
        Assert.False(await taskForm.Task);
        Assert.False(taskForm.Successful);
    }

    [Fact]
    public void ThrowingInterpreter_EndsTheMadeTaskWithItsError()
    {
        var progress = new SingleTaskProgress<int>(Task.FromResult(1), _ => throw new FormatException("bad"), 1f);

        Assert.True(progress.Finished);
        Assert.Null(progress.Successful);
        Assert.IsType<FormatException>(progress.Task.Exception!.InnerException);
    }

    [Fact]
    public void InterpretationOverAWorkerTask_ResumesOnTheContextThatMadeIt()
    {
        // The start values differ from each other, so the final comparison cannot pass if neither
        // lambda ran.
        var madeOn = 0;
        var interpretedOn = -1;
        var result = Support.PumpedContext.Run(() =>
        {
            madeOn = Environment.CurrentManagedThreadId;
            // Task.Run completes on a pool thread, yet the interpreter must run on the pumping
            // thread. Run keeps pumping until the made Task completes, which lets the posted
            // continuation execute.
            return new SingleTaskProgress<int>(Task.Run(() => 5), value =>
            {
                interpretedOn = Environment.CurrentManagedThreadId;
                return value == 5;
            }, 1f).Task;
        });

        Assert.True(result);
        Assert.Equal(madeOn, interpretedOn);
    }
}
