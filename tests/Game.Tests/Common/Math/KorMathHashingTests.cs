/*
 * Pins the hashes that KorMath computes for arrays and texts. Fixed reference values guard the
 * result itself, and the other tests tie the overloads together: longs and negative ints must hash
 * like their bytes, and text arrays like the array of their text hashes. A change to the algorithm
 * or to the byte order shows up here.
 */
using Common.Math;
using Kor.Common.Diagnostics;

namespace Game.Tests.Common.Math;

public class KorMathHashingTests
{
    [Theory]
    [InlineData(new[] { 0 }, 1225510526)]
    [InlineData(new[] { 1 }, -340573415)]
    [InlineData(new[] { 1, 2 }, 1614906403)]
    public void ArrayHashGivesTheReferenceValues(int[] values, int expected) =>
        Assert.Equal(expected, KorMath.GetArrayHashCode(values));

    /// <summary>
    /// The values must be the same in every run, which string.GetHashCode does not promise. An
    /// empty text is allowed and has a hash of its own.
    /// </summary>
    [Theory]
    [InlineData("", 371857150)]
    [InlineData("3", 372029327)]
    [InlineData("a", 372029373)]
    [InlineData("Boss", -104783759)]
    public void TextHashGivesTheReferenceValues(string text, int expected) =>
        Assert.Equal(expected, KorMath.GetTextHashCode(text));

    /// <summary>
    /// Texts that differ only after a zero character get the same hash.
    /// </summary>
    [Fact]
    public void TextHashStopsAtTheFirstZeroUnit() =>
        Assert.Equal(KorMath.GetTextHashCode("Bo"), KorMath.GetTextHashCode("Bo\0ss"));

    [Fact]
    public void OrderMatters()
    {
        Assert.NotEqual(KorMath.GetArrayHashCode(new[] { 1, 2 }), KorMath.GetArrayHashCode(new[] { 2, 1 }));
        Assert.NotEqual(KorMath.GetTextHashCode("ab"), KorMath.GetTextHashCode("ba"));
    }

    /// <summary>
    /// -2 is 0xFFFFFFFE, fed with the most significant byte first.
    /// </summary>
    [Fact]
    public void NegativeValuesHashTheirTwosComplementBytes() =>
        Assert.Equal(
            KorMath.GetArrayHashCode(new byte[] { 0xFF, 0xFF, 0xFF, 0xFE }),
            KorMath.GetArrayHashCode(new[] { -2 }));

    [Fact]
    public void LongHashFeedsBytesMostSignificantFirstIntoAlternatingLanes()
    {
        var value = 0x0102030405060708L;

        Assert.Equal(
            KorMath.GetArrayHashCode(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }),
            KorMath.GetArrayHashCode(new[] { value }));
    }

    /// <summary>
    /// The two numbers are the hashes of "" and "Boss" from the reference values above: each text
    /// is hashed first, then the resulting ints as an array.
    /// </summary>
    [Fact]
    public void TextArrayHashesTheTextHashes() =>
        Assert.Equal(
            KorMath.GetArrayHashCode(new[] { 371857150, -104783759 }),
            KorMath.GetArrayHashCode(new[] { "", "Boss" }));

    [Fact]
    public void MissingOrEmptyArraysAreRefused()
    {
        // The cast picks the int overload, since a bare null would fit several.
        Assert.Throws<KorInvalidOperationException>(() => KorMath.GetArrayHashCode((int[]?)null));
        Assert.Throws<KorInvalidOperationException>(() => KorMath.GetArrayHashCode(Array.Empty<int>()));
        Assert.Throws<KorInvalidOperationException>(() => KorMath.GetArrayHashCode(Array.Empty<byte>()));
        Assert.Throws<KorInvalidOperationException>(() => KorMath.GetArrayHashCode(Array.Empty<long>()));
        // An array without elements is refused, while an array holding an empty text is accepted.
        Assert.Throws<KorInvalidOperationException>(() => KorMath.GetArrayHashCode(Array.Empty<string>()));
    }
}
