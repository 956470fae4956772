/*
 * Checks the tolerant comparisons, clamping, rounding and other small numeric helpers of KorMath.
 * Most cases sit exactly on a limit or just beside it, because they fix which side the limit
 * belongs to. Changing a tolerance, or a strict comparison into a loose one, makes them fail.
 */
using Common.Math;
using Common.MathD;
using Engine.Mathematics;

namespace Game.Tests.Common.Math;

public class KorMathComparisonTests
{
    /// <summary>
    /// The default float tolerance is 0.0001, and a value equal to it no longer counts as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.00009f, true)]
    [InlineData(-0.00009f, true)]
    [InlineData(0.0001f, false)]
    [InlineData(-0.0001f, false)]
    public void ZeroToleranceIsStrictOnBothSides(float value, bool expected)
    {
        Assert.Equal(expected, KorMath.ApproximatelyZero(value));
        Assert.Equal(expected, KorMath.Approximately(value, 0f));
        Assert.Equal(expected, KorMath.ApproximatelyZero(new Vector3(0f, value, 0f)));
    }

    [Fact]
    public void DifferenceEqualToTheToleranceIsNotEqual()
    {
        // 0.5, 0.75 and 0.25 are exact in binary, so the difference equals the tolerance without
        // rounding.
        Assert.False(KorMath.Approximately(0.5f, 0.75f, 0.25f));
        Assert.True(KorMath.Approximately(0.5f, 0.7f, 0.25f));
        // For plain doubles the default tolerance is 0.00001, ten times tighter than for floats.
        Assert.False(KorMath.Approximately(1d, 1.00001d));
        Assert.True(KorMath.Approximately(1d, 1.000009d));
        // Here the limit itself counts as greater, so a positive value is either approximately
        // zero or greater than zero, not both.
        Assert.True(KorMath.GreaterThenZero(0.0001f));
        Assert.False(KorMath.GreaterThenZero(0.00009f));
    }

    /// <summary>
    /// A false result therefore does not prove that there is a value.
    /// </summary>
    [Fact]
    public void OptionalZeroTestIsFalseWithoutAValue()
    {
        Assert.False(KorMath.ApproximatelyZero((float?)null));
        Assert.True(KorMath.ApproximatelyZero((float?)0.00001f));
    }

    [Fact]
    public void VectorsCompareComponentByComponent()
    {
        // Each component is within the tolerance though the distance is not.
        var a = new Vector3(0f, 0f, 0f);
        var b = new Vector3(0.00009f, 0.00009f, 0.00009f);
        Assert.True(KorMath.Approximately(a, b));
        Assert.False(KorMath.Approximately(a, new Vector3(0f, 0f, 0.0002f)));
        Assert.True(KorMath.Approximately(new Vector2(1f, 2f), new Vector2(1.00005f, 2f)));
        // Double vectors use the wider 0.0001, unlike plain doubles: 0.00009 passes here.
        Assert.True(KorMath.ApproximatelyZero(new Vector3d(0.00009, -0.00009, 0)));
        Assert.False(KorMath.ApproximatelyZero(new Vector3d(0.0001, 0, 0)));
        Assert.True(KorMath.Approximately(new QuaternionD(0, 0, 0, 1), new QuaternionD(0.00009, 0, 0, 1)));
        Assert.False(KorMath.Approximately(Quaternion.Identity, new Quaternion(0.0002f, 0f, 0f, 1f)));
    }

    /// <summary>
    /// Wrapping turns 370 into 10, -190 into 170 and -180 into 180, so the two triples match.
    /// </summary>
    [Fact]
    public void EulersCompareAfterWrapping() =>
        Assert.True(KorMath.ApproximatelyEulers(new Vector3(370f, -190f, 180f), new Vector3(10f, 170f, -180f)));

    /// <summary>
    /// In the first case min is 10 and max is 0; 5 is below min, so min is returned before max is
    /// looked at.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 0, 10)]
    [InlineData(-5, 0, 10, 0)]
    [InlineData(15, 0, 10, 10)]
    [InlineData(7, 0, 10, 7)]
    public void ClampTestsTheLowerBoundFirst(int value, int min, int max, int expected)
    {
        Assert.Equal(expected, KorMath.Clamp(value, min, max));
        Assert.Equal(expected, KorMath.Clamp((long)value, min, max));
    }

    /// <summary>
    /// The positive counterpart does not fit into a long. Math.Abs would throw here, while this
    /// method returns the input.
    /// </summary>
    [Fact]
    public void AbsOfTheSmallestLongWraps() => Assert.Equal(long.MinValue, KorMath.Abs(long.MinValue));

    /// <summary>
    /// The C# remainder keeps the sign of the value, -1 % 3 = -1, so a negative one needs the
    /// divider added. For -3 the result has to be 0 and not 3.
    /// </summary>
    [Theory]
    [InlineData(-1, 3, 2)]
    [InlineData(-3, 3, 0)]
    [InlineData(4, 3, 1)]
    public void ModPositiveLandsInTheDividerRange(int value, int divider, int expected) =>
        Assert.Equal(expected, KorMath.ModPositive(value, divider));

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 but 3.5 gives 4.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(-2.5, -2)]
    [InlineData(-3.5, -4)]
    [InlineData(2.4, 2)]
    public void RoundToIntSendsHalvesToTheEvenNeighbour(double value, int expected)
    {
        Assert.Equal(expected, KorMath.RoundToInt(value));
        Assert.Equal(expected, KorMath.RoundToInt((float)value));
    }

    [Fact]
    public void RoundToIntRefusesResultsOutsideTheIntRange() =>
        Assert.Throws<OverflowException>(() => KorMath.RoundToInt(3e9));

    /// <summary>
    /// The length is an upper limit, not an exact size: with 3 allowed, 5 alone beats the whole
    /// array's -4. An empty array has no sum and gives int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, -2, 3, 4 }, 2, 7)]
    [InlineData(new[] { 5, -10, 1 }, 3, 5)]
    [InlineData(new int[0], 1, int.MinValue)]
    public void MaximumSubarraySumsTheBestWindow(int[] array, int length, int expected) =>
        Assert.Equal(expected, KorMath.MaximumSubarrayProblemWithConstraints(array, length));

    [Fact]
    public void MaximumSubarrayRefusesAZeroLength()
    {
        var error = Assert.Throws<ArgumentException>(() => KorMath.MaximumSubarrayProblemWithConstraints(new[] { 1 }, 0));
        Assert.Equal("subarrayLength", error.ParamName);
        Assert.StartsWith("[subarrayLength] should be more then zero.", error.Message);
    }

    /// <summary>
    /// MathF.Sqrt would give NaN here.
    /// </summary>
    [Fact]
    public void SqrtOfANegativeIsZero() => Assert.Equal(0f, KorMath.Sqrt(-4f));
}
