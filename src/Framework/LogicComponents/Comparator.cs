using System.Numerics;

namespace com.qorvin.Common.LogicComponents;

/// <summary>
/// The comparison rules of every condition: x is the signal's value, y the condition's. A comparison value
/// outside the six, or an ordering on bools or texts, gives false.
/// </summary>
public static class Comparator
{
    public const float FLOAT_TOLERANCE = 1e-5f;

    public static bool Apply(ComparisonEnum comparison, int x, int y) => comparison switch
    {
        ComparisonEnum.EQUAL => x == y,
        ComparisonEnum.BIGGER => x > y,
        ComparisonEnum.SMALLER => x < y,
        ComparisonEnum.BIGGER_OR_EQUAL => x >= y,
        ComparisonEnum.SMALLER_OR_EQUAL => x <= y,
        ComparisonEnum.NOT_EQUAL => x != y,
        _ => false,
    };

    /// <summary>
    /// Equality within the tolerance, orderings exact. A difference of exactly the tolerance, or NaN, is
    /// neither equal nor not equal.
    /// </summary>
    public static bool Apply(ComparisonEnum comparison, float x, float y) => comparison switch
    {
        ComparisonEnum.EQUAL => MathF.Abs(x - y) < FLOAT_TOLERANCE,
        ComparisonEnum.BIGGER => x > y,
        ComparisonEnum.SMALLER => x < y,
        ComparisonEnum.BIGGER_OR_EQUAL => x >= y,
        ComparisonEnum.SMALLER_OR_EQUAL => x <= y,
        ComparisonEnum.NOT_EQUAL => MathF.Abs(x - y) > FLOAT_TOLERANCE,
        _ => false,
    };

    public static bool Apply(ComparisonEnum comparison, bool x, bool y) => comparison switch
    {
        ComparisonEnum.EQUAL => x == y,
        ComparisonEnum.NOT_EQUAL => x != y,
        _ => false,
    };

    public static bool Apply(ComparisonEnum comparison, string? x, string? y) => comparison switch
    {
        ComparisonEnum.EQUAL => string.Equals(x, y, StringComparison.Ordinal),
        ComparisonEnum.NOT_EQUAL => !string.Equals(x, y, StringComparison.Ordinal),
        _ => false,
    };

    /// <summary>Whether <paramref name="value"/> lies between the bounds, compared exactly; an exclusive bound is outside.</summary>
    internal static bool InRange<T>(T value, T left, bool exclusiveLeft, T right, bool exclusiveRight)
        where T : IComparisonOperators<T, T, bool> =>
        (exclusiveLeft ? left < value : left <= value) && (exclusiveRight ? value < right : value <= right);

    internal static bool IsEquality(ComparisonEnum comparison) =>
        comparison is ComparisonEnum.EQUAL or ComparisonEnum.NOT_EQUAL;
}
