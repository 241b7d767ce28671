using VantorEngine;

namespace com.qorvin.Common;

/// <summary>A code event and an engine event with four arguments, raised together. Behaves as <see cref="EventWrapper"/>.</summary>
[Serializable]
public class EventWrapper<T0, T1, T2, T3>
{
    public VantorEvent<T0, T1, T2, T3>? VantorEvent;

    // The compiler's accessors of a field-like event swap the delegate with a compare-and-exchange loop
    // and remove its last occurrence. Code subscribers stay with this wrapper when its holder is copied.
    [field: NonSerialized]
    public event Action<T0, T1, T2, T3>? FunctionalEvent;

    public static EventWrapper<T0, T1, T2, T3> operator +(EventWrapper<T0, T1, T2, T3> wrapper, Action<T0, T1, T2, T3> callback)
    {
        wrapper.FunctionalEvent += callback;
        return wrapper;
    }

    public static EventWrapper<T0, T1, T2, T3> operator -(EventWrapper<T0, T1, T2, T3> wrapper, Action<T0, T1, T2, T3> callback)
    {
        wrapper.FunctionalEvent -= callback;
        return wrapper;
    }

    public void Invoke(T0 arg0, T1 arg1, T2 arg2, T3 arg3)
    {
        FunctionalEvent?.Invoke(arg0, arg1, arg2, arg3);
        VantorEvent?.Invoke(arg0, arg1, arg2, arg3);
    }

    /// <summary>Drops the code subscribers and the engine event's run-time listeners; the scene-bound ones stay.</summary>
    public void ClearEvents()
    {
        FunctionalEvent = null;
        VantorEvent?.RemoveAllListeners();
    }
}
