/*
 * Pairs a float value with the FLOAT tag that the float conditions ask for.
 */
namespace com.qorvin.Common.LogicComponents.ConcreteSignals;

public class FloatSignalState : ValuedSignalState<float>
{
    public FloatSignalState(string identifier, float value)
        : base(identifier, value)
    {
    }

    public override SignalValueType Type => SignalValueType.FLOAT;
}
