/*
 * Checks AnimationCurve.Evaluate against values worked out by hand, for linear keys, an ease
 * between two keys, and a smooth key between two others.
 */
using VantorEngine;

namespace VantorEngine.Tests.Animation;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    public void LinearKeysInterpolateStraightAndHoldOutside(float t, float expected)
    {
        var curve = new AnimationCurve(
            new Keyframe(0f, 0f, KeyInterpolation.Linear),
            new Keyframe(0.5f, 1f, KeyInterpolation.Linear),
            new Keyframe(1f, 0f, KeyInterpolation.Linear));
        Assert.Equal(expected, curve.Evaluate(t), 5);
    }

    [Fact]
    public void TwoSmoothKeysEaseInAndOut()
    {
        // The ease follows 3t² - 2t³, so at 0.25 it gives 0.1875 - 0.03125 = 0.15625, below the
        // straight line.
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(0.15625f, curve.Evaluate(0.25f), 5);
        Assert.True(curve.Evaluate(0.05f) < 0.05f);
    }

    [Fact]
    public void ASmoothInnerKeyPassesThroughWithTheNeighboursSlope()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.5f), new Keyframe(1f, 1f));
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        // With slope 1 through the key, 0.02 of time changes the value by 0.02; a flat key would
        // give almost no change.
        var left = curve.Evaluate(0.49f);
        var right = curve.Evaluate(0.51f);
        Assert.Equal(0.02f, right - left, 3);
    }
}
