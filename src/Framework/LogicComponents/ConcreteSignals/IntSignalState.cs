/*
 * Pairs an int value with the INT tag that the int conditions ask for.
 */
namespace com.qorvin.Common.LogicComponents.ConcreteSignals;

public class IntSignalState : ValuedSignalState<int>
{
    public IntSignalState(string identifier, int value)
        : base(identifier, value)
    {
    }

    public override SignalValueType Type => SignalValueType.INT;
}
