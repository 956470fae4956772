/*
 * Pins how ToStringWithSpaces writes amounts for integer, nullable and floating-point types.
 * Thousands are split by spaces only from 1000 upward, so negative numbers stay ungrouped. Each
 * test sets the current culture through InvariantCultureScope, whose disposal puts the old one
 * back even when an assertion fails.
 */
using System.Globalization;
using Common.Extensions;

namespace Game.Tests.Common.Extensions;

public class ValueTypesExtensionsTests
{
    /// <summary>
    /// 9007199254740993 is 2^53 + 1, which a double cannot hold, so a conversion through double
    /// would change its last digit.
    /// </summary>
    [Theory]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1 000")]
    [InlineData(-1000L, "-1000")]
    [InlineData(123456L, "123 456")]
    [InlineData(1234567L, "1 234 567")]
    [InlineData(-1234567L, "-1234567")]
    [InlineData(long.MaxValue, "9 223 372 036 854 775 807")]
    [InlineData(long.MinValue, "-9223372036854775808")]
    [InlineData(9007199254740993L, "9 007 199 254 740 993")]
    public void IntegerAmountsAreExactAndGroupedFromAThousand(long value, string expected)
    {
        using var culture = new InvariantCultureScope();

        Assert.Equal(expected, value.ToStringWithSpaces());
        Assert.Equal(expected, ((long?)value).ToStringWithSpaces());
        // The guards keep the casts from wrapping: a value outside the target range would become
        // another number and no longer fit the expected text.
        if (value is >= int.MinValue and <= int.MaxValue)
        {
            Assert.Equal(expected, ((int)value).ToStringWithSpaces());
        }

        if (value >= 0)
        {
            Assert.Equal(expected, ((ulong)value).ToStringWithSpaces());
        }
    }

    [Fact]
    public void LargestUnsignedAmountIsExact()
    {
        using var culture = new InvariantCultureScope();

        Assert.Equal("18 446 744 073 709 551 615", ulong.MaxValue.ToStringWithSpaces());
        Assert.Equal(string.Empty, ((long?)null).ToStringWithSpaces());
    }

    /// <summary>
    /// The choice to group looks at the unrounded value: 999.6 is below 1000, so it rounds to
    /// "1000" without a space, while 1000.0 gets one.
    /// </summary>
    [Theory]
    [InlineData(999.6, "1000")]
    [InlineData(1000.0, "1 000")]
    [InlineData(12345.4, "12 345")]
    [InlineData(-5000.0, "-5000")]
    public void DoubleAmountsGroupOnlyFromAThousandBeforeRounding(double value, string expected)
    {
        using var culture = new InvariantCultureScope();

        Assert.Equal(expected, value.ToStringWithSpaces());
    }

    [Fact]
    public void DecimalsAreShownBelowAThousandOnly()
    {
        // Russian formatting uses a decimal comma, so the expected point shows that the output
        // does not follow the current culture.
        using var culture = new InvariantCultureScope(new CultureInfo("ru-RU"));

        Assert.Equal("12.50", 12.5.ToStringWithSpaces(2));
        Assert.Equal("12.50", 12.5f.ToStringWithSpaces(2));
        Assert.Equal("1 500", 1500.0.ToStringWithSpaces(0));
        Assert.Equal("1 500", 1500.5f.ToStringWithSpaces());
        // From a thousand on, asking for decimals throws instead of dropping them silently.
        Assert.Throws<NotImplementedException>(() => 1500.0.ToStringWithSpaces(1));
    }

    private sealed class InvariantCultureScope : IDisposable
    {
        /// <summary>
        /// The field initialiser runs before the constructor body, so it captures the culture that
        /// is about to be replaced.
        /// </summary>
        private readonly CultureInfo previous = CultureInfo.CurrentCulture;

        public InvariantCultureScope(CultureInfo? culture = null)
        {
            CultureInfo.CurrentCulture = culture ?? CultureInfo.InvariantCulture;
        }

        public void Dispose() => CultureInfo.CurrentCulture = previous;
    }
}
