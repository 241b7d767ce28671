namespace VantorEngine;

/// <summary>An engine event with one argument.</summary>
[Serializable]
public class VantorEvent<T0> : VantorEventBase<Action<T0>>
{
    public void Invoke(T0 arg0)
    {
        var calls = Calls();
        for (var i = 0; i < calls.Length; i++) calls[i](arg0);
    }
}
