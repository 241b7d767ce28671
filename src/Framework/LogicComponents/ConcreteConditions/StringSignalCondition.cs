/*
 * Tests a text signal against a fixed text; the state's type and the comparison are both checked
 * before Comparator sees the values.
 */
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
        // An ordering such as SMALLER is reported as invalid. The accepted comparisons are
        // ordinal, so "On" and "on" differ.
        validOperation = SignalStates.TryRead(signalState, SignalValueType.STRING, out string value) && Comparator.IsEquality(Comparison);
        return validOperation && Comparator.Apply(Comparison, value, Value);
    }
}
