/*
 * Checks the bit-mask builders and the power-of-ten lookup. Counts and positions wrap at 32, while
 * exponents outside 0 to 9 throw.
 */
using com.qorvin.Common;

namespace Framework.Tests.Utilities;

public class UtilsBitsTests
{
    /// <summary>
    /// A count of 5 gives binary 11111, which is 31, and 37 wraps to the same. A count of 32 wraps
    /// to 0 and so gives an empty mask, not a full one.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 31)]
    [InlineData(31, int.MaxValue)]
    [InlineData(32, 0)]
    [InlineData(37, 31)]
    public void GetMask_SetsTheLowestBitsWithTheCountWrappingAt32(int count, int expected)
    {
        Assert.Equal(expected, Utils.GetMask(count));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 16)]
    [InlineData(31, int.MinValue)]
    [InlineData(32, 1)]
    public void GetOnlyMask_SetsOneBitWithThePositionWrappingAt32(int pos, int expected)
    {
        Assert.Equal(expected, Utils.GetOnlyMask(pos));
    }

    [Fact]
    public void PowerOfTen_CoversExponentsZeroToNine()
    {
        var expected = new[] { 1, 10, 100, 1000, 10000, 100000, 1000000, 10000000, 100000000, 1000000000 };

        // 1000000000 is the largest power of ten an int can hold, so the table ends at exponent 9.
        Assert.Equal(expected, Enumerable.Range(0, 10).Select(Utils.PowerOfTen));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void PowerOfTen_FailsOutsideItsTable(int n)
    {
        Assert.Throws<KeyNotFoundException>(() => Utils.PowerOfTen(n));
    }
}
