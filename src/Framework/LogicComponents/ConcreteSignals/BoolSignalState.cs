/*
 * Pairs a bool value with the BOOLEAN tag that BoolSignalCondition asks for.
 */
namespace com.qorvin.Common.LogicComponents.ConcreteSignals;

public class BoolSignalState : ValuedSignalState<bool>
{
    public BoolSignalState(string identifier, bool value)
        : base(identifier, value)
    {
    }

    public override SignalValueType Type => SignalValueType.BOOLEAN;
}
