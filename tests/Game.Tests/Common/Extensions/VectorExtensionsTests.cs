/*
 * Pins the geometry helpers for vectors, quaternions and rays, along with a few numeric ones.
 * Rotation tests turn a quaternion toward a target within angle limits and compare through
 * AssertRotation. Other tests compare exactly where the result is exact, and through
 * KorMath.Approximately or a number of decimals where rounding can enter. The tests share no
 * state, except that TextForms swaps the thread's culture and restores it.
 */
using System.Globalization;
using Common.Extensions;
using Common.Math;
using Common.MathD;
using Engine.Mathematics;

namespace Game.Tests.Common.Extensions;

public class VectorExtensionsTests
{
    /// <summary>
    /// A quaternion and its negation describe the same rotation, so either sign is accepted.
    /// </summary>
    private static void AssertRotation(float expectedDegreesAboutUp, Quaternion actual) =>
        Assert.True(
            KorMath.Approximately(Quaternion.AngleAxis(expectedDegreesAboutUp, Vector3.Up), actual) ||
            KorMath.Approximately(Negate(Quaternion.AngleAxis(expectedDegreesAboutUp, Vector3.Up)), actual),
            $"expected {expectedDegreesAboutUp} degrees about up, got {actual}");

    private static Quaternion Negate(Quaternion q) => new(-q.X, -q.Y, -q.Z, -q.W);

    /// <summary>
    /// The target (1, 0, 1) lies 45 degrees from forward: a limit of 10 stops the turn early, and a
    /// limit of 90 lets it arrive.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(90f, 45f)]
    public void RotateToTargetOnlyYTurnsTowardTheTargetByAtMostTheLimit(float limit, float expected) =>
        AssertRotation(expected, Quaternion.Identity.RotateToTargetOnlyY(new Vector3(1f, 0f, 1f), limit));

    [Fact]
    public void RotateToTargetOnlyYWithALimitOfAboutZeroTurnsNothing()
    {
        var original = Quaternion.AngleAxis(30f, Vector3.Up);

        // A tiny positive limit returns the input unchanged, compared exactly, whereas a negative
        // limit throws.
        Assert.Equal(original, original.RotateToTargetOnlyY(new Vector3(1f, 0f, 1f), 0.00005f));
    }

    [Fact]
    public void RotateToTargetOnlyYIgnoresHeightAndTurnsInWorldSpace()
    {
        var original = Quaternion.AngleAxis(-90f, Vector3.Up);

        // Without its height the target lies straight ahead at yaw 0. Starting from -90 degrees, a
        // limit of 30 gives -60.
        var turned = original.RotateToTargetOnlyY(new Vector3(0f, 50f, 1f), 30f);

        AssertRotation(-60f, turned);
    }

    /// <summary>
    /// The target is 180 degrees away, so either direction would do; the result uses the right
    /// extent of 20, not the left one of -5.
    /// </summary>
    [Fact]
    public void ATargetStraightBehindTurnsTheWholeRightExtent() =>
        AssertRotation(20f, Quaternion.Identity.RotateToTargetOnlyY(Vector3.Back, -5f, 20f));

    [Fact]
    public void ReversedOrEqualExtentsAreRefused()
    {
        // The left extent must be strictly below the right one, so equal values fail too. In the
        // last call the yaw pair is valid and the pitch pair 2, 1 alone causes the refusal.
        Assert.Throws<ArgumentException>(() => Quaternion.Identity.RotateToTargetOnlyY(Vector3.Right, 5f, 5f));
        Assert.Throws<ArgumentException>(() => Quaternion.Identity.RotateToTargetOnlyY(Vector3.Right, -3f));
        Assert.Throws<ArgumentException>(() => Quaternion.Identity.RotateToTarget(Vector3.Right, 0f));
        Assert.Throws<ArgumentException>(() => Quaternion.Identity.RotateToTarget(Vector3.Right, -1f, 1f, 2f, 1f));
    }

    [Fact]
    public void RotateToTargetYawsThenPitchesWithinTheirExtents()
    {
        // The target is 45 degrees up, within the limit of 90, so the turned forward vector must
        // point exactly along it.
        var upward = Quaternion.Identity.RotateToTarget(new Vector3(0f, 1f, 1f), 90f);
        Assert.True(KorMath.Approximately(new Vector3(0f, 1f, 1f).Normalized, upward * Vector3.Forward));

        // The wanted yaw is 45 degrees and is cut to 10; the target is level, so no pitch is
        // added.
        var limited = Quaternion.Identity.RotateToTarget(new Vector3(1f, 0f, 1f), -10f, 10f, -10f, 10f);
        AssertRotation(10f, limited);

        // The third argument bounds the downward pitch: 45 degrees down is cut to 20, which leaves
        // forward with y = -sin 20°, about -0.342.
        var downward = Quaternion.Identity.RotateToTarget(new Vector3(0f, -1f, 1f), -90f, 90f, -20f, 90f);
        Assert.Equal(-MathF.Sin(20f * MathF.PI / 180f), (downward * Vector3.Forward).Y, 4);
    }

    [Fact]
    public void PointAtHeightOfAPointerRay()
    {
        var ray = new Ray(new Vector3(0f, 10f, 0f), new Vector3(0f, -1f, 1f));

        // The ray drops one unit for each unit forward, so falling from y = 10 to 0 carries it to
        // z = 10.
        var point = ray.GetPointAtY(0f);

        Assert.True(KorMath.Approximately(new Vector3(0f, 0f, 10f), point));
        // The height is compared exactly, so the returned y must be the requested one without
        // rounding error.
        Assert.Equal(0f, point.Y);
        Assert.True(KorMath.Approximately(new Vector3(0f, 5f, 5f), ray.GetPointAtZ(5f)));
        // Only the origin's height is replaced, and the direction loses its y part and comes back
        // at length 1.
        var flat = ray.ToHorizontalWithHeight(3f);
        Assert.Equal(new Vector3(0f, 3f, 0f), flat.Origin);
        Assert.True(KorMath.Approximately(Vector3.Forward, flat.Direction));
    }

    [Fact]
    public void ComponentwiseHelpers()
    {
        Assert.Equal(new Vector3(1f, 0f, 0f), new Vector3(5f, -5f, 0f).Clamp(Vector3.Zero, Vector3.One));
        Assert.Equal(new Vector3(1f, 0f, 3f), new Vector3(1f, 2f, 3f).GetXZ());
        Assert.Equal(new Vector3(1f, 0f, 3f), new Vector3(1f, 2f, 3f).Get2D());
        Assert.Equal(new Vector3(2f, -6f, 12f), new Vector3(1f, 2f, 3f).MultiplyByComponents(new Vector3(2f, -3f, 4f)));
        Assert.Equal(new Vector3(1f, 2f, 0f), new Vector3(-1f, 2f, -0f).GetAbs());
        Assert.True(new Vector3(2f, 2f, 2f).IsGreater(Vector3.One));
        // One equal component is enough to fail, since each must be strictly greater.
        Assert.False(new Vector3(2f, 1f, 2f).IsGreater(Vector3.One));
        Assert.True(new Vector3(0.000009f, -0.000009f, 0f).IsZero());
        // The bound is exclusive: 0.00001 itself no longer counts as zero.
        Assert.False(new Vector3(0.00001f, 0f, 0f).IsZero());
        Assert.Equal(new Vector3(1f, 2f, 1.5f), new Vector3(2f, 4f, 6f).Unscale(new Vector3(2f, 4f, 8f)));
        Assert.Equal(2f, new Vector3(1f, 2f, 3f).GetComponent(Directions.Up));
        // Only the axis matters, not the sign: Back reads z as 3, not -3.
        Assert.Equal(3d, new Vector3d(1, 2, 3).GetCoordComponent(Directions.Back));
        Assert.Throws<Kor.Common.Diagnostics.KorInvalidOperationException>(() => Vector3.One.GetComponent((Directions)9));
    }

    [Fact]
    public void MagnitudeHelpersTreatTinyVectorsAsZero()
    {
        Assert.Equal(new Vector3(0f, 2f, 0f), new Vector3(0f, 5f, 0f).ClampMagnitude(2f));
        Assert.Equal(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 0f).ClampMagnitude(2f));
        // A vector this short collapses to exactly zero although it is far below the maximum of 2.
        Assert.Equal(Vector3.Zero, new Vector3(0.000001f, 0f, 0f).ClampMagnitude(2f));
        // The length is raised to the power and the direction kept: 3 squared is 9.
        Assert.Equal(new Vector3(0f, 0f, 9f), new Vector3(0f, 0f, 3f).PowerMagnitude(2f));
        Assert.Equal(new Vector2(2f, 0f), new Vector2(5f, 0f).ClampMagnitude(2f));
        Assert.True(new Vector2(0.000007f, 0.000007f).IsZero());
        Assert.True(new Vector2(0.0000095f, 0f).IsZero());
        Assert.False(new Vector2(0.00002f, 0f).IsZero());
    }

    [Fact]
    public void PlaneMappingsAreInverse()
    {
        Assert.Equal(new Vector2(2f, 3f), new Vector2(2f, 3f).FromXyToXyz().FromXyzToXy());
        // The mapping takes z as the first coordinate and -x as the second, and drops y, so (1, 2,
        // 3) becomes (3, -1).
        Assert.Equal(new Vector2(3f, -1f), new Vector3(1f, 2f, 3f).FromXyzToXy());
    }

    [Fact]
    public void ProjectToPlane2GivesTheCoordinatesInThePlaneBasis()
    {
        var coordinates = new Vector3(2f, 5f, 3f).ProjectToPlane2(Vector3.Up, Vector3.Right, Vector3.Forward);
        Assert.True(KorMath.Approximately(new Vector2(2f, 3f), coordinates));

        // These basis vectors are not perpendicular, so plain dot products would give 5 and 4. The
        // right answer solves (0, 1, 4) = 1·(0, 1, 1) + 3·(0, 0, 1).
        var tilted = new Vector3(1f, 1f, 4f).ProjectToPlane2(Vector3.Right, new Vector3(0f, 1f, 1f), Vector3.Forward);
        Assert.True(KorMath.Approximately(new Vector2(1f, 3f), tilted));
    }

    /// <summary>
    /// A deviation of 0.024 is accepted and 0.03 refused; on refusal the out value is Forward, so
    /// callers have to check the returned bool.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 0f, true, Directions.Up)]
    [InlineData(0.03f, 1f, 0f, false, Directions.Forward)]
    [InlineData(-1f, 0f, -0.024f, true, Directions.Left)]
    public void KorDirectionWithinTheSoftTolerance(float x, float y, float z, bool found, Directions expected)
    {
        Assert.Equal(found, new Vector3(x, y, z).TryGetKorDirection(out var direction));
        Assert.Equal(expected, direction);
    }

    [Fact]
    public void TextForms()
    {
        var previous = CultureInfo.CurrentCulture;
        // The expected texts use a decimal point, and the finally block restores the culture even
        // if an assertion throws.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal("Forward", new Vector3(0f, 0f, 1f).ToDirectionString());
            // A deviation of 0.00005 still gets a direction name; a vector along no axis falls
            // back to its coordinates with two decimals.
            Assert.Equal("Left", new Vector3(-1f, 0.00005f, 0f).ToDirectionString());
            Assert.Equal("(1.00, 2.00, 3.00)", new Vector3(1f, 2f, 3f).ToDirectionString());
            Assert.Equal("X=1.00, Y=-2.50, Z=3.13", new Vector3(1f, -2.5f, 3.126f).ToMyString());
            Assert.Equal("X=1.0, Y=2.0, Z=3.0", new Vector3(1f, 2f, 3f).ToMyString(1));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void SoftComparerComparesWithinItsEpsilonButHashesExactBits()
    {
        var comparer = Vector3SoftEqualityComparer.Instance;

        Assert.Equal(0.025f, comparer.Epsilon);
        Assert.True(comparer.Equals(Vector3.One, new Vector3(1.02f, 0.98f, 1f)));
        Assert.False(comparer.Equals(Vector3.One, new Vector3(1.03f, 1f, 1f)));
        // Negative zero has its sign bit set, and hashing those raw bits would not give 0, so both
        // zeros must be brought to one form first.
        Assert.Equal(comparer.GetHashCode(new Vector3(0f, 0f, 0f)), comparer.GetHashCode(new Vector3(-0f, -0f, -0f)));
        Assert.Equal(0, comparer.GetHashCode(Vector3.Zero));
        // The negative z matters here: >> on an int copies the sign bit, so an unsigned shift
        // would give another hash.
        Assert.Equal(
            BitConverter.SingleToInt32Bits(1f) ^ (BitConverter.SingleToInt32Bits(2f) << 2) ^ (BitConverter.SingleToInt32Bits(-3f) >> 2),
            comparer.GetHashCode(new Vector3(1f, 2f, -3f)));
    }

    [Fact]
    public void NumericHelpers()
    {
        // Subtraction stops at zero, where plain uint arithmetic would wrap to a huge number.
        Assert.Equal(0u, 3u.Decrease(5u));
        Assert.Equal(2u, 5u.Decrease(3u));
        Assert.Equal(6.25f, 2.5f.Sqr());
        Assert.Equal(new QuaternionD(0.5, -0.5, 0.5, 0.5), new Quaternion(0.5f, -0.5f, 0.5f, 0.5f).ToDouble());
        Assert.Equal(new Vector3d(1, 2, 3), new Vector3(1f, 2f, 3f).ToDouble3());
        Assert.True(new Vector3d(0.000009, 0, -0.000009).IsZero());
        Assert.Equal(new Vector3d(1, 2, 3), new Vector3d(-1, 2, -3).GetAbs());
        Assert.Equal(new Vector3d(2, 6, 12), new Vector3d(1, 2, 3).MultiplyByComponents(new Vector3d(2, 3, 4)));
    }
}
