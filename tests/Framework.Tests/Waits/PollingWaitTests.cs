/*
 * Checks the polling waits: cancellable forms, which poll on the caller's synchronization context,
 * and plain WaitWhile and WaitUntil, which poll away from it. Start maps a Form and an optional
 * time-out to one overload, and a Probe supplies the condition while counting its calls and the
 * thread they came from. Most tests start the wait inside the context thread through _context.Run,
 * let it end by condition, cancellation, time-out or error, then compare the outcome and the
 * counters. Polling after the end is part of the contract: cancellable forms must stop, while a
 * timed-out plain wait goes on until its condition is met.
 */
using com.qorvin.Common;
using Framework.Tests.Support;

namespace Framework.Tests.Waits;

/// <summary>
/// The waits run on real time: pauses of 10 ms, time-outs of tens of ms, and a generous bound on every
/// await so that a wait that never ends fails the test instead of hanging it.
/// </summary>
public sealed class PollingWaitTests : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);
    /// <summary>
    /// xUnit creates a new instance for each test case, so every row has its own context thread,
    /// which Dispose stops and joins.
    /// </summary>
    private readonly SingleThreadContext _context = new();

    public enum Form
    {
        WhileAsync,
        UntilAsync,
        WhileVerboseAsync,
        UntilVerboseAsync,
    }

    public void Dispose() => _context.Dispose();

    /// <summary>
    /// Tells which condition value keeps the form waiting: true for the While forms, false for the
    /// Until forms.
    /// </summary>
    private static bool IsWhile(Form form) => form is Form.WhileAsync or Form.WhileVerboseAsync;

    /// <summary>
    /// The discard arms stand for UntilVerboseAsync and must stay last in their group, since they
    /// match any form. The constant 10 is the poll pause in milliseconds. A null time-out picks the
    /// overload without one, so both sets of overloads are exercised.
    /// </summary>
    private static Task Start(Form form, CancellationToken ct, Func<bool> condition, int? timeout) => (form, timeout) switch
    {
        (Form.WhileAsync, null) => Utils.WaitWhileAsync(ct, condition, 10),
        (Form.UntilAsync, null) => Utils.WaitUntilAsync(ct, condition, 10),
        (Form.WhileVerboseAsync, null) => Utils.WaitWhileVerboseAsync(ct, condition, 10),
        (_, null) => Utils.WaitUntilVerboseAsync(ct, condition, 10),
        (Form.WhileAsync, int limit) => Utils.WaitWhileAsync(ct, condition, 10, limit),
        (Form.UntilAsync, int limit) => Utils.WaitUntilAsync(ct, condition, 10, limit),
        (Form.WhileVerboseAsync, int limit) => Utils.WaitWhileVerboseAsync(ct, condition, 10, limit),
        (_, int limit) => Utils.WaitUntilVerboseAsync(ct, condition, 10, limit),
    };

    /// <summary>A condition that keeps the form waiting, counting its calls and those made off the context thread.</summary>
    private sealed class Probe(SingleThreadContext context, bool waitingValue)
    {
        /// <summary>
        /// The counters are changed on polling threads and read from the test's thread, hence
        /// Interlocked and Volatile.
        /// </summary>
        private int _calls;
        private int _offContext;

        /// <summary>
        /// Set from a pool thread while another thread polls, so it is volatile for the next poll
        /// to see the change.
        /// </summary>
        public volatile bool Met;

        public int Calls => Volatile.Read(ref _calls);

        public int OffContext => Volatile.Read(ref _offContext);

        public bool Test()
        {
            Interlocked.Increment(ref _calls);
            if (!context.IsCurrentThread)
            {
                Interlocked.Increment(ref _offContext);
            }

            // For a While form the value is true until Met is set and false afterwards; for an
            // Until form it is the reverse. One flag thus ends every form.
            return Met ? !waitingValue : waitingValue;
        }
    }

    /// <summary>Several poll pauses later the condition has still been called only <paramref name="calls"/> times.</summary>
    private static async Task AssertNoFurtherPolls(Probe probe, int calls)
    {
        // 80 ms leaves room for about eight pauses of 10 ms, so a poll that was still alive would
        // raise the count.
        await Task.Delay(80);
        Assert.Equal(calls, probe.Calls);
    }

    /// <summary>
    /// Awaiting a cancelled or failed task throws, so the exception is swallowed and the final
    /// status returned for comparison. A hang is not handled here; callers put their own bound
    /// around it.
    /// </summary>
    private static async Task<TaskStatus> Settle(Task wait)
    {
        try
        {
            await wait;
        }
        catch (Exception)
        {
            // The status tells how it ended.
        }

        return wait.Status;
    }

    [Theory]
    [InlineData(Form.WhileAsync, null)]
    [InlineData(Form.UntilVerboseAsync, null)]
    [InlineData(Form.UntilAsync, 1000)]
    [InlineData(Form.WhileVerboseAsync, 1000)]
    public void CancellableForm_ConditionMetAtOnce_EndsSynchronously(Form form, int? timeout)
    {
        // A plain counter is enough, because a condition met at once is tested on the calling
        // thread before Start returns.
        var calls = 0;
        var met = !IsWhile(form);

        // The left side is always true and only counts the call, so the condition's value is met.
        var wait = Start(form, CancellationToken.None, () => ++calls > 0 && met, timeout);

        Assert.True(wait.IsCompletedSuccessfully);
        Assert.Equal(1, calls);
    }

    // Untimed: the plain forms end normally, the verbose ones cancelled. Timed: every form ends normally,
    // and a token cancelled before the call ends it before the condition is ever tested.
    [Theory]
    [InlineData(Form.WhileAsync, false, true, TaskStatus.RanToCompletion, 1)]
    [InlineData(Form.UntilAsync, false, true, TaskStatus.RanToCompletion, 1)]
    [InlineData(Form.WhileVerboseAsync, false, true, TaskStatus.Canceled, 1)]
    [InlineData(Form.UntilVerboseAsync, false, true, TaskStatus.Canceled, 1)]
    [InlineData(Form.WhileAsync, true, true, TaskStatus.RanToCompletion, 0)]
    [InlineData(Form.UntilAsync, true, true, TaskStatus.RanToCompletion, 0)]
    [InlineData(Form.WhileVerboseAsync, true, true, TaskStatus.RanToCompletion, 0)]
    [InlineData(Form.UntilVerboseAsync, true, true, TaskStatus.RanToCompletion, 0)]
    [InlineData(Form.WhileAsync, false, false, TaskStatus.RanToCompletion, null)]
    [InlineData(Form.UntilAsync, false, false, TaskStatus.RanToCompletion, null)]
    [InlineData(Form.WhileVerboseAsync, false, false, TaskStatus.Canceled, null)]
    [InlineData(Form.UntilVerboseAsync, false, false, TaskStatus.Canceled, null)]
    [InlineData(Form.WhileAsync, true, false, TaskStatus.RanToCompletion, null)]
    [InlineData(Form.UntilAsync, true, false, TaskStatus.RanToCompletion, null)]
    [InlineData(Form.WhileVerboseAsync, true, false, TaskStatus.RanToCompletion, null)]
    [InlineData(Form.UntilVerboseAsync, true, false, TaskStatus.RanToCompletion, null)]
    public async Task CancellableForm_Cancelled_EndsAsItsFormSays(
        Form form, bool timed, bool cancelBefore, TaskStatus expected, int? expectedCalls)
    {
        var probe = new Probe(_context, IsWhile(form));
        using var cts = new CancellationTokenSource();
        if (cancelBefore)
        {
            // Cancelling before Start separates a token that is already cancelled from one
            // cancelled during a pause.
            cts.Cancel();
        }

        var status = await _context.Run(async () =>
        {
            // The 5000 ms time-out lies far beyond the 60 ms cancellation, so in the timed rows it
            // is the token that ends the wait.
            var wait = Start(form, cts.Token, probe.Test, timed ? 5000 : null);
            if (!cancelBefore)
            {
                cts.CancelAfter(60);
            }

            return await Settle(wait);
        }).WaitAsync(Bound);

        Assert.Equal(expected, status);
        // An exact count is given only for tokens cancelled beforehand: 1 for the untimed forms, 0
        // for the timed ones. In the other rows it depends on timing, so only a lower bound is
        // checked.
        if (expectedCalls.HasValue)
        {
            Assert.Equal(expectedCalls.Value, probe.Calls);
        }
        else
        {
            // Cancelled during the wait: it had polled several times, all on the context thread.
            Assert.True(probe.Calls >= 2, $"polled {probe.Calls} times");
        }

        // The argument is read before the helper's delay and compared after it, so any poll in
        // between fails the test.
        await AssertNoFurtherPolls(probe, probe.Calls);
        Assert.Equal(0, probe.OffContext);
    }

    // Timed forms with a time-out far beyond the test's bound: the condition must win, and its poll stop with it.
    [Theory]
    [InlineData(Form.WhileAsync, null)]
    [InlineData(Form.UntilAsync, null)]
    [InlineData(Form.WhileVerboseAsync, null)]
    [InlineData(Form.UntilVerboseAsync, null)]
    [InlineData(Form.WhileAsync, 60_000)]
    [InlineData(Form.UntilAsync, 60_000)]
    [InlineData(Form.WhileVerboseAsync, 60_000)]
    [InlineData(Form.UntilVerboseAsync, 60_000)]
    public async Task CancellableForm_ConditionMetLater_EndsNormallyOnTheContext(Form form, int? timeout)
    {
        var probe = new Probe(_context, IsWhile(form));

        var (status, resumedOnContext) = await _context.Run(async () =>
        {
            var wait = Start(form, CancellationToken.None, probe.Test, timeout);
            // Met changes after about four pauses, and TaskScheduler.Default keeps that change off
            // the context thread, where it could otherwise queue among the polls.
            _ = Task.Delay(40).ContinueWith(_ => probe.Met = true, TaskScheduler.Default);
            var ended = await Settle(wait);
            return (ended, _context.IsCurrentThread);
        }).WaitAsync(Bound);

        Assert.Equal(TaskStatus.RanToCompletion, status);
        Assert.True(resumedOnContext);
        Assert.True(probe.Calls >= 2, $"polled {probe.Calls} times");
        await AssertNoFurtherPolls(probe, probe.Calls);
        Assert.Equal(0, probe.OffContext);
    }

    [Theory]
    [InlineData(Form.WhileAsync)]
    [InlineData(Form.UntilAsync)]
    [InlineData(Form.WhileVerboseAsync)]
    [InlineData(Form.UntilVerboseAsync)]
    public async Task TimedForm_TimeoutWins_FailsAndStopsItsPoll(Form form)
    {
        var probe = new Probe(_context, IsWhile(form));

        var (failure, callsAtFailure) = await _context.Run(async () =>
        {
            // Long enough for many 10 ms polls even on a loaded machine, so "polled more than once" holds.
            var wait = Start(form, CancellationToken.None, probe.Test, 250);
            // Record.ExceptionAsync hands the failure back as a value, so the call count can still
            // be read in the same delegate.
            var error = await Record.ExceptionAsync(() => wait);
            // The count is taken as soon as the failure is seen. Reading it later, back on the
            // test's thread, could hide a poll made in the meantime.
            return (error, probe.Calls);
        }).WaitAsync(Bound);

        Assert.IsType<TimeoutException>(failure);
        Assert.True(callsAtFailure >= 2, $"polled {callsAtFailure} times");
        await AssertNoFurtherPolls(probe, callsAtFailure);
    }

    /// <summary>
    /// The condition keeps the form waiting on calls 1 and 2 and throws on call 3, so the error
    /// comes from a later poll and not from the first test. The count must then be exactly 3: a
    /// throwing condition is not tried again, even when a time-out is running.
    /// </summary>
    [Theory]
    [InlineData(Form.UntilAsync, null)]
    [InlineData(Form.WhileVerboseAsync, null)]
    [InlineData(Form.WhileAsync, 1000)]
    [InlineData(Form.UntilVerboseAsync, 1000)]
    public async Task CancellableForm_ThrowingCondition_FailsWithItsFailure(Form form, int? timeout)
    {
        var calls = 0;
        var waiting = IsWhile(form);

        var failure = await _context.Run(() => Record.ExceptionAsync(() => Start(
            form,
            CancellationToken.None,
            () => ++calls < 3 ? waiting : throw new InvalidOperationException("broken"),
            timeout))).WaitAsync(Bound);

        Assert.Equal("broken", Assert.IsType<InvalidOperationException>(failure).Message);
        Assert.Equal(3, calls);
    }

    [Fact]
    public async Task WaitUntil_PollsOffTheContextAndResumesOnIt()
    {
        var probe = new Probe(_context, waitingValue: false);

        var resumedOnContext = await _context.Run(async () =>
        {
            _ = Task.Delay(40).ContinueWith(_ => probe.Met = true, TaskScheduler.Default);
            await Utils.WaitUntil(probe.Test, 10);
            return _context.IsCurrentThread;
        }).WaitAsync(Bound);

        Assert.True(resumedOnContext);
        Assert.True(probe.Calls >= 2, $"polled {probe.Calls} times");
        // Equal counters mean that every poll, the first included, ran off the context thread, the
        // opposite of the cancellable forms.
        Assert.Equal(probe.Calls, probe.OffContext);
    }

    [Fact]
    public async Task WaitWhile_EndsWhenTheConditionIsFalse()
    {
        var probe = new Probe(_context, waitingValue: true);
        _ = Task.Delay(40).ContinueWith(_ => probe.Met = true, TaskScheduler.Default);

        // The wait starts on the context thread, so the zero difference between the counters below
        // shows that polling left it.
        await _context.Run(() => Utils.WaitWhile(probe.Test, 10)).WaitAsync(Bound);

        Assert.True(probe.Met);
        Assert.Equal(probe.Calls, probe.OffContext);
    }

    /// <summary>
    /// The time-out of 50 ms ends only the returned task. The condition is still called afterwards,
    /// so code using these forms must expect calls after the TimeoutException.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task WaitWhileOrUntil_Timeout_FailsTheWaitButLeavesThePollRunning(bool whileForm)
    {
        var probe = new Probe(_context, waitingValue: whileForm);

        var failure = await _context.Run(() => Record.ExceptionAsync(() =>
            whileForm ? Utils.WaitWhile(probe.Test, 10, 50) : Utils.WaitUntil(probe.Test, 10, 50))).WaitAsync(Bound);

        Assert.IsType<TimeoutException>(failure);
        // The snapshot is taken after the failure, so calls beyond it can only come from a poll
        // that outlived its wait.
        var calls = probe.Calls;
        await Task.Delay(80);
        Assert.True(probe.Calls > calls, "the poll stopped with its wait");
        // Ends the poll that is still running; without this it would go on calling the probe after
        // the test.
        probe.Met = true;
    }

    [Fact]
    public async Task WaitUntil_WithoutTimeout_KeepsWaiting()
    {
        var probe = new Probe(_context, waitingValue: false);

        var wait = Utils.WaitUntil(probe.Test, 10);
        // The pause spans about ten polls, each of which must find the condition unmet and go on.
        await Task.Delay(100);

        Assert.False(wait.IsCompleted);
        // Lets the wait finish, so the test leaves no poll behind and also shows that the wait
        // could still end.
        probe.Met = true;
        await wait.WaitAsync(Bound);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task WaitWhileOrUntil_ThrowingCondition_FailsTheWait(bool whileForm)
    {
        var calls = 0;
        bool Condition() => ++calls < 3 ? whileForm : throw new InvalidOperationException("broken");

        // The bound is inside the recorded call, so a wait that never ends yields a
        // TimeoutException, which the type check below rejects.
        var failure = await Record.ExceptionAsync(() =>
            (whileForm ? Utils.WaitWhile(Condition, 10) : Utils.WaitUntil(Condition, 10)).WaitAsync(Bound));

        Assert.Equal("broken", Assert.IsType<InvalidOperationException>(failure).Message);
    }

    [Fact]
    public async Task TimeoutBelowMinusOne_FailsThroughTheTaskWithoutPolling()
    {
        var calls = 0;
        // Always false, which would keep an Until form waiting; its only use is to count calls,
        // and none may happen.
        bool Condition() => ++calls < 0;

        // Both calls stand outside the assertions, so an exception thrown directly would fail the
        // test here. The range error must arrive through the returned task.
        var plain = Utils.WaitUntil(Condition, 10, -2);
        var timed = Utils.WaitUntilAsync(CancellationToken.None, Condition, 10, -2);

        await Assert.ThrowsAsync<ArgumentOutOfRangeException>(() => plain);
        await Assert.ThrowsAsync<ArgumentOutOfRangeException>(() => timed);
        Assert.Equal(0, calls);
    }
}
