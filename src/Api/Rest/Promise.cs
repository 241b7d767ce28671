namespace Dunmarrow;

/// <summary>A pending outcome without a value: resolved or rejected once, with then and catch handlers.</summary>
public sealed class Promise
{
    private readonly PromiseCore _core = new();

    public bool IsSettled => _core.IsSettled;

    public void Resolve() => _core.Settle(null, static () => { });

    public void Reject(Exception error) => _core.Settle(error ?? throw new ArgumentNullException(nameof(error)), static () => { });

    /// <summary>Runs after a resolve; the returned promise fails when this one does or the handler throws.</summary>
    public Promise Then(Action onResolved) => _core.Then(onResolved);

    /// <summary>Runs after a reject; the returned promise resolves unless the handler throws.</summary>
    public Promise Catch(Action<Exception> onRejected) => _core.Catch(onRejected);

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
