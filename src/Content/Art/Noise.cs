namespace Ferrox.Content.Art;

/// <summary>Fixed integer hashes, so drawn art is the same on every run.</summary>
public static class Noise
{
    public static uint Hash(int x, int y, int seed = 0)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            return h ^ (h >> 16);
        }
    }

    /// <summary>0 up to <paramref name="range"/> (exclusive).</summary>
    public static int Pick(int x, int y, int seed, int range) => (int)(Hash(x, y, seed) % (uint)range);
}
