namespace com.qorvin.Common;

// Bit positions and shift counts wrap at 32, as the platform's shifts do: position 32 is position 0.
public static partial class Utils
{
    // Built on first use and never changed; two racing first callers build equal tables.
    private static Dictionary<int, int>? _powersOfTen;

    /// <summary>The lowest <paramref name="count"/> bits set.</summary>
    public static int GetMask(int count) => ~(-1 << count);

    /// <summary>Only bit <paramref name="pos"/> set.</summary>
    public static int GetOnlyMask(int pos) => 1 << pos;

    /// <summary>10 to the power <paramref name="n"/>, for <paramref name="n"/> from 0 to 9.</summary>
    /// <exception cref="KeyNotFoundException"><paramref name="n"/> is outside 0..9.</exception>
    public static int PowerOfTen(int n) => (_powersOfTen ??= BuildPowersOfTen())[n];

    private static Dictionary<int, int> BuildPowersOfTen() => new()
    {
        [0] = 1,
        [1] = 10,
        [2] = 100,
        [3] = 1000,
        [4] = 10000,
        [5] = 100000,
        [6] = 1000000,
        [7] = 10000000,
        [8] = 100000000,
        [9] = 1000000000,
    };
}
