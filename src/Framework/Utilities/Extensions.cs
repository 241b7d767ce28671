using System.Numerics;

namespace com.qorvin.Common;

/// <summary>
/// Extension operations on 32-bit integers (single-bit flags, parity, modulo normalisation) and on
/// text (repetition, rich-text wrapping). Bit positions wrap at 32, as the platform's shifts do.
/// </summary>
public static partial class Extensions
{
    public static bool IsSet(this int mask, int pos) => (mask & (1 << pos)) != 0;

    public static int Set(this int mask, int pos) => mask | (1 << pos);

    public static int UnSet(this int mask, int pos) => mask & ~(1 << pos);

    public static int Toggle(this int mask, int pos) => mask ^ (1 << pos);

    /// <summary>Exactly one of the 32 bits is set; the sign bit counts like any other.</summary>
    public static bool HasOnlyOneFlag(this int mask) => BitOperations.PopCount((uint)mask) == 1;

    public static bool IsEmpty(this int mask) => mask == 0;

    public static bool IsOdd(this int n) => (n & 1) == 1;

    public static bool IsEven(this int n) => (n & 1) == 0;

    /// <summary>
    /// The remainder of <paramref name="n"/> brought into 0..<paramref name="modulo"/> − 1 for a positive
    /// modulo; a negative modulo gives a remainder that is not made non-negative.
    /// </summary>
    /// <remarks>Worked in 64 bits so that a modulo above 2^30 cannot overflow into a negative result.</remarks>
    public static int NormalizeModulo(this int n, int modulo) => (int)(((long)n % modulo + modulo) % modulo);
}
