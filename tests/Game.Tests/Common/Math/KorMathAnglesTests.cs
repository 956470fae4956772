/*
 * Checks the angle helpers of KorMath, which work in degrees except where FromDegrees gives
 * radians. It covers wrapping, the shortest difference, the angle of a vector, and cosines between
 * vectors and between lines.
 */
using Common.Math;
using Engine.Mathematics;

namespace Game.Tests.Common.Math;

public class KorMathAnglesTests
{
    /// <summary>
    /// The range is above -180 up to and including 180, so -180 becomes 180. For the others, -190 +
    /// 360 = 170, and 3600045 is 10000 full turns plus 45.
    /// </summary>
    [Theory]
    [InlineData(180f, 180f)]
    [InlineData(-180f, 180f)]
    [InlineData(540f, 180f)]
    [InlineData(-190f, 170f)]
    [InlineData(190f, -170f)]
    [InlineData(45f, 45f)]
    [InlineData(3600045f, 45f)]
    public void ModPiWrapsIntoTheHalfOpenRange(float angle, float expected) =>
        Assert.Equal(expected, KorMath.ModPi(angle), 3);

    /// <summary>
    /// Wrapping by repeated subtraction would never end here, since infinity minus 360 is still
    /// infinity.
    /// </summary>
    [Fact]
    public void ModPiOfAnInfiniteAngleIsNotANumberInsteadOfHanging() =>
        Assert.True(float.IsNaN(KorMath.ModPi(float.PositiveInfinity)));

    /// <summary>
    /// 360 itself is kept, so 720 comes down to 360 and not to 0, and negative angles pass through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(360f, 360f)]
    [InlineData(361f, 1f)]
    [InlineData(-400f, -400f)]
    [InlineData(720f, 360f)]
    public void ModTwoPiOnlyReducesAnglesAbove360(float angle, float expected) =>
        Assert.Equal(expected, KorMath.ModTwoPi(angle), 3);

    /// <summary>
    /// The result is first minus second, wrapped: 350 - 10 = 340 becomes -20, and 370 - 20 = 350
    /// becomes -10.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, -20f)]
    [InlineData(10f, 350f, 20f)]
    [InlineData(370f, 20f, -10f)]
    public void AnglesDeltaTakesTheShortWay(float first, float second, float expected) =>
        Assert.Equal(expected, KorMath.GetAnglesDelta(first, second), 3);

    /// <summary>
    /// The last vector is too short to have a direction and gives 0, though its exact angle would
    /// be 45.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 90f)]
    [InlineData(0f, -1f, -90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-1f, -1f, -135f)]
    [InlineData(1f, -1f, -45f)]
    [InlineData(-1f, 1f, 135f)]
    [InlineData(0.00005f, 0.00005f, 0f)]
    public void Angle2GivesTheDirectionAngle(float x, float y, float expected)
    {
        Assert.Equal(expected, KorMath.GetAngle2(new Vector2(x, y)), 3);
        // The z component has no influence on the angle.
        Assert.Equal(expected, KorMath.GetAngle2(new Vector3(x, y, 7f)), 3);
    }

    [Fact]
    public void FromDegreesGivesRadians() => Assert.Equal(MathF.PI / 2f, KorMath.FromDegrees(90.0), 5);

    [Fact]
    public void CosBetweenLinesIsNeverNegative()
    {
        Assert.Equal(-1f, KorMath.GetCosBetweenVectors(Vector3.Right, Vector3.Left), 5);
        // Opposite vectors lie on the same line, so the sign is dropped; the factor 3 shows that
        // length does not count.
        Assert.Equal(1f, KorMath.GetCosBetweenLines(Vector3.Right, Vector3.Left * 3f), 5);
        Assert.Equal(90f, KorMath.GetAngleBetweenVectors(Vector3.Right, Vector3.Up * 2f), 3);
        // √(1 - 0.8²) = 0.6.
        Assert.Equal(0.6f, KorMath.SinFromCos(0.8f), 5);
    }

    [Fact]
    public void DirectionOfARotationIsItsForwardAxis()
    {
        var direction = KorMath.CalculateDirection(Quaternion.AngleAxis(90f, Vector3.Up));
        Assert.True(KorMath.Approximately(Vector3.Right, direction));
    }
}
