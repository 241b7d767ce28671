using VantorEngine;

namespace Gameplay.Tests.Support;

/// <summary>
/// Scripted integer draws in order, and every number draw at the same fraction of its range, for as long as it
/// is not disposed: for behaviours that draw a number every step (a flyer's hover) besides a few integers.
/// An integer draw past the script fails the test.
/// </summary>
internal sealed class SteadyRandom : IRandomSource, IDisposable
{
    private readonly Queue<int> _ints;
    private readonly float _fraction;
    private readonly IDisposable _installed;

    public SteadyRandom(float fraction, params int[] ints)
    {
        _fraction = fraction;
        _ints = new Queue<int>(ints);
        _installed = GameRandom.Use(this);
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        Assert.True(_ints.Count > 0, $"An integer draw of [{minInclusive}, {maxExclusive}) past the end of the script.");
        var value = _ints.Dequeue();
        Assert.InRange(value, minInclusive, maxExclusive - 1);
        return value;
    }

    public float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * _fraction;

    public void Dispose() => _installed.Dispose();
}
