using System.Collections.Concurrent;

namespace Framework.Tests.Support;

/// <summary>
/// A single-threaded synchronization context, pumped on the test's own thread until the awaited task
/// has completed, so continuations run in a fixed order on one thread even when the awaited work
/// completes on worker threads.
/// </summary>
internal sealed class PumpedContext : SynchronizationContext
{
    // Guards against a hang only; no assertion depends on how long the work takes.
    private static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(20);

    private readonly BlockingCollection<(SendOrPostCallback Callback, object? State)> _queue = new();

    public override void Post(SendOrPostCallback d, object? state) => _queue.Add((d, state));

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("The pumped context runs work only through Post.");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs <paramref name="start"/> under a fresh context and pumps until its task has completed in any way.</summary>
    public static Task<T> Complete<T>(Func<Task<T>> start)
    {
        var previous = Current;
        var context = new PumpedContext();
        SetSynchronizationContext(context);
        try
        {
            var task = start();
            task.ContinueWith(
                _ => context.Post(static _ => { }, null),
                CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default);
            var deadline = DateTime.UtcNow + TimeLimit;
            while (!task.IsCompleted)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    throw new TimeoutException("The awaited task did not complete within " + TimeLimit + ".");
                }

                if (context._queue.TryTake(out var work, left))
                {
                    work.Callback(work.State);
                }
            }

            while (context._queue.TryTake(out var work))
            {
                work.Callback(work.State);
            }

            return task;
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
    }

    /// <summary>Pumps until the task of <paramref name="start"/> has completed and returns its result (or its error).</summary>
    public static T Run<T>(Func<Task<T>> start) => Complete(start).GetAwaiter().GetResult();
}
