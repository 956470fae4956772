/*
 * Builds, combines and blends rotations stored as four floats. Angles are degrees at the public
 * surface and become radians only inside the trigonometry. The builders return unit quaternions,
 * and rotating a vector, Angle and the slerps count on unit input, so values filled in by hand
 * should pass through Normalized first. A quaternion and its negation are the same rotation, which
 * is why Angle and the blends look at the sign of the dot product. Degenerate input, such as a
 * zero axis or a zero quaternion, mostly falls back to Identity.
 */
using Newtonsoft.Json;

namespace Engine.Mathematics;

/// <summary>Rotation quaternion. A positive angle about the up axis turns forward toward right.</summary>
// Only the fields are data: derived properties such as Normalized would recurse in JSON.
[JsonObject(MemberSerialization.Fields)]
public struct Quaternion : IEquatable<Quaternion>
{
    public float X;
    public float Y;
    public float Z;
    public float W;

    public Quaternion(float x, float y, float z, float w)
    {
        X = x;
        Y = y;
        Z = z;
        W = w;
    }

    public static Quaternion Identity => new(0f, 0f, 0f, 1f);

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        var normal = axis.Normalized;
        // A zero axis gives no direction to turn about.
        if (normal.SqrMagnitude == 0f)
        {
            return Identity;
        }

        // A quaternion holds the sine and cosine of half the angle: 90 degrees about up gives (0,
        // 0.7071, 0, 0.7071).
        var half = degrees * MathUtil.Deg2Rad * 0.5f;
        var sin = MathF.Sin(half);
        return new Quaternion(normal.X * sin, normal.Y * sin, normal.Z * sin, MathF.Cos(half));
    }

    /// <summary>Rotation by Euler angles in degrees, applied about z, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        AngleAxis(y, Vector3.Up) * AngleAxis(x, Vector3.Right) * AngleAxis(z, Vector3.Forward);

    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>The rotation that turns +z toward <paramref name="forward"/> with +y as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var z = forward.Normalized;
        if (z.SqrMagnitude == 0f)
        {
            return Identity;
        }

        // The cross product vanishes when up is zero or parallel to forward, which the check below
        // catches.
        var x = Vector3.Cross(up, z).Normalized;
        if (x.SqrMagnitude == 0f)
        {
            // Looking along the up vector: any perpendicular will do.
            x = Vector3.Cross(MathF.Abs(z.X) < 0.9f ? Vector3.Right : Vector3.Forward, z).Normalized;
            // Crossing again leaves the part of the helper axis perpendicular to z: looking
            // straight up keeps x at (1, 0, 0).
            x = Vector3.Cross(z, x).Normalized;
        }

        // Already of unit length, since z and x are unit vectors at right angles.
        var y = Vector3.Cross(z, x);
        return FromBasis(x, y, z);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.Up);

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = from.Normalized;
        var b = to.Normalized;
        var dot = Vector3.Dot(a, b);
        if (dot >= 1f - 1e-6f)
        {
            return Identity;
        }

        // Opposite vectors must be caught before the general case, where both the cross product
        // and 1 + dot would be near zero. Any axis perpendicular to a serves for the half turn; Up
        // takes over when a lies along Right.
        if (dot <= -1f + 1e-6f)
        {
            var axis = Vector3.Cross(Vector3.Right, a);
            if (axis.SqrMagnitude < 1e-6f)
            {
                axis = Vector3.Cross(Vector3.Up, a);
            }

            return AngleAxis(180f, axis);
        }

        var cross = Vector3.Cross(a, b);
        // The cross product has length sin θ and 1 + dot is 1 + cos θ, in the ratio of sin θ/2 to
        // cos θ/2, so normalising gives the half-angle form without trigonometry.
        return new Quaternion(cross.X, cross.Y, cross.Z, 1f + dot).Normalized;
    }

    /// <summary>
    /// The axes must be perpendicular unit vectors with x × y = z; they become the columns of a
    /// rotation matrix.
    /// </summary>
    private static Quaternion FromBasis(Vector3 x, Vector3 y, Vector3 z)
    {
        float m00 = x.X, m10 = x.Y, m20 = x.Z;
        float m01 = y.X, m11 = y.Y, m21 = y.Z;
        float m02 = z.X, m12 = z.Y, m22 = z.Z;
        // Each branch first solves a component that is at least about a half, so s, four times
        // that component, stays near 2 or above as a divisor. A half turn about y has trace -1 and
        // W 0; the third branch gives s = 4 and Y = 1.
        var trace = m00 + m11 + m22;
        Quaternion q;
        if (trace > 0f)
        {
            var s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            var s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            var s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            var s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }

        return q.Normalized;
    }

    /// <summary>
    /// A default quaternion is all zeros, not Identity; this turns it into Identity.
    /// </summary>
    public readonly Quaternion Normalized
    {
        get
        {
            var length = MathF.Sqrt(X * X + Y * Y + Z * Z + W * W);
            return length < MathUtil.SmallestPositive ? Identity : new Quaternion(X / length, Y / length, Z / length, W / length);
        }
    }

    public static float Dot(Quaternion a, Quaternion b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    public static Quaternion Inverse(Quaternion q)
    {
        // Dividing by the squared length makes this the inverse for lengths other than 1 too.
        var sqr = Dot(q, q);
        return sqr < MathUtil.SmallestPositive ? Identity : new Quaternion(-q.X / sqr, -q.Y / sqr, -q.Z / sqr, q.W / sqr);
    }

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // The absolute value treats q and -q alike, and the cap keeps rounding from pushing Acos
        // past 1 into NaN.
        var dot = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
        // Rotations less than about 0.16 degrees apart count as equal, so RotateTowards lands on
        // its target there.
        return dot > 1f - 0.000001f ? 0f : MathF.Acos(dot) * 2f * MathUtil.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, MathUtil.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        var dot = Dot(a, b);
        // Negating b keeps its rotation but makes the blend take the shorter way round.
        if (dot < 0f)
        {
            b = new Quaternion(-b.X, -b.Y, -b.Z, -b.W);
            dot = -dot;
        }

        // Near-equal rotations make sin tend to zero as a divisor, so a normalised straight blend
        // stands in.
        if (dot > 0.9995f)
        {
            return new Quaternion(
                a.X + (b.X - a.X) * t,
                a.Y + (b.Y - a.Y) * t,
                a.Z + (b.Z - a.Z) * t,
                a.W + (b.W - a.W) * t).Normalized;
        }

        var theta = MathF.Acos(dot);
        var sin = MathF.Sin(theta);
        var wa = MathF.Sin((1f - t) * theta) / sin;
        var wb = MathF.Sin(t * theta) / sin;
        return new Quaternion(a.X * wa + b.X * wb, a.Y * wa + b.Y * wb, a.Z * wa + b.Z * wb, a.W * wa + b.W * wb);
    }

    /// <summary>
    /// Takes the shorter way like Slerp, but its turning speed varies along the way.
    /// </summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        t = MathUtil.Clamp01(t);
        if (Dot(a, b) < 0f)
        {
            b = new Quaternion(-b.X, -b.Y, -b.Z, -b.W);
        }

        return new Quaternion(
            a.X + (b.X - a.X) * t,
            a.Y + (b.Y - a.Y) * t,
            a.Z + (b.Z - a.Z) * t,
            a.W + (b.W - a.W) * t).Normalized;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        var angle = Angle(from, to);
        // Capping the fraction at 1 prevents overshoot: 90 degrees apart with a step of 30 gives t
        // = 1/3. The zero check also avoids dividing by zero.
        return angle == 0f ? to : SlerpUnclamped(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    /// <summary>Euler angles in degrees, each in [0, 360), matching <see cref="Euler(float, float, float)"/>.</summary>
    public readonly Vector3 EulerAngles
    {
        get
        {
            var q = Normalized;
            // Rotation matrix entries of the z-x-y composition.
            var sinX = 2f * (q.W * q.X - q.Y * q.Z);
            float x, y, z;
            // Near straight up or down, y and z turn about the same line, so z is set to 0 and y
            // takes the whole turn: Euler(90, 30, 10) reads back as (90, 20, 0).
            if (MathF.Abs(sinX) >= 0.9999f)
            {
                x = MathF.CopySign(90f, sinX);
                y = MathF.Atan2(2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * -MathUtil.Rad2Deg;
                z = 0f;
            }
            else
            {
                x = MathF.Asin(sinX) * MathUtil.Rad2Deg;
                y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y)) * MathUtil.Rad2Deg;
                z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z)) * MathUtil.Rad2Deg;
            }

            return new Vector3(Wrap360(x), Wrap360(y), Wrap360(z));
        }
    }

    private static float Wrap360(float degrees)
    {
        // The remainder keeps the sign of its input, so -30 stays -30 and becomes 330 below.
        var wrapped = degrees % 360f;
        return wrapped < 0f ? wrapped + 360f : wrapped;
    }

    /// <summary>
    /// The product applies b first, then a, so order matters.
    /// </summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y + a.Y * b.W + a.Z * b.X - a.X * b.Z,
        a.W * b.Z + a.Z * b.W + a.X * b.Y - a.Y * b.X,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        // Equals turning v by q * v * inverse(q) for a unit q, with two cross products instead of
        // two quaternion products.
        var u = new Vector3(q.X, q.Y, q.Z);
        var t = 2f * Vector3.Cross(u, v);
        return v + q.W * t + Vector3.Cross(u, t);
    }

    /// <summary>
    /// Compares components exactly, so q and -q differ here although Angle between them is 0. NaN
    /// is unequal to itself here but equal under Equals.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z && a.W == b.W;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public readonly bool Equals(Quaternion other) =>
        X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z) && W.Equals(other.W);

    public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);
    public override readonly string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({X:F5}, {Y:F5}, {Z:F5}, {W:F5})");
}
