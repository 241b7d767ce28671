/*
 * Checks the static random helper through sampling and through substituted sources. Integer draws
 * exclude the top, float draws stay inside their two ends, and a source installed with Use lasts
 * only as long as its scope. The stub source returns fixed numbers whatever range it is asked for,
 * so a result shows which source answered.
 */
using VantorEngine;

namespace VantorEngine.Tests.Mathematics;

public class GameRandomTests
{
    [Theory]
    [InlineData(1, 10)]
    [InlineData(0, 4)]
    [InlineData(1, 3)]
    [InlineData(-2, 1)]
    public void IntegerRange_GivesEveryValueFromTheBottomAndNeverTheTop(int min, int max)
    {
        var seen = new HashSet<int>();
        // With at most nine possible values, 2000 draws make missing one of them practically
        // impossible.
        for (var i = 0; i < 2000; i++) seen.Add(GameRandom.Range(min, max));

        // Enumerable.Range takes a count, so -2 and 1 give -2, -1, 0.
        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void IntegerRange_WithNothingBetweenGivesTheBottom(int min, int max) =>
        Assert.Equal(min, GameRandom.Range(min, max));

    [Fact]
    public void FloatRange_StaysBetweenItsEnds()
    {
        var draws = Enumerable.Range(0, 2000).Select(_ => GameRandom.Range(-1.5f, 2.5f)).ToList();

        Assert.All(draws, d => Assert.InRange(d, -1.5f, 2.5f));
        // Each tail is an eighth of the range, so 2000 draws practically must reach both.
        Assert.True(draws.Min() < -1f && draws.Max() > 2f, "the draws cover the range");
    }

    [Fact]
    public void Use_ReplacesTheSourceUntilDisposedThenRestoresTheOneBefore()
    {
        var before = GameRandom.Source;
        var outer = new Fixed(7, 0.25f);
        var inner = new Fixed(3, 0.75f);

        using (GameRandom.Use(outer))
        {
            Assert.Equal(7, GameRandom.Range(0, 100));
            using (GameRandom.Use(inner))
                Assert.Equal(0.75f, GameRandom.Range(0f, 1f));
            Assert.Equal(0.25f, GameRandom.Range(0f, 1f));
        }

        Assert.Same(before, GameRandom.Source);
    }

    private sealed class Fixed(int i, float f) : IRandomSource
    {
        public int Range(int minInclusive, int maxExclusive) => i;

        public float Range(float minInclusive, float maxInclusive) => f;
    }
}
