using System.Collections.Concurrent;

namespace Framework.Tests.Support;

/// <summary>
/// A synchronization context served by one dedicated thread, standing in for the engine's main thread:
/// work posted to it runs there in order, so a test can tell which code ran on "the main thread".
/// </summary>
internal sealed class SingleThreadContext : SynchronizationContext, IDisposable
{
    private readonly BlockingCollection<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly Thread _thread;

    public SingleThreadContext()
    {
        _thread = new Thread(Serve) { IsBackground = true, Name = nameof(SingleThreadContext) };
        _thread.Start();
    }

    public bool IsCurrentThread => Environment.CurrentManagedThreadId == _thread.ManagedThreadId;

    // Work that arrives after the test has ended (a poll left running) is dropped rather than failing a timer thread.
    public override void Post(SendOrPostCallback d, object? state)
    {
        try
        {
            _queue.Add((d, state));
        }
        catch (InvalidOperationException)
        {
        }
    }

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("Tests only post to the context thread.");

    /// <summary>Starts <paramref name="work"/> on the context thread; the returned task follows the task it returns.</summary>
    public Task Run(Func<Task> work) => Run(async () =>
    {
        await work();
        return true;
    });

    public Task<T> Run<T>(Func<Task<T>> work)
    {
        var outcome = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Post(_ =>
        {
            Task<T> task;
            try
            {
                task = work();
            }
            catch (Exception e)
            {
                outcome.SetException(e);
                return;
            }

            task.ContinueWith(done =>
            {
                if (done.IsCanceled)
                {
                    outcome.SetCanceled();
                }
                else if (done.IsFaulted)
                {
                    outcome.SetException(done.Exception!.InnerExceptions);
                }
                else
                {
                    outcome.SetResult(done.Result);
                }
            }, TaskScheduler.Default);
        }, null);
        return outcome.Task;
    }

    public void Dispose()
    {
        _queue.CompleteAdding();
        _thread.Join();
        _queue.Dispose();
    }

    private void Serve()
    {
        SetSynchronizationContext(this);
        foreach (var (callback, state) in _queue.GetConsumingEnumerable())
        {
            callback(state);
        }
    }
}
