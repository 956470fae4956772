using Common.Math;
using Common.MathD;
using Engine.Mathematics;

namespace Common.Extensions;

public static class QuaternionExtensions
{
    /// <summary>Turns about the world up axis toward the target by at most the given angle; a limit of about zero turns nothing.</summary>
    public static Quaternion RotateToTargetOnlyY(this Quaternion original, Vector3 dirToTarget, float maxAngleDeltaDegrees) =>
        KorMath.ApproximatelyZero(maxAngleDeltaDegrees)
            ? original
            : original.RotateToTargetOnlyY(dirToTarget, -maxAngleDeltaDegrees, maxAngleDeltaDegrees);

    /// <summary>The world-space turn about the up axis toward the target, its signed angle clamped to the extents.</summary>
    public static Quaternion RotateToTargetOnlyY(this Quaternion original, Vector3 dirToTarget, float leftExtent, float rightExtent)
    {
        if (leftExtent >= rightExtent)
        {
            throw new ArgumentException();
        }

        var target = Vector3.ProjectOnPlane(new Vector3(dirToTarget.X, 0f, dirToTarget.Z).Normalized, Vector3.Up);
        var forward = Vector3.ProjectOnPlane(original * Vector3.Forward, Vector3.Up);
        var angle = ClampLowerFirst(Vector3.SignedAngle(forward, target, Vector3.Up), leftExtent, rightExtent);
        return Quaternion.AngleAxis(angle, Vector3.Up) * original;
    }

    public static Quaternion RotateToTarget(this Quaternion original, Vector3 dirToTarget, float maxAngleDeltaDegrees) =>
        original.RotateToTarget(dirToTarget, -maxAngleDeltaDegrees, maxAngleDeltaDegrees, -maxAngleDeltaDegrees, maxAngleDeltaDegrees);

    /// <summary>
    /// A yaw about the world up axis, then a pitch about the world right axis, each clamped. A positive turn about
    /// the right axis tilts forward downward, so <paramref name="upExtent"/> bounds the upward turn.
    /// </summary>
    public static Quaternion RotateToTarget(this Quaternion original, Vector3 dirToTarget, float leftExtent, float rightExtent, float downExtent, float upExtent)
    {
        if (leftExtent >= rightExtent || downExtent >= upExtent)
        {
            throw new ArgumentException();
        }

        var forward = original * Vector3.Forward;
        var yawAngle = Vector3.SignedAngle(
            Vector3.ProjectOnPlane(forward, Vector3.Up),
            Vector3.ProjectOnPlane(dirToTarget, Vector3.Up),
            Vector3.Up);
        var yaw = Quaternion.AngleAxis(ClampLowerFirst(yawAngle, leftExtent, rightExtent), Vector3.Up);
        var turned = yaw * original;

        var turnedForward = turned * Vector3.Forward;
        var right = turned * Vector3.Right;
        var pitchAngle = Vector3.SignedAngle(
            Vector3.ProjectOnPlane(turnedForward, right),
            Vector3.ProjectOnPlane(dirToTarget, right),
            right);
        var pitch = Quaternion.AngleAxis(ClampLowerFirst(pitchAngle, -upExtent, -downExtent), Vector3.Right);
        return yaw * pitch * original;
    }

    public static QuaternionD ToDouble(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static float ClampLowerFirst(float value, float min, float max) => value < min ? min : value > max ? max : value;
}
