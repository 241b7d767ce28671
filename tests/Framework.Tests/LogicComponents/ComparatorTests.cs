/*
 * Pins down the results of Comparator.Apply for ints, floats, bools and strings. Float equality
 * uses a tolerance while float orderings are exact; bools and strings support only equality and
 * inequality. Unsupported combinations return false instead of throwing, so callers cannot tell
 * them from a comparison that did not hold.
 */
using com.qorvin.Common.LogicComponents;

namespace Framework.Tests.LogicComponents;

public class ComparatorTests
{
    /// <summary>
    /// The flags are the results for EQUAL and NOT_EQUAL. A difference of about 0.000005 counts as
    /// equal and 0.00002 as different, in either order. At exactly the tolerance, and with NaN,
    /// both results are false, so for floats NOT_EQUAL is not the negation of EQUAL.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.000005f, true, false)]
    [InlineData(1f, 1.00002f, false, true)]
    [InlineData(1.00002f, 1f, false, true)]
    [InlineData(0f, Comparator.FLOAT_TOLERANCE, false, false)]
    [InlineData(float.NaN, 1f, false, false)]
    [InlineData(float.NaN, float.NaN, false, false)]
    public void FloatEquality_HoldsWithinTheTolerance(float x, float y, bool equal, bool notEqual)
    {
        Assert.Equal(equal, Comparator.Apply(ComparisonEnum.EQUAL, x, y));
        Assert.Equal(notEqual, Comparator.Apply(ComparisonEnum.NOT_EQUAL, x, y));
    }

    /// <summary>
    /// The three flags are the expected results for 7 against 5, 5 against 5 and 5 against 7, with
    /// the first number as the left operand. BIGGER therefore holds only for the first pair.
    /// </summary>
    [Theory]
    [InlineData(ComparisonEnum.EQUAL, false, true, false)]
    [InlineData(ComparisonEnum.BIGGER, true, false, false)]
    [InlineData(ComparisonEnum.SMALLER, false, false, true)]
    [InlineData(ComparisonEnum.BIGGER_OR_EQUAL, true, true, false)]
    [InlineData(ComparisonEnum.SMALLER_OR_EQUAL, false, true, true)]
    [InlineData(ComparisonEnum.NOT_EQUAL, true, false, true)]
    public void Orderings_CompareTheSignalWithTheValue(ComparisonEnum comparison, bool sevenToFive, bool fiveToFive, bool fiveToSeven)
    {
        Assert.Equal(sevenToFive, Comparator.Apply(comparison, 7, 5));
        Assert.Equal(fiveToFive, Comparator.Apply(comparison, 5, 5));
        Assert.Equal(fiveToSeven, Comparator.Apply(comparison, 5, 7));
        Assert.Equal(sevenToFive, Comparator.Apply(comparison, 7f, 5f));
        Assert.Equal(fiveToSeven, Comparator.Apply(comparison, 5f, 7f));
    }

    [Fact]
    public void FloatOrderings_CompareExactly()
    {
        // These values differ by 0.000001, close enough to count as equal under EQUAL, yet BIGGER
        // holds and BIGGER_OR_EQUAL with the operands swapped does not. The tolerance plays no
        // part in orderings.
        Assert.True(Comparator.Apply(ComparisonEnum.BIGGER, 1.000001f, 1f));
        Assert.False(Comparator.Apply(ComparisonEnum.BIGGER_OR_EQUAL, 1f, 1.000001f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-1)]
    public void ComparisonOutsideTheSix_IsFalseInEveryForm(int value)
    {
        // C# lets any int be cast to an enum, so undefined values can reach Apply. The operands
        // below are equal, so treating such a value as any kind of equality would show up as true.
        var comparison = (ComparisonEnum)value;

        Assert.False(Comparator.Apply(comparison, 5, 5));
        Assert.False(Comparator.Apply(comparison, 5f, 5f));
        Assert.False(Comparator.Apply(comparison, true, true));
        Assert.False(Comparator.Apply(comparison, "a", "a"));
    }

    [Theory]
    [InlineData(ComparisonEnum.BIGGER)]
    [InlineData(ComparisonEnum.SMALLER)]
    [InlineData(ComparisonEnum.BIGGER_OR_EQUAL)]
    [InlineData(ComparisonEnum.SMALLER_OR_EQUAL)]
    public void OrderingsOnBoolsAndTexts_AreFalse(ComparisonEnum comparison)
    {
        Assert.False(Comparator.Apply(comparison, true, false));
        // Equal operands are tried too, because the two forms that include equality must also be
        // false for these types.
        Assert.False(Comparator.Apply(comparison, true, true));
        Assert.False(Comparator.Apply(comparison, "b", "a"));
        Assert.False(Comparator.Apply(comparison, "a", "a"));
    }

    [Theory]
    [InlineData("a", "a", true)]
    [InlineData("a", "A", false)]
    [InlineData(null, null, true)]
    [InlineData(null, "", false)]
    public void TextEquality_IsOrdinal(string? x, string? y, bool equal)
    {
        Assert.Equal(equal, Comparator.Apply(ComparisonEnum.EQUAL, x, y));
        // For strings NOT_EQUAL is the exact opposite of EQUAL, unlike for floats, and this also
        // holds when both are null.
        Assert.Equal(!equal, Comparator.Apply(ComparisonEnum.NOT_EQUAL, x, y));
    }

    [Fact]
    public void BoolEquality_ComparesTheValues()
    {
        Assert.True(Comparator.Apply(ComparisonEnum.EQUAL, false, false));
        Assert.False(Comparator.Apply(ComparisonEnum.EQUAL, true, false));
        Assert.True(Comparator.Apply(ComparisonEnum.NOT_EQUAL, true, false));
    }
}
