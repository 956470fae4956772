using System.Globalization;
using M = System.Math;

namespace Common.MathD;

/// <summary>
/// A number of any size as <see cref="Mantissa"/> × 10^<see cref="Exponent"/>, normalised so that the mantissa's
/// magnitude lies in [1, 10). Precision is that of a double.
/// </summary>
public readonly partial struct BigDouble : IComparable<BigDouble>, IEquatable<BigDouble>
{
    public const double Tolerance = 1e-18;
    public const int MaxSignificantDigits = 17;
    public const long ExpLimit = long.MaxValue;
    public const long DoubleExpMax = 308;
    public const long DoubleExpMin = -324;

    /// <summary>
    /// Stores the pair as given: (50, 3) would sort below (2, 4) although it is larger, so use
    /// Normalize unless the pair is already in form.
    /// </summary>
    public BigDouble(double mantissa, long exponent)
    {
        Mantissa = mantissa;
        Exponent = exponent;
    }

    public BigDouble(BigDouble other)
        : this(other.Mantissa, other.Exponent)
    {
    }

    public BigDouble(double value)
    {
        var made = double.IsNaN(value) ? NaN
            : double.IsPositiveInfinity(value) ? PositiveInfinity
            : double.IsNegativeInfinity(value) ? NegativeInfinity
            : value == 0d ? Zero
            : Normalize(value, 0);
        Mantissa = made.Mantissa;
        Exponent = made.Exponent;
    }

    public static BigDouble Zero => new(0d, 0);

    public static BigDouble One => new(1d, 0);

    public static BigDouble NaN => new(double.NaN, long.MinValue);

    public static BigDouble PositiveInfinity => new(double.PositiveInfinity, 0);

    public static BigDouble NegativeInfinity => new(double.NegativeInfinity, 0);

    public double Mantissa { get; }

    public long Exponent { get; }

    public static BigDouble Normalize(double mantissa, long exponent)
    {
        if ((mantissa >= 1d && mantissa < 10d) || !double.IsFinite(mantissa))
        {
            return new BigDouble(mantissa, exponent);
        }

        if (M.Abs(mantissa) < double.Epsilon)
        {
            return Zero;
        }

        // 250 has a logarithm near 2.4, so shift is 2 and the result is 2.5 with the exponent
        // raised by 2. The range test above admits only positive mantissas, so -5 comes here too
        // and gets shift 0.
        var shift = (long)M.Floor(M.Log10(M.Abs(mantissa)));
        // 10^-324 rounds to zero as a double, so the smallest values are scaled in two steps:
        // 5E-324 times 10, over 1E-323, gives 5.
        var scaled = shift == DoubleExpMin ? mantissa * 10d / 1e-323 : mantissa / PowersOf10.Lookup(shift);
        return new BigDouble(scaled, exponent + shift);
    }

    /// <summary>A plain number, or a mantissa and exponent written "1.5e400".</summary>
    public static BigDouble Parse(string value)
    {
        var e = value.IndexOfAny(new[] { 'e', 'E' });
        if (e < 0)
        {
            return new BigDouble(double.Parse(value, CultureInfo.InvariantCulture));
        }

        var mantissa = double.Parse(value[..e], CultureInfo.InvariantCulture);
        var exponent = long.Parse(value[(e + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        // The written mantissa need not be in form: "25e3" becomes 2.5 with exponent 4.
        return Normalize(mantissa, exponent);
    }

    public double ToDouble()
    {
        if (!double.IsFinite(Mantissa))
        {
            return Mantissa;
        }

        if (Exponent > DoubleExpMax)
        {
            return Mantissa > 0d ? double.PositiveInfinity : double.NegativeInfinity;
        }

        if (Exponent < DoubleExpMin || Mantissa == 0d)
        {
            return 0d;
        }

        // Mirrors the two-step scaling in Normalize: 5 × 1E-323 / 10 gives back the smallest
        // double. At exponent 308 a mantissa above about 1.8 overflows to infinity.
        return Exponent == DoubleExpMin ? Mantissa * 1e-323 / 10d : Mantissa * PowersOf10.Lookup(Exponent);
    }

    public override string ToString() => BigNumber.FormatBigDouble(this, null, null);

    public string ToString(string? format) => BigNumber.FormatBigDouble(this, format, null);

    public string ToString(string? format, IFormatProvider? formatProvider) => BigNumber.FormatBigDouble(this, format, formatProvider);

    public bool IsZero() => Mantissa == 0d;

    public bool IsNaN() => double.IsNaN(Mantissa);

    public bool IsPositiveInfinity() => double.IsPositiveInfinity(Mantissa);

    public bool IsNegativeInfinity() => double.IsNegativeInfinity(Mantissa);

    public bool IsInfinity() => double.IsInfinity(Mantissa);

    public bool IsFinite() => double.IsFinite(Mantissa);

    /// <summary>Whether the value is exactly ten.</summary>
    public bool Is10() => Mantissa == 1d && Exponent == 1;

    public bool IsInteger() => Exponent >= MaxSignificantDigits || Mantissa == 0d || M.Floor(ToDouble()) == ToDouble();

    public static bool AreSameInfinity(BigDouble first, BigDouble second) =>
        (first.IsPositiveInfinity() && second.IsPositiveInfinity()) || (first.IsNegativeInfinity() && second.IsNegativeInfinity());

    /// <summary>Equal within a relative tolerance of the larger magnitude.</summary>
    public static bool AreEqual(BigDouble first, BigDouble second, double tolerance = Tolerance)
    {
        if (first.IsNaN() || second.IsNaN())
        {
            return false;
        }

        if (first.IsInfinity() || second.IsInfinity())
        {
            return AreSameInfinity(first, second);
        }

        return Abs(first - second) <= Max(Abs(first), Abs(second)) * tolerance;
    }

    public int CompareTo(BigDouble other)
    {
        // NaN sorts below every other value and ties with itself. This test must come first, since
        // Math.Sign throws on NaN.
        if (IsNaN() || other.IsNaN())
        {
            return IsNaN() == other.IsNaN() ? 0 : IsNaN() ? -1 : 1;
        }

        var sign = M.Sign(Mantissa);
        var otherSign = M.Sign(other.Mantissa);
        if (sign != otherSign)
        {
            return sign.CompareTo(otherSign);
        }

        if (sign == 0)
        {
            return 0;
        }

        // An infinity carries exponent 0, so comparing exponents would put it below 1e5; the
        // mantissas settle it instead.
        if (!IsFinite() || !other.IsFinite())
        {
            return Mantissa.CompareTo(other.Mantissa);
        }

        // Same sign: a larger exponent means a larger magnitude.
        var exponentOrder = Exponent.CompareTo(other.Exponent);
        // The sign turns the order round for negatives: -2e5 against -3e4 has exponent order 1 and
        // returns -1.
        return exponentOrder == 0 ? Mantissa.CompareTo(other.Mantissa) : sign * exponentOrder;
    }

    /// <summary>
    /// The exponent is ignored for zero and the infinities. GetHashCode leaves it out in the same
    /// cases, so that equal values keep equal hashes.
    /// </summary>
    public bool Equals(BigDouble other) =>
        (IsNaN() && other.IsNaN()) || (Mantissa == other.Mantissa && (Exponent == other.Exponent || !IsFinite() || Mantissa == 0d));

    public override bool Equals(object? obj) => obj is BigDouble other && Equals(other);

    public override int GetHashCode() => IsFinite() && Mantissa != 0d ? HashCode.Combine(Mantissa, Exponent) : Mantissa.GetHashCode();
}
