namespace VantorEngine;

/// <summary>Where <see cref="GameRandom"/> takes its draws from; tests put a scripted sequence in its place.</summary>
public interface IRandomSource
{
    /// <summary>An integer from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A number from <paramref name="minInclusive"/> to <paramref name="maxInclusive"/>, both included.</summary>
    float Range(float minInclusive, float maxInclusive);
}
