/*
 * Compares a float signal with a fixed number, leaving the state's type check to
 * SignalStates.TryRead and the arithmetic to Comparator.
 */
namespace com.qorvin.Common.LogicComponents.ConcreteConditions;

/// <summary>Applies to FloatSignalState; the signal's value is the left operand.</summary>
public readonly struct FloatSignalCondition : ISignalCondition
{
    public readonly ComparisonEnum Comparison;
    public readonly float Value;

    public FloatSignalCondition(string targetSignal, ComparisonEnum comparison, float value)
    {
        TargetSignal = targetSignal;
        Comparison = comparison;
        Value = value;
    }

    public string TargetSignal { get; }

    public bool Evaluate(ISignalState signalState, out bool validOperation)
    {
        validOperation = SignalStates.TryRead(signalState, SignalValueType.FLOAT, out float value);
        // EQUAL and NOT_EQUAL use Comparator's tolerance, so with Value 1 a signal of 1.000001
        // counts as equal.
        return validOperation && Comparator.Apply(Comparison, value, Value);
    }
}
