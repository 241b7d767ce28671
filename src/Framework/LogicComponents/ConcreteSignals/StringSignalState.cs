/*
 * Pairs a text value with the STRING tag that StringSignalCondition asks for.
 */
namespace com.qorvin.Common.LogicComponents.ConcreteSignals;

public class StringSignalState : ValuedSignalState<string>
{
    public StringSignalState(string identifier, string value)
        : base(identifier, value)
    {
    }

    public override SignalValueType Type => SignalValueType.STRING;
}
