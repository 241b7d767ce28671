namespace VantorEngine;

/// <summary>An engine event with two arguments.</summary>
[Serializable]
public class VantorEvent<T0, T1> : VantorEventBase<Action<T0, T1>>
{
    public void Invoke(T0 arg0, T1 arg1)
    {
        var calls = Calls();
        for (var i = 0; i < calls.Length; i++) calls[i](arg0, arg1);
    }
}
