namespace Dunmarrow;

/// <summary>A pending result: resolved with a value or rejected with an exception, once.</summary>
public sealed class Promise<T>
{
    private readonly PromiseCore _core = new();
    private T? _value;

    public bool IsSettled => _core.IsSettled;

    public void Resolve(T? value) => _core.Settle(null, () => _value = value);

    public void Reject(Exception error) => _core.Settle(error ?? throw new ArgumentNullException(nameof(error)), static () => { });

    /// <summary>Runs with the value after a resolve; the returned promise fails when this one does or the handler throws.</summary>
    public Promise Then(Action<T?> onResolved) => _core.Then(() => onResolved(_value));

    /// <summary>Runs after a reject; the returned promise resolves unless the handler throws.</summary>
    public Promise Catch(Action<Exception> onRejected) => _core.Catch(onRejected);
}
