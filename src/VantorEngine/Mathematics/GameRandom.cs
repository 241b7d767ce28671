namespace VantorEngine;

/// <summary>
/// The one random source of gameplay draws (chests, monsters, the boss), so a test can replace every draw
/// with a scripted sequence through <see cref="Use"/>. An integer range whose top is not above its bottom
/// gives the bottom. Main thread only, like the gameplay that draws.
/// </summary>
public static class GameRandom
{
    private static IRandomSource _source = new SystemSource();

    public static IRandomSource Source => _source;

    /// <summary>An integer from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) => _source.Range(minInclusive, maxExclusive);

    /// <summary>A number from <paramref name="minInclusive"/> to <paramref name="maxInclusive"/>, both included.</summary>
    public static float Range(float minInclusive, float maxInclusive) => _source.Range(minInclusive, maxInclusive);

    /// <summary>Draws from <paramref name="source"/> until the returned handle is disposed, then from the one before.</summary>
    public static IDisposable Use(IRandomSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var previous = _source;
        _source = source;
        return new Restore(source, previous);
    }

    private sealed class Restore(IRandomSource installed, IRandomSource previous) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            if (ReferenceEquals(_source, installed)) _source = previous;
        }
    }

    private sealed class SystemSource : IRandomSource
    {
        private readonly Random _random = new();

        public int Range(int minInclusive, int maxExclusive) =>
            maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

        // NextSingle stops short of 1, so the top itself comes only by rounding: no gameplay draw tells.
        public float Range(float minInclusive, float maxInclusive) =>
            minInclusive + (maxInclusive - minInclusive) * _random.NextSingle();
    }
}
