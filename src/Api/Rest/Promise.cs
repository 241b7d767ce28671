namespace Dunmarrow;

/// <summary>A pending outcome without a value: resolved or rejected once, with then and catch handlers.</summary>
public sealed class Promise
{
    private readonly PromiseCore _core = new();

    public bool IsSettled => _core.IsSettled;

    public void Resolve() => _core.Settle(null, static () => { });

    public void Reject(Exception error) => _core.Settle(error ?? throw new ArgumentNullException(nameof(error)), static () => { });

    /// <summary>Runs after a resolve; the returned promise fails when this one does or the handler throws.</summary>
    public Promise Then(Action onResolved)
    {
        var next = new Promise();
        _core.OnSettled(() =>
        {
            if (_core.Error is { } error)
                next.Reject(error);
            else
                next.Run(onResolved);
        });
        return next;
    }

    /// <summary>Runs after a reject; the returned promise resolves unless the handler throws.</summary>
    public Promise Catch(Action<Exception> onRejected)
    {
        var next = new Promise();
        _core.OnSettled(() =>
        {
            if (_core.Error is { } error)
                next.Run(() => onRejected(error));
            else
                next.Resolve();
        });
        return next;
    }

    internal void Run(Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception e)
        {
            Reject(e);
            return;
        }
        Resolve();
    }
}
