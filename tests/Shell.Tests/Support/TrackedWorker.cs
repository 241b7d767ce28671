namespace Shell.Tests.Support;

/// <summary>
/// Runs service callbacks on pool threads, as the service would, and lets a test wait until none is
/// outstanding, so that what a worker posts lands in a known frame.
/// </summary>
internal sealed class TrackedWorker
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    private int _outstanding;

    public int Threads { get; private set; }

    public Task Run(Action action)
    {
        Interlocked.Increment(ref _outstanding);
        return Task.Run(() =>
        {
            try
            {
                action();
            }
            finally
            {
                Interlocked.Decrement(ref _outstanding);
            }
        });
    }

    public void WaitIdle()
    {
        var deadline = DateTime.UtcNow + Limit;
        while (Volatile.Read(ref _outstanding) > 0)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("A service callback did not finish.");
            Thread.Yield();
        }
    }
}
