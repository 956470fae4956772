/*
 * Checks array helpers that remove, copy and insert ranges, and a search in ascending lists. The
 * array cases share one static array, so they depend on the helpers returning new arrays and
 * leaving their input alone.
 */
using Common.Extensions;

namespace Game.Tests.Common.Extensions;

public class ArrayAndListExtensionsTests
{
    private static readonly int[] Digits = { 0, 1, 2, 3, 4, 5, 6, 7 };

    /// <summary>
    /// A negative length counts back from the start index and includes it: start 5 with length -2
    /// removes indexes 4 and 5.
    /// </summary>
    [Theory]
    [InlineData(2, 3, new[] { 0, 1, 5, 6, 7 })]
    [InlineData(5, -2, new[] { 0, 1, 2, 3, 6, 7 })]
    [InlineData(0, 0, new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(7, 1, new[] { 0, 1, 2, 3, 4, 5, 6 })]
    public void RemoveRangeCountsNegativeLengthsBackwards(int start, int length, int[] expected) =>
        Assert.Equal(expected, Digits.RemoveRange(start, length));

    /// <summary>
    /// Start 1 with length -3 would reach back to index -1, so startIndex is blamed; 6 + 3 passes
    /// the end at 8, so length is.
    /// </summary>
    [Theory]
    [InlineData(-1, 2, "startIndex")]
    [InlineData(1, -3, "startIndex")]
    [InlineData(6, 3, "length")]
    public void RemoveRangeOutsideTheArrayNamesTheParameter(int start, int length, string parameter) =>
        Assert.Equal(parameter, Assert.Throws<ArgumentOutOfRangeException>(() => Digits.RemoveRange(start, length)).ParamName);

    [Fact]
    public void GetRangeAndInsertMakeNewArrays()
    {
        Assert.Equal(new[] { 2, 3, 4 }, Digits.GetRange(2, 3));
        Assert.Equal("length", Assert.Throws<ArgumentOutOfRangeException>(() => Digits.GetRange(0, -1)).ParamName);
        // Throws matches the exact type, so a range past the end must not raise
        // ArgumentOutOfRangeException here.
        Assert.Throws<ArgumentException>(() => Digits.GetRange(6, 3));
        Assert.Equal(new[] { 1, 9, 8, 2 }, new[] { 1, 2 }.Insert(new[] { 9, 8 }, 1));
        Assert.Equal(8, Digits.Length);
    }

    /// <summary>
    /// 2.5 lies between 2 and 3 and gives index 1. A value below the first element gives -1, and
    /// one above the last gives the last index.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1)]
    [InlineData(0.5f, -1)]
    [InlineData(3f, 2)]
    [InlineData(9f, 2)]
    [InlineData(1f, 0)]
    public void IndexOfLowerThenFindsTheValueOrTheLastOneBelow(float value, int expected)
    {
        Assert.Equal(expected, new List<float> { 1f, 2f, 3f }.IndexOfLowerThen(value));
        Assert.Equal(expected, new List<double> { 1d, 2d, 3d }.IndexOfLowerThen((double)value));
    }
}
