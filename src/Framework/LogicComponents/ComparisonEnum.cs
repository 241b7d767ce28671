namespace com.qorvin.Common.LogicComponents;

/// <summary>How a signal's value x is compared with a condition's value y. There is no member 0.</summary>
public enum ComparisonEnum
{
    EQUAL = 1,
    BIGGER = 2,
    SMALLER = 3,
    BIGGER_OR_EQUAL = 4,
    SMALLER_OR_EQUAL = 5,
    NOT_EQUAL = 6,
}
