namespace VantorEngine;

/// <summary>An engine event without arguments (a button's click, for example).</summary>
[Serializable]
public class VantorEvent : VantorEventBase<Action>
{
    public void Invoke()
    {
        var calls = Calls();
        for (var i = 0; i < calls.Length; i++) calls[i]();
    }
}
