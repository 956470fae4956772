/*
 * Checks the turning direction, look rotation and Euler conversion of Quaternion, and the
 * small-number limits of Vector3.Normalized and MathUtil.Approximately. Rotations are judged by
 * where they send a vector or by the angle between them, not by their components, since q and -q
 * are the same rotation.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public sealed class QuaternionTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void APositiveTurnAboutUpTurnsForwardTowardRight() =>
        Near(Vector3.Right, Quaternion.AngleAxis(90f, Vector3.Up) * Vector3.Forward);

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-0.6f, 0f, -0.8f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0.3f, 0.4f, 0.866f)]
    public void LookRotationFacesTheDirection(float x, float y, float z)
    {
        var direction = new Vector3(x, y, z).Normalized;
        // Looking straight down needs another up vector, as the top-down camera does.
        var rotation = Quaternion.LookRotation(direction, y == -1f ? Vector3.Forward : Vector3.Up);
        Near(direction, rotation * Vector3.Forward);
    }

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(10f, 200f, 350f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var rotation = Quaternion.Euler(x, y, z);
        // Different angle triples can describe one rotation, so the rotations are compared and not
        // the angles.
        var back = Quaternion.Euler(rotation.EulerAngles);
        Assert.True(Quaternion.Angle(rotation, back) < 0.01f, $"{rotation.EulerAngles}");
    }

    /// <summary>
    /// The cut-off lies between the lengths 0.000005 and 0.00002.
    /// </summary>
    [Fact]
    public void NormalisingATinyVectorGivesZero()
    {
        Assert.Equal(Vector3.Zero, new Vector3(0.000005f, 0f, 0f).Normalized);
        Assert.Equal(Vector3.Right, new Vector3(0.00002f, 0f, 0f).Normalized);
    }

    /// <summary>
    /// Near 1 a gap of 0.0000005 passes and 0.00001 fails. Next to 0 a relative tolerance shrinks
    /// away, so the floor decides: 1e-45 passes, 1e-40 fails.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(1f, 1.0000005f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(0f, 1e-45f, true)]
    [InlineData(0f, 1e-40f, false)]
    public void ApproximatelyIsRelativeWithATinyFloor(float a, float b, bool expected) =>
        Assert.Equal(expected, MathUtil.Approximately(a, b));
}
