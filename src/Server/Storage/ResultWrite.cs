/*
 * Holds a queued write's outcome and backs the ValueTask its caller awaits. The writer calls Run
 * inside the transaction, Fail if the commit breaks, then Answer once. Only Answer completes the
 * await, so no result is seen before the commit ends.
 */
using System.Threading.Tasks.Sources;

namespace Ferrox.Server.Storage;

/// <summary>A write with a result of type <typeparamref name="T"/>, awaited once through <see cref="Result"/>.</summary>
internal abstract class ResultWrite<T> : DatabaseWrite, IValueTaskSource<T>
{
    /// <summary>
    /// A mutable struct: marking the field readonly would make calls act on a copy.
    /// </summary>
    private ManualResetValueTaskSourceCore<T> _answer = new() { RunContinuationsAsynchronously = true };
    private T _result = default!;
    private Exception? _error;

    public ValueTask<T> Result => new(this, _answer.Version);

    public override bool SingleStatement => false;

    /// <summary>The work itself, on the writer.</summary>
    protected abstract T Execute(DbSession session);

    public sealed override bool Run(DbSession session)
    {
        try
        {
            _result = Execute(session);
            return true;
        }
        catch (Exception e)
        {
            // False makes the writer roll back this write's savepoint while the rest of the batch
            // goes on.
            Fail(e);
            return false;
        }
    }

    public sealed override void Fail(Exception error) => _error ??= error;

    public sealed override void Answer()
    {
        // A result already stored by Run is dropped when the commit failed afterwards.
        if (_error is null)
            _answer.SetResult(_result);
        else
            _answer.SetException(_error);
    }

    T IValueTaskSource<T>.GetResult(short token) => _answer.GetResult(token);

    ValueTaskSourceStatus IValueTaskSource<T>.GetStatus(short token) => _answer.GetStatus(token);

    void IValueTaskSource<T>.OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags) =>
        _answer.OnCompleted(continuation, state, token, flags);
}
