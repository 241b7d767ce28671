/*
 * Calls every listener with the same four arguments, persistent ones first, from the array that
 * Calls caches.
 */
namespace VantorEngine;

/// <summary>An engine event with four arguments.</summary>
[Serializable]
public class VantorEvent<T0, T1, T2, T3> : VantorEventBase<Action<T0, T1, T2, T3>>
{
    public void Invoke(T0 arg0, T1 arg1, T2 arg2, T3 arg3)
    {
        var calls = Calls();
        for (var i = 0; i < calls.Length; i++) calls[i](arg0, arg1, arg2, arg3);
    }
}
