using VantorEngine;

namespace Playthrough.Tests.Support;

/// <summary>Every draw at the bottom of its range: the level's monsters all become kind A.</summary>
internal sealed class LowestDraws : IRandomSource
{
    public int Range(int minInclusive, int maxExclusive) => minInclusive;

    public float Range(float minInclusive, float maxInclusive) => minInclusive;
}
