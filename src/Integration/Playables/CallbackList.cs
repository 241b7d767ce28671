namespace com.qorvin.VantorCommon;

/// <summary>
/// The callbacks collected for one run of a playable. <see cref="InvokeOnce"/> hands the collected ones
/// over before calling them, so a callback that starts the next run adds to a fresh list and is called at
/// that run's end rather than dropped with this one.
/// </summary>
internal sealed class CallbackList
{
    private List<Action> _callbacks = new();
    private List<Action>? _spare = new();

    public int Count => _callbacks.Count;

    public void Add(Action? callback)
    {
        if (callback != null) _callbacks.Add(callback);
    }

    public void Clear() => _callbacks.Clear();

    public void InvokeOnce()
    {
        if (_callbacks.Count == 0) return;
        var due = _callbacks;
        _callbacks = _spare ?? new List<Action>();
        _spare = null;
        try
        {
            foreach (var callback in due) callback();
        }
        finally
        {
            due.Clear();
            _spare ??= due;
        }
    }
}
