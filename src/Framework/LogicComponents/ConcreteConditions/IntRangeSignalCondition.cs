/*
 * Tests whether an int signal falls inside a range whose two ends are open or closed
 * independently; the value is compared only after SignalStates.TryRead has accepted the state.
 */
namespace com.qorvin.Common.LogicComponents.ConcreteConditions;

/// <summary>Applies to IntSignalState: whether its value lies between the bounds; an exclusive bound is outside.</summary>
public readonly struct IntRangeSignalCondition : ISignalCondition
{
    public readonly bool IsExclusiveLeft;
    public readonly bool IsExclusiveRight;
    public readonly int ValueLeft;
    public readonly int ValueRight;

    /// <summary>
    /// The bounds are stored as given, without an order check: with left 5 and right 1 no value
    /// passes.
    /// </summary>
    public IntRangeSignalCondition(string targetSignal, bool isExclusiveLeft, bool isExclusiveRight, int valueLeft, int valueRight)
    {
        TargetSignal = targetSignal;
        IsExclusiveLeft = isExclusiveLeft;
        IsExclusiveRight = isExclusiveRight;
        ValueLeft = valueLeft;
        ValueRight = valueRight;
    }

    public string TargetSignal { get; }

    public bool Evaluate(ISignalState signalState, out bool validOperation)
    {
        validOperation = SignalStates.TryRead(signalState, SignalValueType.INT, out int value);
        // With 1 exclusive and 3 inclusive, only 2 and 3 pass.
        return validOperation && Comparator.InRange(value, ValueLeft, IsExclusiveLeft, ValueRight, IsExclusiveRight);
    }
}
