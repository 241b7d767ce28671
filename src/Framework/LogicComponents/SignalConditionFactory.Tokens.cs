/*
 * Turns condition text that is already split into tokens into signal conditions: three tokens make
 * a comparison, five a range. Both parsers trim the tokens, then check operators, signal names and
 * numbers, and leave through Fail or Succeed, which fill both out parameters. They index the array
 * without checking its length, so the caller must pass enough tokens.
 */
using com.qorvin.Common.LogicComponents.ConcreteConditions;

namespace com.qorvin.Common.LogicComponents;

public static partial class SignalConditionFactory
{
    /// <summary>Left operand, operator, right operand: a boolean, number or text condition on the operand that names a signal.</summary>
    internal static bool Parse3Tokens(string[] tokens, out ISignalCondition? result, out string errorReason)
    {
        var left = tokens[0].Trim();
        var op = tokens[1].Trim();
        var right = tokens[2].Trim();
        if (!ParseComparison(op, out var comparison))
        {
            return Fail("Wrong input format: Operator \"" + op + "\" is invalid.", out result, out errorReason);
        }

        // Only the lower-case words count as boolean literals. They are tested before numbers and
        // text, so "door == true" never becomes a text condition.
        var leftIsBool = left is "true" or "false";
        var rightIsBool = right is "true" or "false";
        if (leftIsBool || rightIsBool)
        {
            if (leftIsBool && rightIsBool)
            {
                return Fail("Invalid operands: both operands are either true/false and cannot infer target's name", out result, out errorReason);
            }

            if (!Comparator.IsEquality(comparison))
            {
                return Fail("Invalid operator: For a boolean condition, operation must be \"==\" or \"!=\"", out result, out errorReason);
            }

            // The literal may stand on either side, and the operator needs no mirroring because ==
            // and != are symmetric.
            var target = leftIsBool ? right : left;
            if (!IsTarget(target))
            {
                return Fail(TargetNameError(target), out result, out errorReason);
            }

            var literal = leftIsBool ? left : right;
            return Succeed(new BoolSignalCondition(target, comparison, literal == "true"), out result, out errorReason);
        }

        // A number on the left makes the right operand the signal's name.
        if (TryParseNumber(left, out var leftIsInt, out var leftInt, out var leftFloat))
        {
            if (!IsTarget(right))
            {
                return Fail(TargetNameError(right), out result, out errorReason);
            }

            // Written as "5 < hp", stored as hp BIGGER 5.
            var mirrored = Mirror(comparison);
            return Succeed(leftIsInt
                ? new IntSignalCondition(right, mirrored, leftInt)
                : new FloatSignalCondition(right, mirrored, leftFloat), out result, out errorReason);
        }

        if (!IsTarget(left))
        {
            return Fail(TargetNameError(left), out result, out errorReason);
        }

        if (TryParseNumber(right, out var rightIsInt, out var rightInt, out var rightFloat))
        {
            return Succeed(rightIsInt
                ? new IntSignalCondition(left, comparison, rightInt)
                : new FloatSignalCondition(left, comparison, rightFloat), out result, out errorReason);
        }

        // A right operand that is neither a boolean literal nor a number is kept as trimmed text.
        return Succeed(new StringSignalCondition(left, comparison, right), out result, out errorReason);
    }

    /// <summary>Lower bound, operator, signal, operator, upper bound (or both reversed): a range on the signal.</summary>
    internal static bool Parse5Tokens(string[] tokens, out ISignalCondition? result, out string errorReason)
    {
        var l = tokens[0].Trim();
        var firstOp = tokens[1].Trim();
        var target = tokens[2].Trim();
        var secondOp = tokens[3].Trim();
        var r = tokens[4].Trim();
        if (!IsTarget(target))
        {
            return Fail(TargetNameError(target), out result, out errorReason);
        }

        if (!ParseComparison(firstOp, out var first) | !ParseComparison(secondOp, out var second))
        {
            return Fail("Wrong input format: Either operator \"" + firstOp + "\" or \"" + secondOp + "\" is invalid.", out result, out errorReason);
        }

        // Both operators must point the same way: "1 < hp > 5" is refused, and so is a range
        // containing == or !=.
        var ascending = IsAscending(first) && IsAscending(second);
        var descending = IsDescending(first) && IsDescending(second);
        if (!ascending && !descending)
        {
            return Fail("Wrong input format: Input has operators \"" + firstOp + "\" and \"" + secondOp
                + "\". Both operators have to be \"</<=\" or \">/>=\"", out result, out errorReason);
        }

        if (!TryParseNumber(l, out var lIsInt, out var lInt, out var lFloat) | !TryParseNumber(r, out var rIsInt, out var rInt, out var rFloat))
        {
            return Fail("Invalid operand(s): Either \"" + l + "\" or \"" + r + "\" cannot be parsed to an int or float", out result, out errorReason);
        }

        // Ascending reads L < T < R; descending reads L > T > R, whose lower bound is R.
        var lowerExclusive = IsStrict(ascending ? first : second);
        // For "10 >= hp > 2" the upper bound 10 takes its inclusiveness from the first operator,
        // and the lower bound 2 its strictness from the second.
        var upperExclusive = IsStrict(ascending ? second : first);
        var bothInt = lIsInt && rIsInt;
        var lowerInt = ascending ? lInt : rInt;
        var upperInt = ascending ? rInt : lInt;

        // In 64 bits, so that bounds near the ends of the int range cannot wrap into a valid-looking range.
        if (bothInt && upperInt >= (long)lowerInt + (lowerExclusive ? 1 : 0) + (upperExclusive ? 1 : 0))
        {
            // Each strict bound needs one more step of room: "1 < hp < 3" passes since 3 >= 1 + 1
            // + 1, leaving only 2.
            return Succeed(new IntRangeSignalCondition(target, lowerExclusive, upperExclusive, lowerInt, upperInt), out result, out errorReason);
        }

        // Mixed bounds such as 1 and 2.5 come here, so TryParseNumber has to fill the float for
        // whole numbers too. So do integer pairs with no whole number between them: "1 < x < 2"
        // fails the integer test but still makes a float range.
        var lower = ascending ? lFloat : rFloat;
        var upper = ascending ? rFloat : lFloat;
        // Equal bounds hold a value only when both are inclusive: "2.5 <= x <= 2.5" is accepted,
        // "2.5 < x <= 2.5" is not.
        if (lower < upper || (!lowerExclusive && !upperExclusive && lower == upper))
        {
            return Succeed(new FloatRangeSignalCondition(target, lowerExclusive, upperExclusive, lower, upper), out result, out errorReason);
        }

        return Fail("Invalid operand(s): The inputted operators and operands cannot make a valid range condition", out result, out errorReason);
    }

    /// <summary>
    /// Flips the direction for swapped operands and keeps the strictness; EQUAL and NOT_EQUAL pass
    /// through, since order does not matter to them.
    /// </summary>
    private static ComparisonEnum Mirror(ComparisonEnum comparison) => comparison switch
    {
        ComparisonEnum.SMALLER => ComparisonEnum.BIGGER,
        ComparisonEnum.BIGGER => ComparisonEnum.SMALLER,
        ComparisonEnum.SMALLER_OR_EQUAL => ComparisonEnum.BIGGER_OR_EQUAL,
        ComparisonEnum.BIGGER_OR_EQUAL => ComparisonEnum.SMALLER_OR_EQUAL,
        _ => comparison,
    };

    private static bool IsAscending(ComparisonEnum comparison) =>
        comparison is ComparisonEnum.SMALLER or ComparisonEnum.SMALLER_OR_EQUAL;

    private static bool IsDescending(ComparisonEnum comparison) =>
        comparison is ComparisonEnum.BIGGER or ComparisonEnum.BIGGER_OR_EQUAL;

    /// <summary>
    /// Tells whether the bound itself is excluded; it is asked only after the direction check has
    /// ruled out the equality operators.
    /// </summary>
    private static bool IsStrict(ComparisonEnum comparison) =>
        comparison is ComparisonEnum.SMALLER or ComparisonEnum.BIGGER;
}
