/*
 * Compares an int signal with a fixed number, leaving the state's type check to
 * SignalStates.TryRead and the comparison to Comparator.
 */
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
        validOperation = SignalStates.TryRead(signalState, SignalValueType.INT, out int value);
        // With BIGGER and Value 5, a signal of 7 is tested as 7 > 5 and gives true.
        return validOperation && Comparator.Apply(Comparison, value, Value);
    }
}
