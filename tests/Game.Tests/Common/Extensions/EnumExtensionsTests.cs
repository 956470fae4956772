/*
 * Checks enum flag helpers that test and combine bits, including values of two different enum
 * types and a flag in the sign bit.
 */
using Common.Extensions;

namespace Game.Tests.Common.Extensions;

public class EnumExtensionsTests
{
    [Flags]
    private enum Bits
    {
        None = 0,
        A = 1,
        B = 2,
        /// <summary>
        /// Uses the sign bit, so the helpers must cope with a negative underlying value.
        /// </summary>
        Negative = -2147483648,
    }

    private enum Other
    {
        A = 1,
    }

    [Fact]
    public void HasFlagTestsEveryBitOfTheFlag()
    {
        Assert.True(EnumExtensions.HasFlag(Bits.A | Bits.B, Bits.B, true));
        // A flag of several bits needs all of them; A alone has one of the two.
        Assert.False(EnumExtensions.HasFlag(Bits.A, Bits.A | Bits.B));
        Assert.True(EnumExtensions.HasFlag(Bits.Negative | Bits.A, Bits.Negative));
    }

    [Fact]
    public void MismatchedTypesAreRefusedWhenChecked()
    {
        var error = Assert.Throws<ArgumentException>(() => EnumExtensions.HasFlag(Other.A, Bits.A, true));
        Assert.Equal("Enum value and flag types don't match.", error.Message);
        // Without the type check the numbers alone are compared, and both members are 1. SetFlag,
        // by contrast, refuses mixed types without being asked.
        Assert.True(EnumExtensions.HasFlag(Other.A, Bits.A));
        Assert.Throws<ArgumentException>(() => Other.A.SetFlag(Bits.B));
    }

    [Fact]
    public void SetFlagGivesAValueOfTheFlagsType() => Assert.Equal(Bits.A | Bits.B, Bits.A.SetFlag(Bits.B));
}
