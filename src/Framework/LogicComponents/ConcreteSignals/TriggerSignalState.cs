namespace com.qorvin.Common.LogicComponents.ConcreteSignals;

/// <summary>
/// A one-shot flag: <see cref="Trigger"/> arms it, and the first trigger condition that evaluates it while
/// armed consumes it. Arming and consuming are not atomic; the state belongs to one thread at a time.
/// </summary>
public class TriggerSignalState : ISignalState
{
    private bool _triggered;

    public TriggerSignalState(string identifier)
    {
        Identifier = identifier;
    }

    public string Identifier { get; protected set; }

    public SignalValueType Type => SignalValueType.TRIGGER;

    public void Trigger() => _triggered = true;

    public void ResetTrigger() => _triggered = false;

    public bool IsTriggered() => _triggered;
}
