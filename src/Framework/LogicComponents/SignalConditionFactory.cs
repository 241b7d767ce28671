using System.Globalization;
using System.Text.RegularExpressions;
using com.qorvin.Common.LogicComponents.ConcreteConditions;

namespace com.qorvin.Common.LogicComponents;

/// <summary>
/// Builds signal conditions from arguments, or parses a short text such as "hp &lt; 5", "name == boss" or
/// "0 &lt;= x &lt; 10". The builders check nothing. Parsing reports the first failing check as a reason text
/// and never throws; <see cref="Parse"/> logs that reason as a warning and gives no condition.
/// Numbers are read with the invariant culture and no group separators, so a text means the same on every
/// machine: "1,5" is no number, and "7.5" is seven and a half everywhere.
/// </summary>
public static partial class SignalConditionFactory
{
    private const string LogTag = nameof(SignalConditionFactory);

    private static readonly Regex TARGET_REGEX = new("^[a-zA-Z_][a-zA-Z0-9-_]*$", RegexOptions.Compiled | RegexOptions.CultureInvariant);

    // The longer operators come before their prefixes; the capture group keeps each operator as a token of its own.
    private static readonly Regex OPERATOR_REGEX = new("(!==|!=|<=|>=|<>|><|==|=|<|>)", RegexOptions.Compiled | RegexOptions.CultureInvariant);

    public static ISignalCondition Make(string target, ComparisonEnum comparison, int value) =>
        new IntSignalCondition(target, comparison, value);

    public static ISignalCondition Make(string target, ComparisonEnum comparison, float value) =>
        new FloatSignalCondition(target, comparison, value);

    public static ISignalCondition Make(string target, ComparisonEnum comparison, string value) =>
        new StringSignalCondition(target, comparison, value);

    public static ISignalCondition Make(string target, ComparisonEnum comparison, bool value) =>
        new BoolSignalCondition(target, comparison, value);

    public static ISignalCondition Make(string target, int left, bool exclusiveLeft, int right, bool exclusiveRight) =>
        new IntRangeSignalCondition(target, exclusiveLeft, exclusiveRight, left, right);

    public static ISignalCondition MakeRange(string target, float left, bool exclusiveLeft, float right, bool exclusiveRight) =>
        new FloatRangeSignalCondition(target, exclusiveLeft, exclusiveRight, left, right);

    public static ISignalCondition MakeRange(string target, int left, int right, bool exclusiveLeft = true, bool exclusiveRight = true) =>
        new IntRangeSignalCondition(target, exclusiveLeft, exclusiveRight, left, right);

    public static ISignalCondition MakeRange(string target, float left, float right, bool exclusiveLeft = true, bool exclusiveRight = true) =>
        new FloatRangeSignalCondition(target, exclusiveLeft, exclusiveRight, left, right);

    public static ISignalCondition MakeTrigger(string target) => new TriggerSignalCondition(target);

    /// <summary>The condition the text describes, or null (with a warning naming the reason) when it cannot be parsed.</summary>
    public static ISignalCondition? Parse(string parsableText)
    {
        var text = parsableText.Trim();
        var tokens = OPERATOR_REGEX.Split(text);
        ISignalCondition? result;
        string errorReason;
        var parsed = tokens.Length switch
        {
            3 => Parse3Tokens(tokens, out result, out errorReason),
            5 => Parse5Tokens(tokens, out result, out errorReason),
            _ => Fail(WrongTokenCount(text, tokens.Length), out result, out errorReason),
        };
        if (parsed)
        {
            return result;
        }

        LogObj.Default.Warn(LogTag, "Parsing \"" + text + "\" as a ISignalCondition failed. Reason: " + errorReason);
        return null;
    }

    internal static bool ParseComparison(string str, out ComparisonEnum result)
    {
        switch (str.Trim())
        {
            case "=":
            case "==":
                result = ComparisonEnum.EQUAL;
                return true;
            case "!=":
            case "<>":
            case "><":
            case "!==":
                result = ComparisonEnum.NOT_EQUAL;
                return true;
            case "<":
                result = ComparisonEnum.SMALLER;
                return true;
            case ">":
                result = ComparisonEnum.BIGGER;
                return true;
            case "<=":
                result = ComparisonEnum.SMALLER_OR_EQUAL;
                return true;
            case ">=":
                result = ComparisonEnum.BIGGER_OR_EQUAL;
                return true;
            default:
                result = ComparisonEnum.EQUAL;
                return false;
        }
    }

    private static string WrongTokenCount(string text, int count) =>
        string.Format(CultureInfo.InvariantCulture, "Wrong input format: Text to parse \"{0}\" has {1}, which is not valid.", text, count);

    private static string TargetNameError(string name) =>
        "Target name error: Target name \"" + name + "\" does not only contain alphanumeric characters (and - or _).";

    private static bool IsTarget(string text) => TARGET_REGEX.IsMatch(text);

    /// <summary>An integer is tried before a float, so "7" is an integer and "7.5" a float; <paramref name="floatValue"/> holds either.</summary>
    private static bool TryParseNumber(string text, out bool isInt, out int intValue, out float floatValue)
    {
        isInt = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out intValue);
        var isFloat = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out floatValue);
        if (!isFloat)
        {
            floatValue = intValue;
        }

        return isInt || isFloat;
    }

    private static bool Fail(string reason, out ISignalCondition? result, out string errorReason)
    {
        result = null;
        errorReason = reason;
        return false;
    }

    private static bool Succeed(ISignalCondition condition, out ISignalCondition? result, out string errorReason)
    {
        result = condition;
        errorReason = string.Empty;
        return true;
    }
}
