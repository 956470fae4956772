/*
 * Checks the conversions between the Directions values and vectors or quaternions. Parsing accepts
 * a vector close to one of the six axes, and the reverse conversions are tested by parsing their
 * results back.
 */
using Common.Math;
using Common.MathD;
using Engine.Mathematics;

namespace Game.Tests.Common.Math;

public class DirectionsTests
{
    /// <summary>
    /// The first vector is 0.05 off Up in two components and still matches; the last is a tenth too
    /// long for Back and does not. A failed parse also leaves Forward in the out value, so only the
    /// returned bool tells it from a real Forward.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.95f, 0f, true, Directions.Up)]
    [InlineData(0.5f, 0.5f, 0f, false, Directions.Forward)]
    [InlineData(-1f, 0f, 0.09f, true, Directions.Left)]
    [InlineData(0f, 0f, -1.1f, false, Directions.Forward)]
    public void TryParseFindsTheAxisWithinATenth(float x, float y, float z, bool found, Directions expected)
    {
        Assert.Equal(found, KorMath.TryParseDirection(new Vector3(x, y, z), out var direction));
        Assert.Equal(expected, direction);
        Assert.Equal(found, KorMath.TryParseKorDir(new Vector3d(x, y, z), out var directionD));
        Assert.Equal(expected, directionD);
    }

    [Fact]
    public void ParseWithoutAMatchRaises() =>
        Assert.Throws<ArgumentException>(() => KorMath.ParseDirection(new Vector3(1f, 1f, 0f)));

    [Fact]
    public void EveryDirectionReversesAndRoundTripsThroughItsVector()
    {
        // The order of the list is fixed too, with opposite directions side by side.
        Assert.Equal(
            new[] { Directions.Left, Directions.Right, Directions.Down, Directions.Up, Directions.Back, Directions.Forward },
            KorMath.AllDirections);
        foreach (var direction in KorMath.AllDirections)
        {
            Assert.Equal(direction, KorMath.ParseDirection(direction.ToVector3()));
            Assert.Equal(direction.ToVector3(), -direction.Reverce().ToVector3());
            // The quaternion of a direction is the one that turns Forward onto it; the parse
            // tolerance absorbs the rounding of the rotation.
            Assert.Equal(direction, KorMath.ParseDirection(direction.ToQuaternion() * Vector3.Forward));
        }
    }

    /// <summary>
    /// A quarter turn about Up carries Forward onto Right.
    /// </summary>
    [Fact]
    public void RotatingADirectionParsesTheRotatedAxis() =>
        Assert.Equal(Directions.Right, Directions.Forward.RotateBy(Quaternion.AngleAxis(90f, Vector3.Up)));

    /// <summary>
    /// An enum cast accepts any integer, so the methods have to check the value themselves. The
    /// exception carries the parameter name and the bad value.
    /// </summary>
    [Fact]
    public void ValuesOutsideTheEnumerationAreOutOfRange()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => ((Directions)6).ToVector3());
        Assert.Equal("direction", error.ParamName);
        Assert.Equal((Directions)6, error.ActualValue);
        Assert.Throws<ArgumentOutOfRangeException>(() => ((Directions)(-1)).Reverce());
    }
}
