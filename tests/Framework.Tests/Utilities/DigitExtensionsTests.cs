/*
 * Checks the decimal digit helpers for int: counting digits, testing for equal digits, and reading
 * one digit by position or from the top. The rows concentrate on power-of-ten boundaries, negative
 * numbers and ten-digit values, where the helpers differ most from plain arithmetic expectations.
 */
using com.qorvin.Common;

namespace Framework.Tests.Utilities;

public class DigitExtensionsTests
{
    public static TheoryData<int, int> DigitCounts()
    {
        var data = new TheoryData<int, int> { { 0, 1 }, { -12345, 1 }, { int.MinValue, 1 }, { int.MaxValue, 10 } };
        var power = 1;
        for (var digits = 1; digits <= 9; digits++)
        {
            // Both sides of every boundary of the comparison tree.
            power *= 10;
            // For a power of 10 this adds 9 with one digit and 10 with two. The last round reaches
            // 1000000000, which still fits an int; a tenth would overflow.
            data.Add(power - 1, digits);
            data.Add(power, digits + 1);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(DigitCounts))]
    public void CountDigits_CountsDecimalDigitsAndNegativesAsOne(int n, int expected)
    {
        Assert.Equal(expected, n.CountDigits());
    }

    /// <summary>
    /// A single negative digit counts as equal, but -55 does not, so the sign matters once there
    /// are two digits.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(7, true)]
    [InlineData(55, true)]
    [InlineData(333, true)]
    [InlineData(444444444, true)]
    [InlineData(-5, true)]
    [InlineData(778, false)]
    [InlineData(-55, false)]
    [InlineData(10, false)]
    [InlineData(100000000, false)]
    public void OfSameDigits_TellsWhetherEveryDigitIsEqual(int n, bool expected)
    {
        Assert.Equal(expected, n.OfSameDigits());
    }

    [Fact]
    public void OfSameDigits_FailsForTenDigitNumbers()
    {
        // Ten equal digits do not give true: the lookup has no entry for that length and throws.
        Assert.Throws<KeyNotFoundException>(() => 1111111111.OfSameDigits());
    }

    /// <summary>
    /// Position 0 is the units digit. Position 4 of 1234 lies past its top digit and gives 0, and
    /// -1234 at position 2 gives -2.
    /// </summary>
    [Theory]
    [InlineData(1234, 0, 4)]
    [InlineData(1234, 3, 1)]
    [InlineData(1234, 4, 0)]
    [InlineData(-1234, 0, -4)]
    [InlineData(-1234, 2, -2)]
    [InlineData(int.MaxValue, 9, 2)]
    public void DigitAt_ReadsFromTheUnitsUpKeepingTheSign(int n, int pos, int expected)
    {
        Assert.Equal(expected, n.DigitAt(pos));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void DigitAt_FailsOutsideTheTenPositions(int pos)
    {
        Assert.Throws<KeyNotFoundException>(() => 1234.DigitAt(pos));
    }

    /// <summary>
    /// Only non-negative input yields the leading digit: -57 gives -7, its signed units digit, and
    /// not -5.
    /// </summary>
    [Theory]
    [InlineData(907, 9)]
    [InlineData(5, 5)]
    [InlineData(0, 0)]
    [InlineData(1000000000, 1)]
    [InlineData(int.MaxValue, 2)]
    [InlineData(-57, -7)]
    public void TopDigit_IsTheLeadingDigitOfAPositiveNumber(int n, int expected)
    {
        Assert.Equal(expected, n.TopDigit());
    }
}
