/*
 * Tests whether a trigger signal is armed and disarms it on success, so evaluating this condition
 * can change the signal's state.
 */
using com.qorvin.Common.LogicComponents.ConcreteSignals;

namespace com.qorvin.Common.LogicComponents.ConcreteConditions;

/// <summary>Applies to TriggerSignalState: true once per arming, since a true result consumes the trigger.</summary>
public readonly struct TriggerSignalCondition : ISignalCondition
{
    public TriggerSignalCondition(string targetSignal)
    {
        TargetSignal = targetSignal;
    }

    public string TargetSignal { get; }

    public bool Evaluate(ISignalState signalState, out bool validOperation)
    {
        if (signalState.Type != SignalValueType.TRIGGER || signalState is not TriggerSignalState trigger)
        {
            validOperation = false;
            return false;
        }

        // An unarmed trigger is still a valid operation, just a false one.
        validOperation = true;
        if (!trigger.IsTriggered())
        {
            return false;
        }

        // Conditions that share one state compete for the arming: the first evaluated gets true,
        // later ones false.
        trigger.ResetTrigger();
        return true;
    }
}
