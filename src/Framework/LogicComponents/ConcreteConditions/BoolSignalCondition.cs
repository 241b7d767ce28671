namespace com.qorvin.Common.LogicComponents.ConcreteConditions;

/// <summary>Applies to BoolSignalState under EQUAL and NOT_EQUAL only.</summary>
public readonly struct BoolSignalCondition : ISignalCondition
{
    public readonly ComparisonEnum Comparison;
    public readonly bool Value;

    public BoolSignalCondition(string targetSignal, ComparisonEnum comparison, bool value)
    {
        TargetSignal = targetSignal;
        Comparison = comparison;
        Value = value;
    }

    public string TargetSignal { get; }

    public bool Evaluate(ISignalState signalState, out bool validOperation)
    {
        if (signalState.Type != SignalValueType.BOOLEAN || signalState is not ValuedSignalState<bool> state || !Comparator.IsEquality(Comparison))
        {
            validOperation = false;
            return false;
        }

        validOperation = true;
        return Comparator.Apply(Comparison, state.Value, Value);
    }
}
