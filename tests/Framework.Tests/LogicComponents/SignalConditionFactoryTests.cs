/*
 * Checks how SignalConditionFactory turns text such as "0 <= x < 10" into a typed condition, and
 * what it logs when it cannot. The table Cases holds input texts with either a condition or a
 * failure reason, Rows repeats them for three cultures, and the theory compares Parse's result
 * after Describe has turned it into text. Further tests call the token steps, the operator lookup
 * and the builders directly. The static log writer and the current culture are changed for a test
 * and put back in Dispose.
 */
using System.Globalization;
using com.qorvin.Common;
using com.qorvin.Common.LogicComponents;
using com.qorvin.Common.LogicComponents.ConcreteConditions;
using com.qorvin.Common.LogicComponents.ConcreteSignals;
using Framework.Tests.Logging;

namespace Framework.Tests.LogicComponents;

/// <summary>
/// Shares a collection with other tests that set LogObj.Writer, which keeps them from running at
/// the same time and mixing their lines.
/// </summary>
[Collection(LogWriterCollection.Name)]
public sealed class SignalConditionFactoryTests : IDisposable
{
    /// <summary>
    /// These constants repeat the factory's messages word for word, so rewording a message there
    /// breaks the rows that use it.
    /// </summary>
    private const string BothBool = "Invalid operands: both operands are either true/false and cannot infer target's name";
    private const string BoolOperator = "Invalid operator: For a boolean condition, operation must be \"==\" or \"!=\"";
    private const string BadRange = "Invalid operand(s): The inputted operators and operands cannot make a valid range condition";

    /// <summary>
    /// Read when the instance is created, before a test sets its own culture, so Dispose can
    /// restore it.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly RecordingLogWriter _writer = new();

    public SignalConditionFactoryTests()
    {
        LogObj.Writer = _writer;
    }

    public void Dispose()
    {
        LogObj.Writer = null;
        CultureInfo.CurrentCulture = _culture;
    }

    /// <summary>
    /// Builds the reason for a rejected name. The name appears in it as parsed, so "a:b == 1"
    /// expects "a:b" in the quotes.
    /// </summary>
    private static string Target(string name) =>
        "Target name error: Target name \"" + name + "\" does not only contain alphanumeric characters (and - or _).";

    /// <summary>
    /// Writes interval notation, a parenthesis for an excluded bound and a square bracket for an
    /// included one: left excluded and right included with 0 and 10 gives "(0,10]".
    /// </summary>
    private static string Bounds(bool exclusiveLeft, bool exclusiveRight, string left, string right) =>
        (exclusiveLeft ? "(" : "[") + left + "," + right + (exclusiveRight ? ")" : "]");

    /// <summary>
    /// Puts the condition's type first because the numbers alone do not show it: a float 0 and an
    /// int 0 both print as "0". Numbers are formatted invariantly, since under de-DE a value of 2.5
    /// would otherwise print as "2,5" and miss its row. An unlisted type gives its class name,
    /// which then fails the comparison readably.
    /// </summary>
    private static string Describe(ISignalCondition condition) => condition switch
    {
        IntSignalCondition c => $"Int {c.TargetSignal} {c.Comparison} {c.Value.ToString(CultureInfo.InvariantCulture)}",
        FloatSignalCondition c => $"Float {c.TargetSignal} {c.Comparison} {c.Value.ToString(CultureInfo.InvariantCulture)}",
        BoolSignalCondition c => $"Bool {c.TargetSignal} {c.Comparison} {c.Value}",
        StringSignalCondition c => $"String {c.TargetSignal} {c.Comparison} {c.Value}",
        IntRangeSignalCondition c => $"IntRange {c.TargetSignal} " + Bounds(c.IsExclusiveLeft, c.IsExclusiveRight,
            c.ValueLeft.ToString(CultureInfo.InvariantCulture), c.ValueRight.ToString(CultureInfo.InvariantCulture)),
        FloatRangeSignalCondition c => $"FloatRange {c.TargetSignal} " + Bounds(c.IsExclusiveLeft, c.IsExclusiveRight,
            c.ValueLeft.ToString(CultureInfo.InvariantCulture), c.ValueRight.ToString(CultureInfo.InvariantCulture)),
        _ => condition.GetType().Name,
    };

    // Each text with the condition it gives, or null and the reason of its failure.
    private static readonly (string Text, string? Condition, string? Reason)[] Cases =
    [
        ("hp<5", "Int hp SMALLER 5", null),
        ("hp < 5", "Int hp SMALLER 5", null),
        ("  hp   <\t5  ", "Int hp SMALLER 5", null),
        ("hp <> 5", "Int hp NOT_EQUAL 5", null),
        ("hp >< 5", "Int hp NOT_EQUAL 5", null),
        ("hp != 5", "Int hp NOT_EQUAL 5", null),
        ("hp !== 5", "Int hp NOT_EQUAL 5", null),
        ("hp = 5", "Int hp EQUAL 5", null),
        ("hp == 5", "Int hp EQUAL 5", null),
        ("hp >= -3", "Int hp BIGGER_OR_EQUAL -3", null),
        ("5 < hp", "Int hp BIGGER 5", null),
        ("5 >= hp", "Int hp SMALLER_OR_EQUAL 5", null),
        ("5 != hp", "Int hp NOT_EQUAL 5", null),
        ("2.5 >= speed", "Float speed SMALLER_OR_EQUAL 2.5", null),
        ("speed > 7.5", "Float speed BIGGER 7.5", null),
        ("alive == true", "Bool alive EQUAL True", null),
        ("true == alive", "Bool alive EQUAL True", null),
        ("alive != false", "Bool alive NOT_EQUAL False", null),
        ("alive < true", null, BoolOperator),
        ("true == false", null, BothBool),
        ("true == 9lives", null, Target("9lives")),
        ("name == boss", "String name EQUAL boss", null),
        ("name > boss", "String name BIGGER boss", null),
        ("x < 1,5", "String x SMALLER 1,5", null),
        ("x < 1 000", "String x SMALLER 1 000", null),
        ("9lives == 3", null, Target("9lives")),
        ("3 == 9lives", null, Target("9lives")),
        ("a:b == 1", null, Target("a:b")),
        ("a-b == 1", "Int a-b EQUAL 1", null),
        ("_x == 1", "Int _x EQUAL 1", null),
        ("< 5", null, Target("")),
        ("0 <= x < 10", "IntRange x [0,10)", null),
        ("10 > x >= 0", "IntRange x [0,10)", null),
        ("0 < x < 1", "FloatRange x (0,1)", null),
        ("0 < x < 2", "IntRange x (0,2)", null),
        ("0 <= x < 1.5", "FloatRange x [0,1.5)", null),
        ("3 <= x <= 3", "IntRange x [3,3]", null),
        ("3.5 <= x <= 3.5", "FloatRange x [3.5,3.5]", null),
        ("3 < x <= 3", null, BadRange),
        ("2147483647 < x < 2147483647", null, BadRange),
        ("0 < x > 10", null, "Wrong input format: Input has operators \"<\" and \">\". Both operators have to be \"</<=\" or \">/>=\""),
        ("0 == x < 10", null, "Wrong input format: Input has operators \"==\" and \"<\". Both operators have to be \"</<=\" or \">/>=\""),
        ("0 < 9x < 10", null, Target("9x")),
        ("a < x < 10", null, "Invalid operand(s): Either \"a\" or \"10\" cannot be parsed to an int or float"),
        ("hp", null, "Wrong input format: Text to parse \"hp\" has 1, which is not valid."),
        ("a < b < c < d", null, "Wrong input format: Text to parse \"a < b < c < d\" has 7, which is not valid."),
    ];

    /// <summary>
    /// Passes only strings to the theory, which looks the rest up by text, so test runners can list
    /// and run the rows one by one. In de-DE and fr-FR the comma is the decimal separator, so these
    /// rows show that parsing ignores the current culture: "7.5" stays a float and "1,5" stays a
    /// string.
    /// </summary>
    public static TheoryData<string, string> Rows()
    {
        var data = new TheoryData<string, string>();
        foreach (var culture in new[] { "", "de-DE", "fr-FR" })
        {
            foreach (var (text, _, _) in Cases)
            {
                data.Add(culture, text);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Parse_GivesTheConditionOrLogsTheReason(string culture, string text)
    {
        // Must be set before Parse runs, otherwise the row would be tested under the machine's own
        // culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        // Single throws if two rows have the same text, so a text may appear just once in Cases.
        var (_, expected, reason) = Cases.Single(c => c.Text == text);

        // An operand on the left is mirrored, so "5 < hp" becomes hp BIGGER 5, and "10 > x >= 0"
        // swaps its bounds to [0,10). A range with whole-number bounds is an int range only if an
        // int fits: "0 < x < 2" holds 1, whereas "0 < x < 1" holds none and becomes a float range.
        // "3 < x <= 3" holds no value of either type and is rejected.
        var condition = SignalConditionFactory.Parse(text);

        if (expected != null)
        {
            Assert.NotNull(condition);
            Assert.Equal(expected, Describe(condition));
            // A successful parse has to be silent as well as correct.
            Assert.Empty(_writer.Lines);
        }
        else
        {
            Assert.Null(condition);
            // Expects exactly one warning per failure, so a second message from a deeper parsing
            // step would fail here.
            var (operation, line) = Assert.Single(_writer.Lines);
            Assert.Equal("Warn", operation);
            Assert.Contains("] [SignalConditionFactory] Parsing \"", line);
            Assert.EndsWith("Parsing \"" + text.Trim() + "\" as a ISignalCondition failed. Reason: " + reason, line);
        }
    }

    [Fact]
    public void ParsedConditions_EvaluateTheirSignals()
    {
        // The flipped text means [0,10), so 0 is inside and 10 is outside.
        var range = SignalConditionFactory.Parse("10 > x >= 0")!;
        var trigger = SignalConditionFactory.MakeTrigger("t");

        Assert.True(range.Evaluate(new IntSignalState("x", 0), out var valid));
        Assert.True(valid);
        Assert.False(range.Evaluate(new IntSignalState("x", 10), out _));
        Assert.Equal("t", trigger.TargetSignal);
    }

    [Fact]
    public void TokenSteps_ReportAnOperatorTheyCannotRead()
    {
        // Calls the steps with ready-made tokens, which allows operators that the splitting in
        // Parse might not produce. The token has spaces around it but the message shows "~", so it
        // is trimmed before it is quoted.
        Assert.False(SignalConditionFactory.Parse3Tokens(["hp", " ~ ", "5"], out var three, out var threeReason));
        Assert.Null(three);
        Assert.Equal("Wrong input format: Operator \"~\" is invalid.", threeReason);

        Assert.False(SignalConditionFactory.Parse5Tokens(["0", "<", "x", "=>", "5"], out var five, out var fiveReason));
        Assert.Null(five);
        // The message names both operators although "<" is valid, because it does not say which of
        // the two failed.
        Assert.Equal("Wrong input format: Either operator \"<\" or \"=>\" is invalid.", fiveReason);

        Assert.True(SignalConditionFactory.Parse3Tokens(["hp", "<", "5"], out _, out var noReason));
        // On success the reason is an empty string and not null.
        Assert.Equal(string.Empty, noReason);
    }

    /// <summary>
    /// An unknown operator such as "=&gt;" still sets the out value to EQUAL, so the returned bool
    /// has to be checked before the comparison is used. Spaces around an operator do not matter.
    /// </summary>
    [Theory]
    [InlineData(" == ", true, ComparisonEnum.EQUAL)]
    [InlineData("=>", false, ComparisonEnum.EQUAL)]
    [InlineData("<=", true, ComparisonEnum.SMALLER_OR_EQUAL)]
    public void ParseComparison_ReadsTheOperatorTable(string text, bool known, ComparisonEnum expected)
    {
        Assert.Equal(known, SignalConditionFactory.ParseComparison(text, out var comparison));
        Assert.Equal(expected, comparison);
    }

    [Fact]
    public void Builders_CheckNothing()
    {
        // Bounds of 5 and 1 can hold no value, yet they are kept in the given order. Unlike Parse,
        // the builders leave such checks to the caller.
        var range = (IntRangeSignalCondition)SignalConditionFactory.Make("t", 5, true, 1, false);
        var defaults = (FloatRangeSignalCondition)SignalConditionFactory.MakeRange("t", 0f, 1f);
        var text = (StringSignalCondition)SignalConditionFactory.Make("t", ComparisonEnum.SMALLER, "a");

        Assert.Equal((5, 1, true, false), (range.ValueLeft, range.ValueRight, range.IsExclusiveLeft, range.IsExclusiveRight));
        // MakeRange without flags excludes both bounds, so 0 and 1 themselves are outside.
        Assert.True(defaults.IsExclusiveLeft && defaults.IsExclusiveRight);
        Assert.Equal(ComparisonEnum.SMALLER, text.Comparison);
        // The type of the value argument selects the overload: 1 gives an int condition and 1f a
        // float condition.
        Assert.IsType<IntSignalCondition>(SignalConditionFactory.Make("t", ComparisonEnum.EQUAL, 1));
        Assert.IsType<FloatSignalCondition>(SignalConditionFactory.Make("t", ComparisonEnum.EQUAL, 1f));
        Assert.IsType<BoolSignalCondition>(SignalConditionFactory.Make("t", ComparisonEnum.EQUAL, true));
        Assert.IsType<IntRangeSignalCondition>(SignalConditionFactory.MakeRange("t", 0, 1));
        Assert.IsType<FloatRangeSignalCondition>(SignalConditionFactory.MakeRange("t", 0f, false, 1f, false));
    }
}
