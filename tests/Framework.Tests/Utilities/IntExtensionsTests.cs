/*
 * Checks the int extensions for single bits, flag counts, parity and a modulo that avoids negative
 * remainders. The bit helpers return a new mask and take positions that wrap at 32, as C# shift
 * counts do. The rows lean on the sign bit and the extremes of int, where signed arithmetic tends
 * to go wrong.
 */
using com.qorvin.Common;

namespace Framework.Tests.Utilities;

public class IntExtensionsTests
{
    /// <summary>
    /// Position 33 wraps to 33 &amp; 31 = 1, so it finds the bit in mask 2 but not in mask 1.
    /// </summary>
    [Theory]
    [InlineData(1, 33, false)]
    [InlineData(2, 33, true)]
    [InlineData(5, 1, false)]
    [InlineData(5, 2, true)]
    [InlineData(int.MinValue, 31, true)]
    [InlineData(int.MinValue, 0, false)]
    public void IsSet_ReadsOneBitWithThePositionWrappingAt32(int mask, int pos, bool expected)
    {
        Assert.Equal(expected, mask.IsSet(pos));
    }

    /// <summary>
    /// In 13, binary 1101, bit 2 is already set: Set leaves 13, while UnSet and Toggle both give 9.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 8, 0, 8)]
    [InlineData(8, 3, 8, 0, 0)]
    [InlineData(13, 2, 13, 9, 9)]
    [InlineData(0, 31, int.MinValue, 0, int.MinValue)]
    [InlineData(-1, 31, -1, int.MaxValue, int.MaxValue)]
    [InlineData(1, 32, 1, 0, 0)]
    public void SetUnSetToggle_ChangeOnlyTheNamedBit(int mask, int pos, int set, int unSet, int toggled)
    {
        Assert.Equal(set, mask.Set(pos));
        Assert.Equal(unSet, mask.UnSet(pos));
        Assert.Equal(toggled, mask.Toggle(pos));
    }

    /// <summary>
    /// int.MinValue has just its sign bit set, so it counts as one flag; 6 has two bits and is
    /// neither single nor empty.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, false)]
    [InlineData(1 << 20, true, false)]
    [InlineData(6, false, false)]
    [InlineData(int.MinValue, true, false)]
    [InlineData(int.MinValue + 1, false, false)]
    [InlineData(-1, false, false)]
    public void FlagCounts_TreatTheSignBitLikeAnyOther(int mask, bool hasOnlyOneFlag, bool isEmpty)
    {
        Assert.Equal(hasOnlyOneFlag, mask.HasOnlyOneFlag());
        Assert.Equal(isEmpty, mask.IsEmpty());
    }

    /// <summary>
    /// In C# -3 % 2 is -1, so a parity test that compares the remainder with 1 would miss negative
    /// odd numbers.
    /// </summary>
    [Theory]
    [InlineData(-3, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(7, true)]
    [InlineData(int.MinValue, false)]
    [InlineData(int.MaxValue, true)]
    public void Parity_FollowsTheLowestBitForNegativesToo(int n, bool odd)
    {
        Assert.Equal(odd, n.IsOdd());
        Assert.Equal(!odd, n.IsEven());
    }

    /// <summary>
    /// -13 % 10 is -3, and adding 10 gives 7. The rows near int.MaxValue would overflow if the
    /// modulo were added to a remainder that is already positive. With a modulo of -4, 1 becomes
    /// -3, so the zero-to-modulo range holds for positive moduli only.
    /// </summary>
    [Theory]
    [InlineData(-1, 4, 3)]
    [InlineData(13, 10, 3)]
    [InlineData(-13, 10, 7)]
    [InlineData(-10, 10, 0)]
    [InlineData(0, 5, 0)]
    [InlineData(int.MinValue, 3, 1)]
    [InlineData(int.MaxValue - 1, int.MaxValue, int.MaxValue - 1)]
    [InlineData(-2, int.MaxValue, int.MaxValue - 2)]
    [InlineData(1, -4, -3)]
    public void NormalizeModulo_BringsTheRemainderIntoRangeForAPositiveModulo(int n, int modulo, int expected)
    {
        Assert.Equal(expected, n.NormalizeModulo(modulo));
    }
}
