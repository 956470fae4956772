/*
 * Calculates with numbers held as a mantissa times a power of ten, which reach far beyond the
 * range of double. The operators forward to the named methods; sums align the two exponents, while
 * products and reciprocals treat mantissa and exponent apart and leave the rescaling to Normalize.
 * Powers, roots and exponentials go through base-10 logarithms and end in Pow10, so they carry the
 * rounding of a double logarithm. Values are immutable, and the one shared table, PowersOf10, is
 * only read after it is built.
 */
using M = System.Math;

namespace Common.MathD;

public readonly partial struct BigDouble
{
    private const double Ln10 = 2.302585092994046;

    public static BigDouble Abs(BigDouble value) => new(M.Abs(value.Mantissa), value.Exponent);

    public static BigDouble Negate(BigDouble value) => new(-value.Mantissa, value.Exponent);

    /// <summary>
    /// Math.Sign raises ArithmeticException when the mantissa is NaN.
    /// </summary>
    public static int Sign(BigDouble value) => M.Sign(value.Mantissa);

    /// <summary>The base-10 logarithm of the magnitude.</summary>
    public double AbsLog10() => Exponent + M.Log10(M.Abs(Mantissa));

    public static BigDouble Add(BigDouble left, BigDouble right)
    {
        if (!left.IsFinite() || !right.IsFinite())
        {
            // Double addition settles infinities and NaN, so infinity plus its opposite gives NaN.
            return new BigDouble(left.ToDouble() + right.ToDouble());
        }

        // Zeros leave before the exponents are compared, so a zero's exponent cannot decide which
        // operand is the bigger.
        if (left.Mantissa == 0d)
        {
            return right;
        }

        if (right.Mantissa == 0d)
        {
            return left;
        }

        var (bigger, smaller) = left.Exponent >= right.Exponent ? (left, right) : (right, left);
        // Across such a gap the smaller operand is dropped. The limit also bounds shift, which
        // Lookup needs because its table stops at 10^-323.
        if (bigger.Exponent - smaller.Exponent > MaxSignificantDigits)
        {
            return bigger;
        }

        // Scaled by 10^14 and rounded, so that sums such as 0.1 + 0.2 come out on whole digits.
        var shift = smaller.Exponent - bigger.Exponent;
        // For 12 + 3, shift is -1: 1.2e14 + 3e14 · 0.1 = 1.5e14, and with exponent 1 - 14 = -13
        // that is 15. The 14 taken from the exponent must match the 1e14 scale.
        return Normalize(M.Round(1e14 * bigger.Mantissa + 1e14 * smaller.Mantissa * PowersOf10.Lookup(shift)), bigger.Exponent - 14);
    }

    public static BigDouble Subtract(BigDouble left, BigDouble right) => Add(left, Negate(right));

    public static BigDouble Multiply(BigDouble left, BigDouble right) => Normalize(left.Mantissa * right.Mantissa, left.Exponent + right.Exponent);

    /// <summary>
    /// Goes through the reciprocal, so the quotient is rounded twice and its last digit may differ
    /// from a direct division.
    /// </summary>
    public static BigDouble Divide(BigDouble left, BigDouble right) => Multiply(left, Reciprocate(right));

    public static BigDouble Reciprocate(BigDouble value) => Normalize(1d / value.Mantissa, -value.Exponent);

    /// <summary>
    /// A tie returns left, here and in Min.
    /// </summary>
    public static BigDouble Max(BigDouble left, BigDouble right) => left.CompareTo(right) >= 0 ? left : right;

    public static BigDouble Min(BigDouble left, BigDouble right) => left.CompareTo(right) <= 0 ? left : right;

    public static BigDouble Floor(BigDouble value) => Whole(value, M.Floor);

    public static BigDouble Ceiling(BigDouble value) => Whole(value, M.Ceiling);

    /// <summary>
    /// Halves move away from zero, 2.5 to 3 and -2.5 to -3, unlike KorMath.RoundToInt, which goes
    /// to the even neighbour.
    /// </summary>
    public static BigDouble Round(BigDouble value) => Whole(value, d => M.Round(d, MidpointRounding.AwayFromZero));

    public static BigDouble Truncate(BigDouble value) => Whole(value, M.Truncate);

    /// <summary>
    /// Keeps the mantissa's sign, unlike AbsLog10: a negative value gives NaN and zero gives
    /// negative infinity.
    /// </summary>
    public static double Log10(BigDouble value) => value.Exponent + M.Log10(value.Mantissa);

    public static double Ln(BigDouble value) => Ln10 * Log10(value);

    public static double Log2(BigDouble value) => 3.321928094887362 * Log10(value);

    /// <summary>
    /// Change of base: for 8 in base 2, 2.3026 / 0.6931 · 0.9031 = 3.
    /// </summary>
    public static double Log(BigDouble value, double @base) => Ln10 / M.Log(@base) * Log10(value);

    public static double Log(BigDouble value, BigDouble @base) => Log(value, @base.ToDouble());

    public static BigDouble Pow10(double power)
    {
        var whole = M.Truncate(power);
        // A whole power becomes the exponent with mantissa exactly 1. Otherwise only the fraction
        // goes through Math.Pow, which therefore cannot overflow: 2.5 gives 10^0.5 = 3.1623 with
        // exponent 2, or 316.23.
        return whole == power ? new BigDouble(1d, (long)power) : Normalize(M.Pow(10d, power - whole), (long)whole);
    }

    public static BigDouble Pow10(long power) => new(1d, power);

    public static BigDouble Pow(BigDouble value, double power)
    {
        if (value.Mantissa == 0d)
        {
            // Zero has no logarithm, so it is answered here: power 0 gives One and any other power
            // Zero.
            return power == 0d ? One : Zero;
        }

        // A negative value has a real power only for whole powers, signed by their parity.
        if (value.Mantissa > 0d || M.Truncate(power) == power)
        {
            // 200 to the power 3 is 10^(3 · 2.30103) = 10^6.90309, about 8e6. The larger this
            // product, the fewer of its digits are left for the fraction that makes the mantissa.
            var magnitude = Pow10(power * Abs(value).AbsLog10());
            // The remainder of a negative odd power is -1, hence the Abs.
            return value.Mantissa < 0d && M.Abs(power % 2d) == 1d ? Negate(magnitude) : magnitude;
        }

        return NaN;
    }

    /// <summary>
    /// Beyond 2^53 the conversion to double can round the power.
    /// </summary>
    public static BigDouble Pow(BigDouble value, long power) => Pow(value, (double)power);

    public static BigDouble Pow(BigDouble value, BigDouble power) => Pow(value, power.ToDouble());

    /// <summary>
    /// Dividing by Ln10 turns e^power into a power of ten, so Exp(1000) is about 10^434.29, which a
    /// double could not hold.
    /// </summary>
    public static BigDouble Exp(double power) => Pow10(power / Ln10);

    public static BigDouble Exp(BigDouble power) => Exp(power.ToDouble());

    public static BigDouble Sqrt(BigDouble value) => value.Mantissa < 0d ? NaN : Pow(value, 0.5);

    /// <summary>
    /// Pow gives NaN for a negative value with a fractional power, so the root is taken of the
    /// magnitude and the sign put back: -27 gives -3.
    /// </summary>
    public static BigDouble Cbrt(BigDouble value) => value.Mantissa < 0d ? Negate(Pow(Abs(value), 1d / 3d)) : Pow(value, 1d / 3d);

    public static BigDouble Sinh(BigDouble value) => (Exp(value) - Exp(Negate(value))) / 2d;

    public static BigDouble Cosh(BigDouble value) => (Exp(value) + Exp(Negate(value))) / 2d;

    public static BigDouble Tanh(BigDouble value) => Sinh(value) / Cosh(value);

    public static double Asinh(BigDouble value) => Ln(value + Sqrt(value * value + 1d));

    /// <summary>
    /// Below 1 there is no real result: for 0.5 the root is of 0.25 - 1, so Sqrt gives NaN and the
    /// logarithm passes it on.
    /// </summary>
    public static double Acosh(BigDouble value) => Ln(value + Sqrt(value * value - 1d));

    /// <summary>
    /// The ends 1 and -1 also give NaN. For 0.5 the quotient is 1.5 / 0.5 = 3, and half its
    /// logarithm is 0.5493.
    /// </summary>
    public static double Atanh(BigDouble value) => M.Abs(value.ToDouble()) >= 1d ? double.NaN : Ln((value + 1d) / (One - value)) / 2d;

    /// <summary>n!: exact for whole numbers up to 170, Stirling's series beyond and for fractions.</summary>
    public static BigDouble Factorial(BigDouble value)
    {
        var x = value.ToDouble();
        // 170! is the last factorial a double can hold. For 0 and 1 the loop does not run and the
        // product stays 1.
        if (x >= 0d && x <= 170d && M.Truncate(x) == x)
        {
            var product = 1d;
            for (var i = 2; i <= (int)x; i++)
            {
                product *= i;
            }

            return new BigDouble(product);
        }

        // The series approximates the gamma function, and x! is gamma of x + 1, hence the shift.
        // Its logarithms need n > 0, so x must be above -1.
        var n = x + 1d;
        // The bracket is a natural logarithm; dividing by Ln10 makes it the power Pow10 expects.
        // For x = 0.5 it comes to about -0.1209, giving 0.886.
        var log10 = (n * M.Log(n) - n - 0.5 * M.Log(n) + 0.5 * M.Log(2d * M.PI) + 1d / (12d * n) - 1d / (360d * n * n * n)) / Ln10;
        return Pow10(log10);
    }

    public static BigDouble operator +(BigDouble left, BigDouble right) => Add(left, right);
    public static BigDouble operator -(BigDouble left, BigDouble right) => Subtract(left, right);
    public static BigDouble operator *(BigDouble left, BigDouble right) => Multiply(left, right);
    public static BigDouble operator /(BigDouble left, BigDouble right) => Divide(left, right);
    public static BigDouble operator -(BigDouble value) => Negate(value);
    public static BigDouble operator ++(BigDouble value) => value + One;
    public static BigDouble operator --(BigDouble value) => value - One;
    public static bool operator ==(BigDouble left, BigDouble right) => left.Equals(right);
    public static bool operator !=(BigDouble left, BigDouble right) => !left.Equals(right);
    /// <summary>
    /// NaN on either side makes all four ordering operators false, so a false &lt; does not imply
    /// &gt;=.
    /// </summary>
    public static bool operator <(BigDouble left, BigDouble right) => !left.IsNaN() && !right.IsNaN() && left.CompareTo(right) < 0;
    public static bool operator <=(BigDouble left, BigDouble right) => !left.IsNaN() && !right.IsNaN() && left.CompareTo(right) <= 0;
    public static bool operator >(BigDouble left, BigDouble right) => !left.IsNaN() && !right.IsNaN() && left.CompareTo(right) > 0;
    public static bool operator >=(BigDouble left, BigDouble right) => !left.IsNaN() && !right.IsNaN() && left.CompareTo(right) >= 0;

    /// <summary>
    /// Implicit, so plain numbers mix into expressions such as value + 1d; the way back to double
    /// is explicit because it can lose range.
    /// </summary>
    public static implicit operator BigDouble(double value) => new(value);
    public static implicit operator BigDouble(long value) => new(value);
    public static explicit operator double(BigDouble value) => value.ToDouble();

    /// <summary>
    /// From that exponent up the mantissa has no digits left for a fraction, so the value is
    /// already whole and skips the trip through double. Below it, 2.75 with exponent 1 becomes
    /// 27.5, which Floor turns into 27.
    /// </summary>
    private static BigDouble Whole(BigDouble value, Func<double, double> round) =>
        !value.IsFinite() || value.Exponent >= MaxSignificantDigits ? value : new BigDouble(round(value.ToDouble()));

    /// <summary>The powers of ten from 10^-323 to 10^308, parsed from their decimal texts for exact values.</summary>
    public static class PowersOf10
    {
        /// <summary>
        /// The position of 10^0 in Powers; entry i holds 10^(i - 323), so the 632 entries end at
        /// 10^308.
        /// </summary>
        public const int IndexOf0 = 323;

        private static readonly double[] Powers = Enumerable.Range(0, 632)
            .Select(i => double.Parse("1e" + (i - IndexOf0), System.Globalization.CultureInfo.InvariantCulture))
            .ToArray();

        /// <summary>
        /// Accepts powers from -323 to 308 and raises IndexOutOfRangeException outside them; -1
        /// reads entry 322, which is 0.1.
        /// </summary>
        public static double Lookup(long power) => Powers[IndexOf0 + power];
    }
}
