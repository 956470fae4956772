using Engine.Mathematics;

namespace Common.Math;

/// <summary>Angles in degrees unless a name ends in Rad.</summary>
public static partial class KorMath
{
    private const float DegreesPerRadian = 57.29578f;
    private const float RadiansPerDegree = 0.017453292f;

    // Above this magnitude a float step of 360 is lost in rounding, so the wrapping loops would never end;
    // the exact float remainder brings such angles into reach first.
    private const float WrapLoopLimit = 1e6f;

    /// <summary>Wraps to (-180, 180]; both 180 and -180 give 180.</summary>
    public static float ModPi(float angle)
    {
        angle = PrepareForWrapping(angle);
        while (angle >= 180f)
        {
            angle -= 360f;
        }

        while (angle <= -180f)
        {
            angle += 360f;
        }

        return angle;
    }

    /// <summary>Brings angles above 360 down by whole turns; values at or below 360 are returned unchanged.</summary>
    public static float ModTwoPi(float angle)
    {
        angle = PrepareForWrapping(angle);
        while (angle > 360f)
        {
            angle -= 360f;
        }

        return angle;
    }

    public static float GetAnglesDelta(float first, float second)
    {
        first = ModTwoPi(first);
        second = ModTwoPi(second);
        var delta = first - second;
        return delta > 180f ? delta - 360f : delta < -180f ? delta + 360f : delta;
    }

    /// <summary>The direction angle of the vector in (-180, 180]; 0 for a vector within the tolerance of zero.</summary>
    public static float GetAngle2(Vector2 v)
    {
        if (ApproximatelyZero(v))
        {
            return 0f;
        }

        if (MathUtil.Approximately(v.X, 0f))
        {
            return v.Y > 0f ? 90f : -90f;
        }

        if (MathUtil.Approximately(v.Y, 0f))
        {
            return v.X > 0f ? 0f : 180f;
        }

        var angle = MathF.Atan(v.Y / v.X) * DegreesPerRadian;
        if (angle < 0f)
        {
            angle += 180f;
        }

        if (v.Y < 0f)
        {
            angle += 180f;
        }

        return ModPi(angle);
    }

    public static float GetAngle2(Vector3 v) => GetAngle2(new Vector2(v.X, v.Y));

    /// <summary>Radians, passed through <see cref="ModPi"/> (which only touches results of 180 or more in magnitude).</summary>
    public static float FromDegrees(float degrees) => ModPi(degrees * RadiansPerDegree);

    public static float FromDegrees(double degrees) => FromDegrees((float)degrees);

    public static float SinFromCos(float cos) => MathF.Sqrt(MathUtil.Clamp01(1f - cos * cos));

    public static float GetCosBetweenIdVectors(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;

    public static float GetCosBetweenVectors(Vector3 a, Vector3 b) => Vector3.Dot(a, b) / (a.Magnitude * b.Magnitude);

    /// <summary>The cosine of the angle between two lines, never negative.</summary>
    public static float GetCosBetweenLines(Vector3 a, Vector3 b)
    {
        var cos = GetCosBetweenVectors(a, b);
        return cos >= 0f ? cos : GetCosBetweenVectors(a, -b);
    }

    public static float GetAngleBetweenVectors(Vector3 a, Vector3 b) =>
        MathF.Acos(MathUtil.Clamp(GetCosBetweenVectors(a, b), -1f, 1f)) * DegreesPerRadian;

    public static Vector3 CalculateDirection(Quaternion rotationQuaternion) => (rotationQuaternion * Vector3.Forward).Normalized;

    private static float PrepareForWrapping(float angle)
    {
        if (!float.IsFinite(angle))
        {
            return float.NaN;
        }

        return MathF.Abs(angle) > WrapLoopLimit ? angle % 360f : angle;
    }
}
