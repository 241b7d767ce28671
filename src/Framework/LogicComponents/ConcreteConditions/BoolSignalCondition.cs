/*
 * Tests a boolean signal against a fixed value; the state's type and the comparison are both
 * checked before Comparator sees the values.
 */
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
        // BIGGER on a bool is reported as an invalid operation, which lets the caller tell it from
        // a test that merely failed.
        validOperation = SignalStates.TryRead(signalState, SignalValueType.BOOLEAN, out bool value) && Comparator.IsEquality(Comparison);
        return validOperation && Comparator.Apply(Comparison, value, Value);
    }
}
