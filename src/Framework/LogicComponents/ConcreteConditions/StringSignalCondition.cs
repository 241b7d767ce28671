namespace com.qorvin.Common.LogicComponents.ConcreteConditions;

/// <summary>Applies to StringSignalState under EQUAL and NOT_EQUAL only.</summary>
public readonly struct StringSignalCondition : ISignalCondition
{
    public readonly ComparisonEnum Comparison;
    public readonly string Value;

    public StringSignalCondition(string targetSignal, ComparisonEnum comparison, string value)
    {
        TargetSignal = targetSignal;
        Comparison = comparison;
        Value = value;
    }

    public string TargetSignal { get; }

    public bool Evaluate(ISignalState signalState, out bool validOperation)
    {
        if (signalState.Type != SignalValueType.STRING || signalState is not ValuedSignalState<string> state || !Comparator.IsEquality(Comparison))
        {
            validOperation = false;
            return false;
        }

        validOperation = true;
        return Comparator.Apply(Comparison, state.Value, Value);
    }
}
