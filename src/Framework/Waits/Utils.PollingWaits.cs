namespace com.qorvin.Common;

/// <summary>
/// Waits on a condition that nobody signals, by polling it on real time (not game time), in milliseconds.
/// <c>WaitWhile</c>/<c>WaitUntil</c> poll on thread-pool workers and only their completion resumes on the
/// caller's context; a time-out ends the wait, not the poll, which goes on until its condition lets it end.
/// The cancellable forms test on the caller's thread first and on the caller's context afterwards.
/// </summary>
public static partial class Utils
{
    public static Task WaitWhile(Func<bool> condition, int frequency = 25, int timeout = -1) =>
        PollOnWorker(condition, true, frequency, timeout);

    public static Task WaitUntil(Func<bool> condition, int frequency = 25, int timeout = -1) =>
        PollOnWorker(condition, false, frequency, timeout);

    /// <summary>Ends normally when the condition is false or when <paramref name="ct"/> is cancelled.</summary>
    public static Task WaitWhileAsync(CancellationToken ct, Func<bool> condition, int pollDelay = 25) =>
        PollOnContext(ct, condition, true, pollDelay);

    /// <summary>Ends normally when the condition is true or when <paramref name="ct"/> is cancelled.</summary>
    public static Task WaitUntilAsync(CancellationToken ct, Func<bool> condition, int pollDelay = 25) =>
        PollOnContext(ct, condition, false, pollDelay);

    /// <summary>Ends normally when the condition is false; ends cancelled when <paramref name="ct"/> is.</summary>
    public static Task WaitWhileVerboseAsync(CancellationToken ct, Func<bool> condition, int pollDelay = 25) =>
        PollOnContextVerbose(ct, condition, true, pollDelay);

    /// <summary>Ends normally when the condition is true; ends cancelled when <paramref name="ct"/> is.</summary>
    public static Task WaitUntilVerboseAsync(CancellationToken ct, Func<bool> condition, int pollDelay = 25) =>
        PollOnContextVerbose(ct, condition, false, pollDelay);

    /// <summary>Fails with a time-out when the condition stays true past <paramref name="timeout"/>; a cancelled <paramref name="ct"/> ends it normally.</summary>
    public static Task WaitWhileAsync(CancellationToken ct, Func<bool> condition, int pollDelay, int timeout) =>
        WithTimeout(ct, condition, pollDelay, timeout, WaitWhileAsync);

    public static Task WaitUntilAsync(CancellationToken ct, Func<bool> condition, int pollDelay, int timeout) =>
        WithTimeout(ct, condition, pollDelay, timeout, WaitUntilAsync);

    /// <summary>As the timed <see cref="WaitWhileAsync(CancellationToken, Func{bool}, int, int)"/>: a cancelled <paramref name="ct"/> ends it normally too.</summary>
    public static Task WaitWhileVerboseAsync(CancellationToken ct, Func<bool> condition, int pollDelay, int timeout) =>
        WithTimeout(ct, condition, pollDelay, timeout, WaitWhileVerboseAsync);

    public static Task WaitUntilVerboseAsync(CancellationToken ct, Func<bool> condition, int pollDelay, int timeout) =>
        WithTimeout(ct, condition, pollDelay, timeout, WaitUntilVerboseAsync);

    private static async Task PollOnWorker(Func<bool> condition, bool whileValue, int frequency, int timeout)
    {
        // The delay comes first so that a time-out below −1 fails the wait before any poll is left running.
        var delay = Task.Delay(timeout);
        var poll = Task.Run(async () =>
        {
            while (condition() == whileValue)
            {
                await Task.Delay(frequency).ConfigureAwait(false);
            }
        });
        if (await Task.WhenAny(poll, delay) == delay)
        {
            throw new TimeoutException();
        }

        // A condition that threw ends the poll too: pass its failure on rather than report the wait as met.
        await poll;
    }

    // A pause that ended just as the token was cancelled counts as cancelled: once a timed form has decided,
    // its condition is not called again.
    private static async Task PollOnContext(CancellationToken ct, Func<bool> condition, bool whileValue, int pollDelay)
    {
        while (condition() == whileValue)
        {
            try
            {
                await Task.Delay(pollDelay, ct);
                ct.ThrowIfCancellationRequested();
            }
            catch (OperationCanceledException) when (ct.IsCancellationRequested)
            {
                return;
            }
        }
    }

    private static async Task PollOnContextVerbose(CancellationToken ct, Func<bool> condition, bool whileValue, int pollDelay)
    {
        while (condition() == whileValue)
        {
            await Task.Delay(pollDelay, ct);
            ct.ThrowIfCancellationRequested();
        }
    }

    private static async Task WithTimeout(
        CancellationToken ct,
        Func<bool> condition,
        int pollDelay,
        int timeout,
        Func<CancellationToken, Func<bool>, int, Task> untimedWait)
    {
        if (ct.IsCancellationRequested)
        {
            return;
        }

        using var linked = CancellationTokenSource.CreateLinkedTokenSource(ct);
        // The delay comes first so that a time-out below −1 fails the wait before any poll is left running.
        var delay = Task.Delay(timeout, linked.Token);
        var wait = untimedWait(linked.Token, condition, pollDelay);
        var first = await Task.WhenAny(wait, delay);
        if (ct.IsCancellationRequested)
        {
            return;
        }

        linked.Cancel();
        await first;
        if (first == delay)
        {
            throw new TimeoutException();
        }
    }
}
