/*
 * Checks how signal conditions evaluate signal states, looking at both results: the returned truth
 * and the out flag telling whether the condition could be applied at all. The table Conditions is
 * crossed with the kinds of state by Pairs, and State builds the state for a kind. Other tests
 * cover range bounds, comparisons a condition cannot use, and triggers, whose evaluation changes
 * the state.
 */
using com.qorvin.Common.LogicComponents;
using com.qorvin.Common.LogicComponents.ConcreteConditions;
using com.qorvin.Common.LogicComponents.ConcreteSignals;

namespace Framework.Tests.LogicComponents;

public class SignalConditionTests
{
    /// <summary>
    /// Names the kinds of state in the theory rows. It has to be public because public test methods
    /// take it as a parameter.
    /// </summary>
    public enum Kind
    {
        Bool,
        Int,
        Float,
        String,
        Trigger,
    }

    /// <summary>
    /// Builds a new state on each call, so a trigger used up by one row cannot affect the next.
    /// </summary>
    private static ISignalState State(Kind kind) => kind switch
    {
        Kind.Bool => new BoolSignalState("s", true),
        Kind.Int => new IntSignalState("s", 7),
        Kind.Float => new FloatSignalState("s", 7f),
        Kind.String => new StringSignalState("s", "seven"),
        _ => Armed("s"),
    };

    /// <summary>
    /// A new trigger is not armed and would evaluate to false, which would look like a mismatch in
    /// the crossed test, so it is armed here first.
    /// </summary>
    private static TriggerSignalState Armed(string identifier)
    {
        var trigger = new TriggerSignalState(identifier);
        trigger.Trigger();
        return trigger;
    }

    // Each condition is true for the matching state above, so a valid evaluation shows in the result too.
    private static readonly (string Name, Kind Applies, ISignalCondition Condition)[] Conditions =
    [
        ("bool", Kind.Bool, new BoolSignalCondition("s", ComparisonEnum.EQUAL, true)),
        ("int", Kind.Int, new IntSignalCondition("s", ComparisonEnum.BIGGER, 5)),
        ("float", Kind.Float, new FloatSignalCondition("s", ComparisonEnum.EQUAL, 7f)),
        ("string", Kind.String, new StringSignalCondition("s", ComparisonEnum.EQUAL, "seven")),
        ("int range", Kind.Int, new IntRangeSignalCondition("s", false, false, 0, 10)),
        ("float range", Kind.Float, new FloatRangeSignalCondition("s", false, false, 0f, 10f)),
        ("trigger", Kind.Trigger, new TriggerSignalCondition("s")),
    ];

    /// <summary>
    /// Crosses 7 conditions with 5 kinds into 35 rows, of which the 7 matching ones expect true. A
    /// new member of Kind gets its rows automatically, but it also needs an arm in State, or it
    /// falls through to the trigger.
    /// </summary>
    public static TheoryData<string, Kind> Pairs()
    {
        var data = new TheoryData<string, Kind>();
        foreach (var (name, _, _) in Conditions)
        {
            foreach (var kind in Enum.GetValues<Kind>())
            {
                data.Add(name, kind);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Condition_AppliesOnlyToItsValueType(string name, Kind state)
    {
        // The name is the key to the table and Single throws on a duplicate, so names must be
        // unique.
        var (_, applies, condition) = Conditions.Single(c => c.Name == name);

        var result = condition.Evaluate(State(state), out var valid);

        // A state of the wrong type must give false for both results, so a caller can tell "does
        // not apply" from "applies but is not met".
        Assert.Equal(applies == state, valid);
        Assert.Equal(applies == state, result);
    }

    [Theory]
    [InlineData(Kind.Bool)]
    [InlineData(Kind.Int)]
    [InlineData(Kind.Float)]
    [InlineData(Kind.String)]
    [InlineData(Kind.Trigger)]
    public void AlwaysTrue_IsValidAndTrueForEveryState(Kind kind)
    {
        Assert.True(new AlwaysTrueSignalCondition().Evaluate(State(kind), out var valid));
        Assert.True(valid);
    }

    [Fact]
    public void Condition_IgnoresTheSignalName()
    {
        var condition = new IntSignalCondition("hp", ComparisonEnum.BIGGER, 5);

        // The condition targets "hp" and the state is called "mana", yet 7 > 5 is evaluated as
        // usual. Pairing conditions with the right signals is therefore up to the caller.
        Assert.True(condition.Evaluate(new IntSignalState("mana", 7), out var valid));
        Assert.True(valid);
        Assert.Equal("hp", condition.TargetSignal);
    }

    /// <summary>
    /// Bool and string conditions accept only equality and inequality. The operands are equal here,
    /// so a false result comes from the comparison and not from the values. The enum value 0 is
    /// refused too.
    /// </summary>
    [Theory]
    [InlineData(ComparisonEnum.SMALLER)]
    [InlineData(ComparisonEnum.BIGGER_OR_EQUAL)]
    [InlineData((ComparisonEnum)0)]
    public void BoolAndStringConditions_WithAnOrdering_AreInvalid(ComparisonEnum comparison)
    {
        Assert.False(new BoolSignalCondition("s", comparison, true).Evaluate(new BoolSignalState("s", true), out var boolValid));
        Assert.False(boolValid);
        Assert.False(new StringSignalCondition("s", comparison, "a").Evaluate(new StringSignalState("s", "a"), out var stringValid));
        Assert.False(stringValid);
    }

    [Fact]
    public void IntCondition_WithAComparisonOutsideTheSix_IsValidButFalse()
    {
        // Differs from the bool and string conditions: the int condition reports itself as valid
        // for an unknown comparison and just evaluates to false.
        Assert.False(new IntSignalCondition("s", (ComparisonEnum)7, 7).Evaluate(new IntSignalState("s", 7), out var valid));
        Assert.True(valid);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void IntRange_ExclusiveLeftInclusiveRight(int value, bool inside)
    {
        // The interval is (0,10], so 0 fails and 10 passes. The flags are named because two bare
        // bools in a row are easily swapped.
        var range = new IntRangeSignalCondition("x", isExclusiveLeft: true, isExclusiveRight: false, 0, 10);

        Assert.Equal(inside, range.Evaluate(new IntSignalState("x", value), out var valid));
        Assert.True(valid);
    }

    /// <summary>
    /// The values next to the bounds are about a millionth away, so a comparison with a tolerance
    /// would let -0.000001 in or treat 9.999999 as the excluded 10.
    /// </summary>
    [Theory]
    [InlineData(0f, true, true)]
    [InlineData(0f, false, false)]
    [InlineData(10f, true, true)]
    [InlineData(10f, false, false)]
    [InlineData(9.999999f, false, true)]
    [InlineData(-0.000001f, true, false)]
    public void FloatRange_ComparesItsBoundsExactly(float value, bool inclusive, bool inside)
    {
        var range = new FloatRangeSignalCondition("x", !inclusive, !inclusive, 0f, 10f);

        Assert.Equal(inside, range.Evaluate(new FloatSignalState("x", value), out _));
    }

    [Fact]
    public void Trigger_IsTrueOncePerArming()
    {
        var trigger = new TriggerSignalState("t");
        var condition = new TriggerSignalCondition("t");

        // An unarmed trigger is valid but false: the condition applies, it is just not met.
        Assert.False(condition.Evaluate(trigger, out var validUnarmed));
        Assert.True(validUnarmed);
        trigger.Trigger();
        Assert.True(condition.Evaluate(trigger, out _));
        // Evaluating the condition disarmed the trigger, so two conditions on one trigger would
        // not both see the same arming.
        Assert.False(trigger.IsTriggered());
        Assert.False(condition.Evaluate(trigger, out _));
        trigger.Trigger();
        // Resetting takes back an arming that has not been evaluated yet.
        trigger.ResetTrigger();
        Assert.False(condition.Evaluate(trigger, out _));
    }

    [Fact]
    public void ValuedState_ChangesThroughItsSetters()
    {
        var state = new FloatSignalState("speed", 1f);
        var condition = new FloatSignalCondition("speed", ComparisonEnum.BIGGER, 2f);

        Assert.False(condition.Evaluate(state, out _));
        // The condition reads the state's value at evaluation time, so the same two objects go
        // from 1 > 2, false, to 3 > 2, true. The new identifier has no effect on the result.
        state.Value = 3f;
        state.Identifier = "pace";

        Assert.True(condition.Evaluate(state, out _));
        Assert.Equal("pace", state.Identifier);
        Assert.Equal(SignalValueType.FLOAT, state.Type);
    }
}
