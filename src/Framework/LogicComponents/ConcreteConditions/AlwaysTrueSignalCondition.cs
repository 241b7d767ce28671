namespace com.qorvin.Common.LogicComponents.ConcreteConditions;

/// <summary>Valid and true for every state; it names no signal.</summary>
public readonly struct AlwaysTrueSignalCondition : ISignalCondition
{
    public string TargetSignal => string.Empty;

    public bool Evaluate(ISignalState signalState, out bool validOperation)
    {
        validOperation = true;
        return true;
    }
}
