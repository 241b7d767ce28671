namespace VantorEngine;

/// <summary>
/// The listener lists behind <see cref="VantorEvent"/> and its typed forms. Persistent listeners are
/// what a scene builder binds to methods of scene objects: they travel with a copied object and point
/// at the copy's components. Run-time listeners are added by code and are not copied. An invoke calls
/// the persistent listeners, then the run-time ones, each in the order added; a change made while an
/// invoke runs applies from the next invoke. An exception from a listener ends the invoke.
/// </summary>
[Serializable]
public abstract class VantorEventBase<TDelegate> where TDelegate : Delegate
{
    private List<TDelegate> _persistent = new();
    [NonSerialized] private readonly List<TDelegate> _runtime = new();
    [NonSerialized] private TDelegate[] _calls = [];
    [NonSerialized] private bool _dirty = true;

    public int PersistentListenerCount => _persistent.Count;

    public int ListenerCount => _runtime.Count;

    /// <summary>Binds a listener as scene data (kept by <see cref="RemoveAllListeners"/>).</summary>
    public void AddPersistentListener(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _persistent.Add(listener);
        _dirty = true;
    }

    public void RemovePersistentListener(int index)
    {
        if ((uint)index >= (uint)_persistent.Count) return;
        _persistent.RemoveAt(index);
        _dirty = true;
    }

    public void AddListener(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _runtime.Add(listener);
        _dirty = true;
    }

    /// <summary>Removes the most recently added run-time occurrence of the listener; an unknown one is ignored.</summary>
    public void RemoveListener(TDelegate listener)
    {
        var i = _runtime.LastIndexOf(listener);
        if (i < 0) return;
        _runtime.RemoveAt(i);
        _dirty = true;
    }

    /// <summary>Removes every run-time listener; the persistent ones stay.</summary>
    public void RemoveAllListeners()
    {
        if (_runtime.Count == 0) return;
        _runtime.Clear();
        _dirty = true;
    }

    /// <summary>The listeners to call, rebuilt only after a change so that invoking allocates nothing.</summary>
    protected TDelegate[] Calls()
    {
        if (!_dirty) return _calls;
        var calls = new TDelegate[_persistent.Count + _runtime.Count];
        _persistent.CopyTo(calls, 0);
        _runtime.CopyTo(calls, _persistent.Count);
        _calls = calls;
        _dirty = false;
        return calls;
    }
}
