namespace com.qorvin.Common.LogicComponents.ConcreteConditions;

/// <summary>Applies to IntSignalState; the signal's value is the left operand.</summary>
public readonly struct IntSignalCondition : ISignalCondition
{
    public readonly ComparisonEnum Comparison;
    public readonly int Value;

    public IntSignalCondition(string targetSignal, ComparisonEnum comparison, int value)
    {
        TargetSignal = targetSignal;
        Comparison = comparison;
        Value = value;
    }

    public string TargetSignal { get; }

    public bool Evaluate(ISignalState signalState, out bool validOperation)
    {
        if (signalState.Type != SignalValueType.INT || signalState is not ValuedSignalState<int> state)
        {
            validOperation = false;
            return false;
        }

        validOperation = true;
        return Comparator.Apply(Comparison, state.Value, Value);
    }
}
