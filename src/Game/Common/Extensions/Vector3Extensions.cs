/*
 * Adds component-wise arithmetic, length changes, plane projection and conversions to Vector3. The
 * direction methods read the coordinate a direction lies on, match a vector to a direction, or
 * name its axis for text. Matching takes its tolerance from the shared Vector3SoftEqualityComparer
 * instance, so setting Epsilon there changes the result here.
 */
using System.Globalization;
using Common.Math;
using Common.MathD;
using Engine.Mathematics;
using Kor.Common.Diagnostics;

namespace Common.Extensions;

public static class Vector3Extensions
{
    private const float ZeroLength = 0.00001f;

    private static readonly (Vector3 Axis, string Name)[] NamedAxes =
    {
        (Vector3.Forward, "Forward"),
        (Vector3.Back, "Back"),
        (Vector3.Up, "Up"),
        (Vector3.Down, "Down"),
        (Vector3.Right, "Right"),
        (Vector3.Left, "Left"),
    };

    public static Vector3 GetXZ(this Vector3 vector) => new(vector.X, 0f, vector.Z);

    public static Vector3 Get2D(this Vector3 vector) => vector.GetXZ();

    public static Vector3 MultiplyByComponents(this Vector3 v, Vector3 mul) => new(v.X * mul.X, v.Y * mul.Y, v.Z * mul.Z);

    /// <summary>Per component; the lower bound is tested first.</summary>
    public static Vector3 Clamp(this Vector3 v, Vector3 min, Vector3 max) =>
        new(ClampLowerFirst(v.X, min.X, max.X), ClampLowerFirst(v.Y, min.Y, max.Y), ClampLowerFirst(v.Z, min.Z, max.Z));

    /// <summary>
    /// Needs a limit of zero or more, since a negative one wins the minimum and reverses the
    /// vector.
    /// </summary>
    public static Vector3 ClampMagnitude(this Vector3 v, float maxMagnitude) => v.Normalized * MathF.Min(maxMagnitude, v.Magnitude);

    public static bool IsZero(this Vector3 vector) =>
        MathF.Abs(vector.X) < ZeroLength && MathF.Abs(vector.Y) < ZeroLength && MathF.Abs(vector.Z) < ZeroLength;

    /// <summary>
    /// The coordinate keeps its sign: for (-2, 0, 0) both Left and Right give -2. A value outside
    /// the six directions throws.
    /// </summary>
    public static float GetComponent(this Vector3 vector, Directions direction) => direction switch
    {
        Directions.Left or Directions.Right => vector.X,
        Directions.Down or Directions.Up => vector.Y,
        Directions.Back or Directions.Forward => vector.Z,
        _ => throw new KorInvalidOperationException(),
    };

    public static Vector3 GetAbs(this Vector3 v) => new(v.X < 0f ? -v.X : v.X, v.Y < 0f ? -v.Y : v.Y, v.Z < 0f ? -v.Z : v.Z);

    /// <summary>
    /// Strict in all three components, so it is no ordering: of (2, 0, 0) and (0, 2, 0) neither is
    /// greater.
    /// </summary>
    public static bool IsGreater(this Vector3 a, Vector3 b) => a.X > b.X && a.Y > b.Y && a.Z > b.Z;

    /// <summary>
    /// Only the length is raised: (0, 0, 3) with power 2 becomes (0, 0, 9).
    /// </summary>
    public static Vector3 PowerMagnitude(this Vector3 vector, float power) => vector.Normalized * MathF.Pow(vector.Magnitude, power);

    /// <summary>
    /// The coordinates (a, b) of the vector projected on the plane, in the basis e1, e2; a second equation comes from
    /// a fixed weighting of the components.
    /// </summary>
    public static Vector2 ProjectToPlane2(this Vector3 vector, Vector3 planeNormal, Vector3 e1, Vector3 e2)
    {
        // Only a vector in the plane can be written as a*e1 + b*e2, so the part along the normal
        // goes first.
        var v = Vector3.ProjectOnPlane(vector, planeNormal);
        // Picks the first component of e1 that is not near zero, because the steps below divide by
        // e1[c].
        var c = !MathUtil.Approximately(e1.X, 0f) ? 0 : !MathUtil.Approximately(e1.Y, 0f) ? 1 : 2;
        // Component c and the weighted sum each give one equation for v = a*e1 + b*e2; putting a
        // from the first into the second leaves b. With e1 = (1, 0, 0), e2 = (0, 0, 1) and v = (4,
        // 0, 2), c is 0, the sums are 26, 3 and 7, and b = (26 - 3 * 4) / 7 = 2.
        var b = (Weigh(v) - Weigh(e1) * v[c] / e1[c]) / (Weigh(e2) - e2[c] * Weigh(e1) / e1[c]);
        // In the same example a = (4 - 0 * 2) / 1 = 4.
        var a = (v[c] - e2[c] * b) / e1[c];
        return new Vector2(a, b);
    }

    /// <summary>The plane point (z, -x); the inverse of <see cref="Vector2Extensions.FromXyToXyz"/>.</summary>
    public static Vector2 FromXyzToXy(this Vector3 v) => new(v.Z, -v.X);

    public static Vector3d ToDouble3(this Vector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>Divides x and y by the scale's x, and z by the scale's y.</summary>
    public static Vector3 Unscale(this Vector3 v, Vector3 scale) => new(v.X / scale.X, v.Y / scale.X, v.Z / scale.Y);

    public static bool TryGetKorDirection(this Vector3 v, out Directions direction)
    {
        // At 0.025 a component of 0.98 still matches an axis component of 1, but 0.97 does not.
        // The vector is not normalized, so its length counts too.
        var epsilon = Vector3SoftEqualityComparer.Instance.Epsilon;
        foreach (var candidate in KorMath.AllDirections)
        {
            var axis = candidate.ToVector3();
            if (MathF.Abs(v.X - axis.X) < epsilon && MathF.Abs(v.Y - axis.Y) < epsilon && MathF.Abs(v.Z - axis.Z) < epsilon)
            {
                direction = candidate;
                return true;
            }
        }

        // Forward is only a filler here, so callers must test the return value before using the
        // direction.
        direction = Directions.Forward;
        return false;
    }

    public static string ToMyString(this Vector3 vector, int accuracy)
    {
        var format = "F" + accuracy.ToString(CultureInfo.InvariantCulture);
        var culture = CultureInfo.CurrentCulture;
        return string.Format(culture, "X={0}, Y={1}, Z={2}", vector.X.ToString(format, culture), vector.Y.ToString(format, culture), vector.Z.ToString(format, culture));
    }

    public static string ToMyString(this Vector3 vector) => vector.ToMyString(2);

    public static string ToDirectionString(this Vector3 vector)
    {
        foreach (var (axis, name) in NamedAxes)
        {
            if (KorMath.Approximately(vector, axis))
            {
                return name;
            }
        }

        return vector.ToString();
    }

    private static float Weigh(Vector3 u) => 3f * u.X + 5f * u.Y + 7f * u.Z;

    /// <summary>
    /// With crossed bounds the order shows: min 5 and max 1 turn 3 into 5, but 7 into 1. NaN fails
    /// both tests and comes back unchanged.
    /// </summary>
    private static float ClampLowerFirst(float value, float min, float max) => value < min ? min : value > max ? max : value;
}
