/*
 * Checks BigDouble, a number kept as a mantissa and a power of ten, and the BigMath price formulas
 * built on it. The tests go from construction through arithmetic and powers to text and purchase
 * series. Values outside the range of double are made with Parse or from a mantissa and exponent,
 * because a double literal could not hold them. Results that pick up rounding are compared to a
 * number of decimals or within a tolerance, the others exactly.
 */
using Common.MathD;

namespace Game.Tests.Common.MathD;

public class BigDoubleTests
{
    /// <summary>
    /// The sign stays in the mantissa and the exponent may be negative: -0.005 is -5 times 10 to
    /// the power -3.
    /// </summary>
    [Theory]
    [InlineData(12345d, 1.2345, 4)]
    [InlineData(-0.005, -5d, -3)]
    [InlineData(7d, 7d, 0)]
    public void DoublesAreNormalisedToAMantissaBelowTen(double value, double mantissa, long exponent)
    {
        var big = new BigDouble(value);

        Assert.Equal(mantissa, big.Mantissa, 12);
        Assert.Equal(exponent, big.Exponent);
        Assert.Equal(value, big.ToDouble(), 12);
    }

    [Fact]
    public void SpecialValuesMapToTheirConstants()
    {
        Assert.Equal(BigDouble.Zero, new BigDouble(0d));
        Assert.True(new BigDouble(double.NaN).IsNaN());
        Assert.True(new BigDouble(double.PositiveInfinity).IsPositiveInfinity());
        Assert.True(new BigDouble(double.NegativeInfinity).IsNegativeInfinity());
        Assert.Equal(new BigDouble(55d, 3), new BigDouble(new BigDouble(55d, 3)));
        // Giving mantissa and exponent separately skips normalising, so 55 with exponent 3 keeps
        // its mantissa of 55, while Normalize turns the same parts into 5.5 with exponent 4.
        Assert.Equal(55d, new BigDouble(55d, 3).Mantissa);
        Assert.Equal(new BigDouble(5.5, 4), BigDouble.Normalize(55d, 3));
    }

    [Fact]
    public void ArithmeticBeyondTheDoubleRange()
    {
        var huge = BigDouble.Parse("3e400");

        Assert.Equal(BigDouble.Parse("6e400"), huge + huge);
        Assert.Equal(BigDouble.Parse("9e800"), huge * huge);
        Assert.Equal(new BigDouble(1d), huge / huge);
        Assert.Equal(BigDouble.Zero, huge - huge);
        // A double ends near 1.8e308, so converting 3e400 overflows to infinity instead of
        // throwing.
        Assert.Equal(double.PositiveInfinity, huge.ToDouble());
        Assert.True(huge > BigDouble.Parse("2.9e400"));
        Assert.True(-huge < new BigDouble(-1d));
        Assert.True(BigDouble.Parse("1e-400") > BigDouble.Zero);
        // The logarithm is the exponent plus the mantissa's own: 400 + log10(3), about 400.4771.
        Assert.Equal(400.4771212547, huge.AbsLog10(), 9);
        // The operands lie 400 powers of ten apart, far beyond the 17 or so digits of a mantissa,
        // so the smaller one leaves no trace.
        Assert.Equal(huge, huge + new BigDouble(1d));
        Assert.Equal(0.3, (new BigDouble(0.1) + new BigDouble(0.2)).ToDouble(), 15);
    }

    [Fact]
    public void PowersRootsAndLogarithms()
    {
        Assert.Equal(new BigDouble(1d, 500), BigDouble.Pow10(500L));
        Assert.True(BigDouble.AreEqual(BigDouble.Parse("1e600"), BigDouble.Pow(BigDouble.Parse("1e300"), 2d), 1e-12));
        // A whole exponent keeps the sign of a negative base, (-2)^3 = -8, while a fractional one
        // has no real result and gives NaN.
        Assert.True(BigDouble.AreEqual(new BigDouble(-8d), BigDouble.Pow(new BigDouble(-2d), 3L), 1e-12));
        Assert.True(BigDouble.Pow(new BigDouble(-2d), 0.5).IsNaN());
        Assert.Equal(3d, BigDouble.Sqrt(new BigDouble(9d)).ToDouble(), 12);
        Assert.Equal(-2d, BigDouble.Cbrt(new BigDouble(-8d)).ToDouble(), 12);
        Assert.Equal(1000d, BigDouble.Log10(BigDouble.Parse("1e1000")), 9);
        Assert.Equal(10d, BigDouble.Log2(new BigDouble(1024d)), 9);
        Assert.Equal(System.Math.E, BigDouble.Exp(1d).ToDouble(), 12);
        Assert.Equal(120d, BigDouble.Factorial(new BigDouble(5d)).ToDouble());
        // 6000! has 20066 digits and fits no double, so its logarithm is compared instead.
        Assert.Equal(20065.428782, BigDouble.Log10(BigDouble.Factorial(new BigDouble(6000d))), 5);
        Assert.Equal(System.Math.Tanh(0.5), BigDouble.Tanh(new BigDouble(0.5)).ToDouble(), 12);
        Assert.Equal(new BigDouble(3d), BigDouble.Floor(new BigDouble(3.7)));
        Assert.Equal(new BigDouble(-4d), BigDouble.Ceiling(new BigDouble(-4.2)));
        Assert.True(new BigDouble(10d).Is10());
        Assert.True(BigDouble.Parse("1.5e30").IsInteger());
        Assert.False(new BigDouble(1.5).IsInteger());
    }

    [Fact]
    public void TextForms()
    {
        Assert.Equal("1.5E400", BigDouble.Parse("1.5e400").ToString());
        Assert.Equal("1.50E400", BigDouble.Parse("1.5e400").ToString("E2"));
        Assert.Equal("1234.50", new BigDouble(1234.5).ToString("F2"));
        // Without a digit count, F writes the whole number out, here 21 digits, with no exponent.
        Assert.Equal("120000000000000000000", BigDouble.Parse("1.2e20").ToString("F"));
        Assert.Equal("1234.5", new BigDouble(1234.5).ToString());
        Assert.Equal("Infinity", BigDouble.PositiveInfinity.ToString());
        Assert.Equal(('F', 3), BigDouble.BigNumber.ParseFormatSpecifier("F3"));
        Assert.Equal(('G', (int?)null), BigDouble.BigNumber.ParseFormatSpecifier(null));
    }

    [Fact]
    public void PriceSeries()
    {
        // Prices 10, 20, 40, ...: 70 buys three; with one owned, prices start at 20 and 70 buys two.
        Assert.Equal(new BigDouble(3d), BigMath.AffordGeometricSeries(70d, 10d, 2d, 0d));
        Assert.Equal(new BigDouble(2d), BigMath.AffordGeometricSeries(70d, 10d, 2d, 1d));
        // The sum is the inverse check of the purchase count: three items cost 10 + 20 + 40 = 70.
        Assert.Equal(70d, BigMath.SumGeometricSeries(3d, 10d, 2d, 0d).ToDouble(), 9);
        // Prices 10, 15, 20, ...: 45 buys three.
        Assert.Equal(new BigDouble(3d), BigMath.AffordArithmeticSeries(45d, 10d, 5d, 0d));
        Assert.Equal(45d, BigMath.SumArithmeticSeries(3d, 10d, 5d, 0d).ToDouble(), 9);
        // The expected 15 is 100 / 10 + 100 / 20.
        Assert.Equal(15d, BigMath.EfficiencyOfPurchase(100d, 10d, 20d).ToDouble(), 9);
        // This draw is not scripted, so the test can check just the ranges; the mantissa may have
        // either sign, hence the absolute value.
        var random = BigMath.RandomBigDouble(50d);
        Assert.InRange(System.Math.Abs(random.Mantissa), 1d, 10d);
        Assert.InRange(random.Exponent, -50L, 50L);
    }
}
