/*
 * Lets BigDouble arithmetic be written as a chain, such as value.Multiply(rate).Floor(). Each
 * method hands its arguments to the static BigDouble function of the same name, so rounding and
 * the treatment of zero, negative or NaN input are decided there, and a change of behaviour
 * belongs there too. No state is kept, and since the struct is readonly, a call leaves its operand
 * untouched.
 */
namespace Common.MathD;

/// <summary>The functions of <see cref="BigDouble"/> as extension operations.</summary>
public static class BigDoubleExtensions
{
    public static BigDouble Abs(this BigDouble value) => BigDouble.Abs(value);

    public static BigDouble Negate(this BigDouble value) => BigDouble.Negate(value);

    public static int Sign(this BigDouble value) => BigDouble.Sign(value);

    /// <summary>
    /// The sum exists only in the returned value: value.Add(other) as a statement on its own
    /// changes nothing.
    /// </summary>
    public static BigDouble Add(this BigDouble value, BigDouble other) => BigDouble.Add(value, other);

    public static BigDouble Subtract(this BigDouble value, BigDouble other) => BigDouble.Subtract(value, other);

    public static BigDouble Multiply(this BigDouble value, BigDouble other) => BigDouble.Multiply(value, other);

    public static BigDouble Divide(this BigDouble value, BigDouble other) => BigDouble.Divide(value, other);

    public static BigDouble Reciprocate(this BigDouble value) => BigDouble.Reciprocate(value);

    public static BigDouble Max(this BigDouble value, BigDouble other) => BigDouble.Max(value, other);

    public static BigDouble Min(this BigDouble value, BigDouble other) => BigDouble.Min(value, other);

    public static BigDouble Floor(this BigDouble value) => BigDouble.Floor(value);

    public static BigDouble Ceiling(this BigDouble value) => BigDouble.Ceiling(value);

    public static BigDouble Round(this BigDouble value) => BigDouble.Round(value);

    public static BigDouble Truncate(this BigDouble value) => BigDouble.Truncate(value);

    public static BigDouble Pow(this BigDouble value, double power) => BigDouble.Pow(value, power);

    public static BigDouble Sqrt(this BigDouble value) => BigDouble.Sqrt(value);

    public static BigDouble Cbrt(this BigDouble value) => BigDouble.Cbrt(value);

    public static BigDouble Exp(this BigDouble value) => BigDouble.Exp(value);

    /// <summary>
    /// A plain double is enough here: with a long exponent, the logarithm of a finite non-zero
    /// value stays below about 9.3e18 in magnitude.
    /// </summary>
    public static double Log10(this BigDouble value) => BigDouble.Log10(value);

    public static double Ln(this BigDouble value) => BigDouble.Ln(value);

    public static double Log2(this BigDouble value) => BigDouble.Log2(value);

    public static double Log(this BigDouble value, double @base) => BigDouble.Log(value, @base);

    public static BigDouble Factorial(this BigDouble value) => BigDouble.Factorial(value);
}
