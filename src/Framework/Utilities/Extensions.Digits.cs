namespace com.qorvin.Common;

// Decimal digits by the power-of-ten table, so every operation here shares its 0..9 exponent range.
// Negative numbers count as one digit, and digit positions keep the sign of the number.
public static partial class Extensions
{
    /// <summary>The number of decimal digits, 1 to 10; every number up to 9, so every negative one, has 1.</summary>
    public static int CountDigits(this int n)
    {
        if (n <= 99999)
        {
            if (n <= 99) return n <= 9 ? 1 : 2;
            if (n <= 999) return 3;
            return n <= 9999 ? 4 : 5;
        }

        if (n <= 9999999) return n <= 999999 ? 6 : 7;
        if (n <= 99999999) return 8;
        return n <= 999999999 ? 9 : 10;
    }

    /// <summary>All decimal digits are equal (0, 7, 55, 333).</summary>
    /// <exception cref="KeyNotFoundException"><paramref name="n"/> has ten digits.</exception>
    public static bool OfSameDigits(this int n) =>
        n == (Utils.PowerOfTen(n.CountDigits()) - 1) / 9 * (n % 10);

    /// <summary>The digit at <paramref name="pos"/>, 0 being the units; it takes the sign of <paramref name="n"/>.</summary>
    /// <exception cref="KeyNotFoundException"><paramref name="pos"/> is outside 0..9.</exception>
    public static int DigitAt(this int n, int pos) => n / Utils.PowerOfTen(pos) % 10;

    /// <summary>The leading digit of a positive number; 0 for 0, and the signed units digit of a negative one.</summary>
    public static int TopDigit(this int n) => n == 0 ? 0 : n / Utils.PowerOfTen(n.CountDigits() - 1) % 10;
}
