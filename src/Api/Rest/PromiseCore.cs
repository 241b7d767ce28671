namespace Dunmarrow;

/// <summary>
/// The settle-once state shared by both promise forms. Handlers run on the synchronization
/// context that was current when the promise was made (inline when already there, or when there
/// was none), whichever thread settles it, and a handler added after settling still runs.
/// </summary>
internal sealed class PromiseCore
{
    private readonly SynchronizationContext? _context = SynchronizationContext.Current;
    private readonly object _gate = new();
    private List<Action>? _handlers = [];

    public bool IsSettled { get; private set; }

    public Exception? Error { get; private set; }

    public void Settle(Exception? error, Action storeValue)
    {
        List<Action> handlers;
        lock (_gate)
        {
            if (IsSettled)
                throw new InvalidOperationException("A promise is settled only once.");
            storeValue();
            Error = error;
            IsSettled = true;
            handlers = _handlers!;
            _handlers = null;
        }
        foreach (var handler in handlers)
            Dispatch(handler);
    }

    public void OnSettled(Action handler)
    {
        lock (_gate)
        {
            if (!IsSettled)
            {
                _handlers!.Add(handler);
                return;
            }
        }
        Dispatch(handler);
    }

    /// <summary>A promise that runs <paramref name="onResolved"/> after a resolve and fails when this one does or the handler throws.</summary>
    public Promise Then(Action onResolved)
    {
        var next = new Promise();
        OnSettled(() =>
        {
            if (Error is { } error)
                next.Reject(error);
            else
                next.Run(onResolved);
        });
        return next;
    }

    /// <summary>A promise that runs <paramref name="onRejected"/> after a reject and resolves unless the handler throws.</summary>
    public Promise Catch(Action<Exception> onRejected)
    {
        var next = new Promise();
        OnSettled(() =>
        {
            if (Error is { } error)
                next.Run(() => onRejected(error));
            else
                next.Resolve();
        });
        return next;
    }

    private void Dispatch(Action handler)
    {
        if (_context is null || SynchronizationContext.Current == _context)
            handler();
        else
            _context.Post(static state => ((Action)state!)(), handler);
    }
}
