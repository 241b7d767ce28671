/*
 * Checks interpolation, its inverse, clamping and angle conversion across their int, float and
 * double overloads. The same rows are fed to several overloads by casting the first argument, so
 * the types must agree with one another. Interpolation in both directions is left unclamped, and
 * only Clamp rejects a reversed range.
 */
using com.qorvin.Common;

namespace Framework.Tests.Utilities;

public class UtilsMathTests
{
    /// <summary>
    /// Halfway from 0 to -3 is -1.5, which truncates to -1 where rounding down would give -2.
    /// Ratios outside 0 to 1 run past the ends: 1.5 over 0 to 10 gives 15.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0, 3, 1)]
    [InlineData(0.5f, 0, -3, -1)]
    [InlineData(0.99f, 0, 10, 9)]
    [InlineData(0.25f, 4, 8, 5)]
    [InlineData(0.5f, 8, 4, 6)]
    [InlineData(1.5f, 0, 10, 15)]
    [InlineData(-0.5f, 0, 10, -5)]
    public void IntLerp_TruncatesTowardZeroAndExtrapolates(float ratio, int min, int max, int expected)
    {
        Assert.Equal(expected, Utils.Lerp(ratio, min, max));
    }

    [Theory]
    [InlineData(0.5, 2, 4, 3)]
    [InlineData(0.25, 4, 0, 3)]
    [InlineData(2, 0, 1, 2)]
    [InlineData(-1, 1, 3, -1)]
    public void RealLerp_ExtrapolatesOutsideTheRange(double ratio, double min, double max, double expected)
    {
        // The casts select the float overload; the next line sends the same numbers to the double
        // one.
        Assert.Equal((float)expected, Utils.Lerp((float)ratio, (float)min, (float)max));
        Assert.Equal(expected, Utils.Lerp(ratio, min, max));
    }

    /// <summary>
    /// The int overload must divide as reals, or 1 in 0 to 4 would give 0 and not 0.25. With an
    /// empty range, 4 in 3 to 3 is 1 / 0, infinity, and 3 in 3 to 3 is 0 / 0, NaN.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 0.5f)]
    [InlineData(1, 0, 4, 0.25f)]
    [InlineData(7, 10, 0, 0.3f)]
    [InlineData(15, 0, 10, 1.5f)]
    [InlineData(-5, 0, 10, -0.5f)]
    [InlineData(4, 3, 3, float.PositiveInfinity)]
    [InlineData(3, 3, 3, float.NaN)]
    public void InverseLerp_DividesAsRealsWithoutGuardingAnEmptyRange(int value, int min, int max, float expected)
    {
        // Six decimals absorb the gap between the float 0.3 and the more exact double result.
        Assert.Equal(expected, Utils.InverseLerp(value, min, max), 6);
        Assert.Equal(expected, Utils.InverseLerp((float)value, min, max), 6);
        Assert.Equal(expected, Utils.InverseLerp((double)value, min, max), 6);
    }

    [Theory]
    [InlineData(0, 1, 10, 1)]
    [InlineData(11, 1, 10, 10)]
    [InlineData(5, 1, 10, 5)]
    [InlineData(5, 1, 1, 1)]
    [InlineData(-3, -3, 0, -3)]
    public void Clamp_KeepsTheValueInsideTheRange(int value, int min, int max, int expected)
    {
        Assert.Equal(expected, Utils.Clamp(value, min, max));
        Assert.Equal(expected, Utils.Clamp((float)value, min, max));
        Assert.Equal(expected, Utils.Clamp((double)value, min, max));
    }

    [Fact]
    public void Clamp_RefusesAMinimumAboveTheMaximumForEveryType()
    {
        // The float and double calls must reject a reversed range just as the int call does, so
        // code can switch types without losing the check.
        Assert.Throws<ArgumentException>(() => Utils.Clamp(5, 10, 1));
        Assert.Throws<ArgumentException>(() => Utils.Clamp(5f, 10f, 1f));
        Assert.Throws<ArgumentException>(() => Utils.Clamp(5d, 10d, 1d));
    }

    [Theory]
    [InlineData(3.1415927f, 180f)]
    [InlineData(1.5707964f, 90f)]
    [InlineData(-3.1415927f, -180f)]
    [InlineData(0f, 0f)]
    public void AngleConversions_AreInversesOfEachOther(float radian, float degrees)
    {
        // The radians are rounded floats of pi and its half, so both directions are compared to a
        // few decimals only.
        Assert.Equal(degrees, Utils.ToDegree(radian), 4);
        Assert.Equal(radian, Utils.ToRadian(degrees), 6);
    }
}
