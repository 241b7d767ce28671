/*
 * Passes three arguments to each listener in the array from Calls; listeners changed meanwhile
 * wait for the next invoke.
 */
namespace VantorEngine;

/// <summary>An engine event with three arguments.</summary>
[Serializable]
public class VantorEvent<T0, T1, T2> : VantorEventBase<Action<T0, T1, T2>>
{
    public void Invoke(T0 arg0, T1 arg1, T2 arg2)
    {
        var calls = Calls();
        for (var i = 0; i < calls.Length; i++) calls[i](arg0, arg1, arg2);
    }
}
