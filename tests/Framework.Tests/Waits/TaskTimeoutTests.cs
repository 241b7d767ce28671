/*
 * Checks how Utils.RunTaskWithTimeout ends when its task never completes, fails, is cancelled or
 * succeeds. Failures are captured and compared by exact type, mostly with their message. Calls are
 * also limited by WaitAsync(Bound), so a helper that hangs fails the test after ten seconds
 * instead of stalling the run.
 */
using com.qorvin.Common;
using Framework.Tests.Support;

namespace Framework.Tests.Waits;

public sealed class TaskTimeoutTests : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);
    private readonly SingleThreadContext _context = new();

    public void Dispose() => _context.Dispose();

    [Fact]
    public async Task TaskThatNeverCompletes_FailsWithTheTimeoutMessage()
    {
        var never = new TaskCompletionSource<int>();

        var failure = await Record.ExceptionAsync(() => Utils.RunTaskWithTimeout(never.Task, 50).WaitAsync(Bound));

        // WaitAsync throws TimeoutException too, so only the message tells the helper's 50 ms
        // limit from the outer ten-second bound.
        Assert.Equal("Task did not complete within timeout if 50 ms.", Assert.IsType<TimeoutException>(failure).Message);
        // Timing out must leave the caller's task pending.
        Assert.False(never.Task.IsCompleted);
    }

    [Fact]
    public async Task BoolFormThatNeverCompletes_FailsWithTheTimeoutMessage()
    {
        var never = new TaskCompletionSource<bool>();

        var failure = await Record.ExceptionAsync(() => Utils.RunTaskWithTimeout(never.Task, 50).WaitAsync(Bound));

        Assert.Equal("Task did not complete within timeout if 50 ms.", Assert.IsType<TimeoutException>(failure).Message);
    }

    [Fact]
    public async Task TaskThatFailsInTime_FailsWithItsOwnFailure()
    {
        var failing = Task.Run<bool>(async () =>
        {
            await Task.Delay(10);
            throw new InvalidOperationException("own");
        });

        var failure = await Record.ExceptionAsync(() => Utils.RunTaskWithTimeout(failing, 5000).WaitAsync(Bound));

        Assert.Equal("own", Assert.IsType<InvalidOperationException>(failure).Message);
    }

    [Fact]
    public async Task CancelledTask_FailsAsCancelled()
    {
        // The task is already cancelled before the call, so no waiting is involved.
        var cancelled = Task.FromCanceled<string>(new CancellationToken(true));

        await Assert.ThrowsAsync<TaskCanceledException>(() => Utils.RunTaskWithTimeout(cancelled, 50).WaitAsync(Bound));
    }

    [Fact]
    public async Task TaskThatCompletesInTime_GivesItsResultOnTheContext()
    {
        var (result, onContext) = await _context.Run(async () =>
        {
            // The inner task finishes on a pool thread, so being on the context's thread
            // afterwards shows that the await resumed through the context.
            var value = await Utils.RunTaskWithTimeout(Task.Run(async () =>
            {
                await Task.Delay(10);
                return "done";
            }), -1);
            return (value, _context.IsCurrentThread);
        }).WaitAsync(Bound);

        Assert.Equal("done", result);
        Assert.True(onContext);
    }
}
