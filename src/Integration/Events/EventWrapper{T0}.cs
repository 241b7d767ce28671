using VantorEngine;

namespace com.qorvin.Common;

/// <summary>A code event and an engine event with one argument, raised together. Behaves as <see cref="EventWrapper"/>.</summary>
[Serializable]
public class EventWrapper<T0>
{
    public VantorEvent<T0>? VantorEvent;

    // The compiler's accessors of a field-like event swap the delegate with a compare-and-exchange loop
    // and remove its last occurrence. Code subscribers stay with this wrapper when its holder is copied.
    [field: NonSerialized]
    public event Action<T0>? FunctionalEvent;

    public static EventWrapper<T0> operator +(EventWrapper<T0> wrapper, Action<T0> callback)
    {
        wrapper.FunctionalEvent += callback;
        return wrapper;
    }

    public static EventWrapper<T0> operator -(EventWrapper<T0> wrapper, Action<T0> callback)
    {
        wrapper.FunctionalEvent -= callback;
        return wrapper;
    }

    public void Invoke(T0 arg0)
    {
        FunctionalEvent?.Invoke(arg0);
        VantorEvent?.Invoke(arg0);
    }

    /// <summary>Drops the code subscribers and the engine event's run-time listeners; the scene-bound ones stay.</summary>
    public void ClearEvents()
    {
        FunctionalEvent = null;
        VantorEvent?.RemoveAllListeners();
    }
}
