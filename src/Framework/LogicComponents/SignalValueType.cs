namespace com.qorvin.Common.LogicComponents;

/// <summary>The kind of value a signal carries. There is no member 0.</summary>
public enum SignalValueType
{
    TRIGGER = 1,
    INT = 2,
    FLOAT = 3,
    STRING = 4,
    BOOLEAN = 5,
}
