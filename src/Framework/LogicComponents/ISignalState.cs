namespace com.qorvin.Common.LogicComponents;

/// <summary>A named signal with its value type; the concrete states carry the value.</summary>
public interface ISignalState
{
    string Identifier { get; }

    SignalValueType Type { get; }
}
