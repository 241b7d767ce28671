namespace com.qorvin.Common.LogicComponents;

/// <summary>A signal holding one value of <typeparamref name="T"/>; only the framework's concrete states derive from it.</summary>
public abstract class ValuedSignalState<T> : ISignalState
{
    internal ValuedSignalState(string identifier, T value)
    {
        Identifier = identifier;
        Value = value;
    }

    public string Identifier { get; set; }

    public T Value { get; set; }

    public abstract SignalValueType Type { get; }
}
