/*
 * Tests whether a float signal falls inside a range whose two ends are open or closed
 * independently; the value is compared only after SignalStates.TryRead has accepted the state.
 */
namespace com.qorvin.Common.LogicComponents.ConcreteConditions;

/// <summary>Applies to FloatSignalState: whether its value lies between the bounds, compared exactly; an exclusive bound is outside.</summary>
public readonly struct FloatRangeSignalCondition : ISignalCondition
{
    public readonly bool IsExclusiveLeft;
    public readonly bool IsExclusiveRight;
    public readonly float ValueLeft;
    public readonly float ValueRight;

    /// <summary>
    /// The bounds are stored as given, without an order check: with left 5 and right 1 no value
    /// passes.
    /// </summary>
    public FloatRangeSignalCondition(string targetSignal, bool isExclusiveLeft, bool isExclusiveRight, float valueLeft, float valueRight)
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
        validOperation = SignalStates.TryRead(signalState, SignalValueType.FLOAT, out float value);
        // With 0 exclusive and 1 inclusive, 0 fails and 1 passes.
        return validOperation && Comparator.InRange(value, ValueLeft, IsExclusiveLeft, ValueRight, IsExclusiveRight);
    }
}
