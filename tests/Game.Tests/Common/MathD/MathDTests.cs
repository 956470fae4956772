/*
 * Checks the geometry helpers for float and double: sphere coordinates, interpolation, rotations,
 * small matrices, double vectors and scalar functions. Expected values are either worked out by
 * hand or taken from the engine's float types, which the double types have to agree with.
 * Tolerances follow the precision of the inputs, so comparisons against float results are looser
 * than those purely in double. Each test builds its own values, and some helpers return results
 * through ref or out arguments.
 */
using Common.Math;
using Common.MathD;
using Engine.Mathematics;

namespace Game.Tests.Common.MathD;

public class MathDTests
{
    [Fact]
    public void LatitudeAndLongitudeRoundTripOnTheSphere()
    {
        // Latitude runs from 0 at -Y to 180 at +Y, so 90 is the equator, where longitude 90 points
        // along -Z.
        var point = MathFunctions.LatLonToXyz(90d, 90d, 1d);
        Assert.True(KorMath.Approximately(new Vector3d(0, 0, -1), point, 1e-12));

        Assert.True(KorMath.Approximately(new Vector2(90f, 90f), MathFunctions.XyzToLatLon(new Vector3(0f, 0f, -1f), 1f), 0.001f));
        Assert.True(KorMath.Approximately(new Vector2(90f, 90f), MathFunctions.XyzToLatLon(new Vector3d(0, 0, -1), 1d), 0.001f));
        Assert.True(KorMath.Approximately(new Vector3(0f, 0f, -2f), MathFunctions.LatLonToXyz(new Vector2(90f, 90f), 2f)));
        Assert.Equal(0f, MathFunctions.XyzToLatLon(new Vector3(0f, -1f, 0f), 1f).X, 4);
        Assert.Equal(180f, MathFunctions.XyzToLatLon(new Vector3(0f, 1f, 0f)).X, 4);
        // No radius is passed and the vector has length 3, yet the pole still reads 180, so the
        // length does not distort the angle.
        Assert.Equal(180f, MathFunctions.XyzToLatLon(new Vector3d(0, 3, 0)).X, 4);
    }

    /// <summary>
    /// The cases lie on both sides of the equator, and longitude 359 must come back as 359, not as
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(30d, 200d)]
    [InlineData(150d, 10d)]
    [InlineData(95d, 359d)]
    public void LatLonToXyzAndBackAreInverse(double lat, double lon)
    {
        var back = MathFunctions.XyzToLatLon(MathFunctions.LatLonToXyz(lat, lon, 5d), 5d);

        Assert.Equal(lat, back.X, 3);
        Assert.Equal(lon, back.Y, 3);
    }

    [Fact]
    public void TextureCoordinatesRunFromZeroToOne()
    {
        Assert.True(KorMath.Approximately(new Vector2(0.5f, 0.5f), MathFunctions.XyzToUV(new Vector3(1f, 0f, 0f))));
        // The vector has length 2 and V still ends at 1, so the input need not be a unit vector.
        Assert.Equal(1f, MathFunctions.XyzToUV(new Vector3(0f, 2f, 0f)).Y, 5);
    }

    [Fact]
    public void CubicInterpolationPassesThroughTheInnerSamples()
    {
        Assert.Equal(1.5f, MathFunctions.CubicInterpolation(0f, 1f, 2f, 3f, 0.5f));
        Assert.Equal(1.5d, MathFunctions.CubicInterpolation(0d, 1d, 2d, 3d, 0.5d));
        // The first and last samples shape the curve between the inner two but must not move its
        // ends: t = 0 gives 1 and t = 1 gives 4, whatever the 7 and -2 are.
        Assert.Equal(1d, MathFunctions.CubicInterpolation(7d, 1d, 4d, -2d, 0d));
        Assert.Equal(4d, MathFunctions.CubicInterpolation(7d, 1d, 4d, -2d, 1d), 12);
    }

    [Fact]
    public void RotationAboutAPivot()
    {
        // A quarter turn about up carries +Z to +X. The point's offset from the pivot, (0, 0, 1),
        // becomes (1, 0, 0), and adding the pivot back gives (2, 0, 0).
        var turn = Quaternion.AngleAxis(90f, Vector3.Up);

        Assert.True(KorMath.Approximately(new Vector3(2f, 0f, 0f), MathFunctions.RotateAroundPoint(new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, 0f), turn)));
        var turned = MathFunctions.RotateAroundPoint(new Vector3d(1, 0, 1), new Vector3d(1, 0, 0), QuaternionD.AngleAxis(90, Vector3d.up));
        Assert.True(KorMath.Approximately(new Vector3d(2, 0, 0), turned, 1e-12));
    }

    [Fact]
    public void MatrixInverse()
    {
        var matrix = new Matrix2x2(new Vector2(2f, 0f), new Vector2(0f, 4f));

        Assert.Equal(new Matrix2x2(new Vector2(0.5f, 0f), new Vector2(0f, 0.25f)), matrix.inverse);
        Assert.Equal(8f, matrix.determinant);
        // This matrix has off-diagonal terms and determinant 1 * 4 - 2 * 3 = -2. Applying the
        // inverse and then the matrix must return the starting vector.
        var general = new Matrix2x2(new Vector2(1f, 3f), new Vector2(2f, 4f));
        Assert.True(KorMath.Approximately(new Vector2(5f, 6f), general * (general.inverse * new Vector2(5f, 6f))));
    }

    [Fact]
    public void DoubleQuaternionsFollowTheEngineConventions()
    {
        var euler = new Vector3(30f, 45f, 60f);
        var engine = Quaternion.Euler(euler);
        var exact = QuaternionD.Euler(euler.X, euler.Y, euler.Z);

        Assert.True(KorMath.Approximately(new QuaternionD(engine.X, engine.Y, engine.Z, engine.W), exact));
        // All three angles stay below 90 degrees, clear of orientations that several sets of Euler
        // angles describe, so the same angles can be expected back.
        Assert.True(KorMath.Approximately(new Vector3d(30, 45, 60), exact.eulerAngles, 1e-9));
        var forward = new Vector3(1f, 2f, 3f);
        // The engine's side is computed in float, which is why this tolerance is 1e-5 while the
        // purely double checks use 1e-12.
        Assert.True(KorMath.Approximately((Vector3d)(Quaternion.LookRotation(forward) * Vector3.Up), QuaternionD.LookRotation(forward) * Vector3d.up, 1e-5));
        Assert.True(KorMath.Approximately(Vector3d.right, QuaternionD.FromToRotation(Vector3d.forward, Vector3d.right) * Vector3d.forward, 1e-12));
        Assert.Equal(90d, QuaternionD.Angle(QuaternionD.identity, QuaternionD.AngleAxis(90, Vector3d.up)), 9);
        QuaternionD.AngleAxis(60, Vector3d.right).ToAngleAxis(out var angle, out var axis);
        Assert.Equal(60d, angle, 9);
        Assert.True(KorMath.Approximately(Vector3d.right, axis, 1e-12));
        Assert.True(KorMath.Approximately(QuaternionD.identity, QuaternionD.AngleAxis(40, Vector3d.up) * QuaternionD.Inverse(QuaternionD.AngleAxis(40, Vector3d.up))));
        var halfway = QuaternionD.Slerp(QuaternionD.identity, QuaternionD.AngleAxis(90, Vector3d.up), 0.5);
        Assert.Equal(45d, QuaternionD.Angle(QuaternionD.identity, halfway), 9);
        // The target is 45 degrees away and the step is limited to 10, so the rotation stops at
        // 10.
        Assert.Equal(10d, QuaternionD.Angle(QuaternionD.identity, QuaternionD.RotateTowards(QuaternionD.identity, halfway, 10)), 9);
        Assert.Equal(350d, QuaternionD.NormalizeAngle(-10d));
    }

    [Fact]
    public void DoubleVectors()
    {
        Assert.Equal(90d, Vector3d.Angle(Vector3d.right, Vector3d.up), 12);
        // The direction to remove comes first: taking the X part out of (2, 0.5, 0) leaves (0,
        // 0.5, 0).
        Assert.True(KorMath.Approximately(new Vector3d(0, 0.5, 0), Vector3d.Exclude(Vector3d.right, new Vector3d(2, 0.5, 0)), 1e-12));
        Assert.True(KorMath.Approximately(new Vector3d(1, -1, 0), Vector3d.Reflect(new Vector3d(1, 1, 0), Vector3d.down), 1e-12));
        var slerped = Vector3d.Slerp(Vector3d.right, Vector3d.forward * 3, 0.5);
        // Slerp blends length as well as direction: halfway between lengths 1 and 3 is 2.
        Assert.Equal(2d, slerped.magnitude, 12);
        Assert.Equal(45d, Vector3d.Angle(Vector3d.right, slerped), 9);
        // The angle limit is in radians, hence the conversion, whereas QuaternionD.RotateTowards
        // takes degrees.
        var turned = Vector3d.RotateTowards(Vector3d.right, Vector3d.forward, 30 * Mathd.Deg2Rad, 0);
        Assert.Equal(30d, Vector3d.Angle(Vector3d.right, turned), 9);
        var normal = new Vector3d(0, 2, 0);
        var tangent = new Vector3d(1, 1, 0);
        // The normal keeps its direction and the tangent loses its part along it: (1, 1, 0)
        // becomes (1, 0, 0).
        Vector3d.OrthoNormalize(ref normal, ref tangent);
        Assert.True(KorMath.Approximately(Vector3d.right, tangent, 1e-12));
        // A vector this short normalises to zero instead of to a unit direction.
        Assert.Equal(Vector3d.zero, new Vector3d(0.000001, 0, 0).normalized);
        Assert.Equal(new Vector2d(0.6, 0.8), new Vector2d(3, 4).normalized);
        Assert.Equal(90d, Vector2d.Angle(Vector2d.right, Vector2d.up), 12);
    }

    [Fact]
    public void ScalarHelpers()
    {
        Assert.Equal(-20d, Mathd.DeltaAngle(10d, 350d));
        // The short way from 10 to 350 is -20, and 10 + 0.75 * -20 = -5; the result is not wrapped
        // to 355.
        Assert.Equal(-5d, Mathd.LerpAngle(10d, 350d, 0.75), 12);
        Assert.Equal(1d, Mathd.PingPong(3d, 2d));
        Assert.True(Mathd.Approximately(1d, 1d + 1e-9));
        var hit = Vector2d.zero;
        Assert.True(Mathd.LineSegmentIntersection(new Vector2d(0, 0), new Vector2d(2, 2), new Vector2d(0, 2), new Vector2d(2, 0), ref hit));
        Assert.Equal(new Vector2d(1, 1), hit);
        // The lines cross at (1.5, 1.5), past the ends of both segments at (1, 1) and (2, 1), so
        // the segment test fails and the line test below succeeds.
        Assert.False(Mathd.LineSegmentIntersection(new Vector2d(0, 0), new Vector2d(1, 1), new Vector2d(3, 0), new Vector2d(2, 1), ref hit));
        Assert.True(Mathd.LineIntersection(new Vector2d(0, 0), new Vector2d(1, 1), new Vector2d(3, 0), new Vector2d(2, 1), ref hit));
        Assert.Equal(new Vector2d(1.5, 1.5), hit);
        var velocity = 0d;
        var position = 0d;
        for (var i = 0; i < 200; i++)
        {
            // The velocity must carry over from step to step. 200 steps of 0.02 make 4 seconds,
            // over 13 times the smoothing time of 0.3, and the range check catches any overshoot
            // on the way.
            position = Mathd.SmoothDamp(position, 10d, ref velocity, 0.3, double.PositiveInfinity, 0.02);
            Assert.InRange(position, 0d, 10d);
        }

        Assert.Equal(10d, position, 3);
    }
}
