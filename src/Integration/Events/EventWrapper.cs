using VantorEngine;

namespace com.qorvin.Common;

/// <summary>
/// A code event and an engine event without arguments, raised together. Code subscribes to
/// <see cref="FunctionalEvent"/>; <see cref="VantorEvent"/> carries the listeners bound in the scene and
/// is absent on a wrapper made in code. Subscribing swaps the whole callback list atomically, so it is
/// safe from any thread; <see cref="Invoke"/> calls the list it read once, code subscribers first.
/// </summary>
[Serializable]
public class EventWrapper
{
    public VantorEvent? VantorEvent;

    // The compiler's accessors of a field-like event swap the delegate with a compare-and-exchange loop
    // and remove its last occurrence. Code subscribers stay with this wrapper when its holder is copied.
    [field: NonSerialized]
    public event Action? FunctionalEvent;

    public static EventWrapper operator +(EventWrapper wrapper, Action callback)
    {
        wrapper.FunctionalEvent += callback;
        return wrapper;
    }

    public static EventWrapper operator -(EventWrapper wrapper, Action callback)
    {
        wrapper.FunctionalEvent -= callback;
        return wrapper;
    }

    public void Invoke()
    {
        FunctionalEvent?.Invoke();
        VantorEvent?.Invoke();
    }

    /// <summary>Drops the code subscribers and the engine event's run-time listeners; the scene-bound ones stay.</summary>
    public void ClearEvents()
    {
        FunctionalEvent = null;
        VantorEvent?.RemoveAllListeners();
    }
}
