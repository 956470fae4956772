/*
 * Builds, combines, interpolates and takes apart rotations held as four doubles. Angles come in
 * through AngleAxis, which Euler calls three times, and directions through FromToRotation and
 * LookRotation; one product operator chains rotations and the other applies one to a vector. The
 * constructor and component setters do not normalise, while Angle, SlerpUnclamped and the vector
 * product assume unit length, so components set by hand should go through Normalize first. As q
 * and -q are the same rotation, Angle and the interpolators allow for a negative dot product.
 */
using M = System.Math;

namespace Common.MathD;

/// <summary>
/// Double-precision rotation quaternion with the engine quaternion's semantics: Euler angles in degrees applied
/// about z, then x, then y; a positive angle about up turns forward toward right.
/// </summary>
public struct QuaternionD : IEquatable<QuaternionD>
{
    public const double kEpsilon = 5e-324;
    public const double radToDeg = 180.0 / M.PI;
    public const double degToRad = M.PI / 180.0;

    /// <summary>
    /// The fields are mutable, and default(QuaternionD) is all zeros rather than the identity;
    /// Normalize and Inverse turn that value into the identity.
    /// </summary>
    public double x;
    public double y;
    public double z;
    public double w;

    public QuaternionD(double x, double y, double z, double w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public static QuaternionD identity => new(0d, 0d, 0d, 1d);

    public double this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            3 => w,
            _ => throw new IndexOutOfRangeException("Invalid QuaternionD index!"),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                case 3: w = value; break;
                default: throw new IndexOutOfRangeException("Invalid QuaternionD index!");
            }
        }
    }

    public Vector3d xyz
    {
        readonly get => new(x, y, z);
        set => (x, y, z) = (value.x, value.y, value.z);
    }

    public readonly double Length => M.Sqrt(LengthSquared);

    public readonly double LengthSquared => x * x + y * y + z * z + w * w;

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public Vector3d eulerAngles
    {
        readonly get => ToEulerDeg(this);
        set => this = Euler(value);
    }

    public static QuaternionD AngleAxis(double angle, Vector3d axis)
    {
        var normal = axis.normalized;
        if (normal.sqrMagnitude == 0d)
        {
            return identity;
        }

        // The components hold the half angle: 90 degrees about up gives about (0, 0.707, 0,
        // 0.707).
        var half = angle * degToRad * 0.5;
        var sin = M.Sin(half);
        return new QuaternionD(normal.x * sin, normal.y * sin, normal.z * sin, M.Cos(half));
    }

    /// <summary>
    /// The product applies its right operand first, so z turns first and y last. ToEulerDeg undoes
    /// exactly this order, so the two must change together.
    /// </summary>
    public static QuaternionD Euler(double x, double y, double z) =>
        AngleAxis(y, Vector3d.up) * AngleAxis(x, Vector3d.right) * AngleAxis(z, Vector3d.forward);

    public static QuaternionD Euler(Vector3d euler) => Euler(euler.x, euler.y, euler.z);

    public static QuaternionD FromEulerRad(Vector3d euler) => Euler(euler * radToDeg);

    public static double Dot(QuaternionD a, QuaternionD b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    public static double Angle(QuaternionD a, QuaternionD b)
    {
        // The absolute value makes q and -q count as one rotation, and the cap keeps rounding
        // above 1 from making Acos return NaN. The cut-off below turns angles under about 0.00016
        // degrees into exactly 0, which RotateTowards tests for.
        var dot = M.Min(M.Abs(Dot(a, b)), 1d);
        return dot > 1d - 1e-12 ? 0d : M.Acos(dot) * 2d * radToDeg;
    }

    public static QuaternionD Inverse(QuaternionD q)
    {
        // Dividing by the squared length makes this the inverse for non-unit input as well.
        var sqr = q.LengthSquared;
        return sqr < double.Epsilon ? identity : new QuaternionD(-q.x / sqr, -q.y / sqr, -q.z / sqr, q.w / sqr);
    }

    public static QuaternionD Normalize(QuaternionD q)
    {
        var length = q.Length;
        return length < double.Epsilon ? identity : new QuaternionD(q.x / length, q.y / length, q.z / length, q.w / length);
    }

    public void Normalize() => this = Normalize(this);

    public static QuaternionD FromToRotation(Vector3d fromDirection, Vector3d toDirection)
    {
        var a = fromDirection.normalized;
        var b = toDirection.normalized;
        var dot = Vector3d.Dot(a, b);
        if (dot >= 1d - 1e-12)
        {
            return identity;
        }

        if (dot <= -1d + 1e-12)
        {
            // Opposite directions have no cross product to serve as axis, so any perpendicular is
            // used for the half turn. Crossing with right fails when a lies along it, and up then
            // takes over.
            var axis = Vector3d.Cross(Vector3d.right, a);
            return AngleAxis(180d, axis.sqrMagnitude < 1e-12 ? Vector3d.Cross(Vector3d.up, a) : axis);
        }

        var cross = Vector3d.Cross(a, b);
        // For an angle θ the cross product has length sin θ and 1 + dot is 1 + cos θ, in the same
        // ratio as sin and cos of θ/2, so normalising yields the half-angle form without
        // trigonometry. At 90 degrees both are 1 and become 0.707.
        return Normalize(new QuaternionD(cross.x, cross.y, cross.z, 1d + dot));
    }

    /// <summary>Turns +z toward <paramref name="forward"/> with +y as close to <paramref name="upwards"/> as possible.</summary>
    public static QuaternionD LookRotation(Vector3d forward, Vector3d upwards)
    {
        var zAxis = forward.normalized;
        if (zAxis.sqrMagnitude == 0d)
        {
            return identity;
        }

        var xAxis = Vector3d.Cross(upwards, zAxis).normalized;
        if (xAxis.sqrMagnitude == 0d)
        {
            // Looking along the up direction: any perpendicular will do.
            xAxis = Vector3d.Cross(M.Abs(zAxis.x) < 0.9 ? Vector3d.right : Vector3d.forward, zAxis).normalized;
            xAxis = Vector3d.Cross(zAxis, xAxis).normalized;
        }

        var yAxis = Vector3d.Cross(zAxis, xAxis);
        return FromBasis(xAxis, yAxis, zAxis);
    }

    public static QuaternionD LookRotation(Vector3d forward) => LookRotation(forward, Vector3d.up);

    public static QuaternionD Slerp(QuaternionD a, QuaternionD b, double t) => SlerpUnclamped(a, b, Mathd.Clamp01(t));

    public static QuaternionD SlerpUnclamped(QuaternionD a, QuaternionD b, double t)
    {
        var dot = Dot(a, b);
        // Negating b keeps its rotation but makes the path from a to b the short one.
        if (dot < 0d)
        {
            b = new QuaternionD(-b.x, -b.y, -b.z, -b.w);
            dot = -dot;
        }

        // Close to 1 the sine used as divisor below nears zero, so a normalised straight blend
        // takes over. The limit corresponds to rotations about 3.6 degrees apart.
        if (dot > 0.9995)
        {
            return LerpUnclamped(a, b, t);
        }

        var theta = M.Acos(dot);
        var sin = M.Sin(theta);
        var wa = M.Sin((1d - t) * theta) / sin;
        var wb = M.Sin(t * theta) / sin;
        return new QuaternionD(a.x * wa + b.x * wb, a.y * wa + b.y * wb, a.z * wa + b.z * wb, a.w * wa + b.w * wb);
    }

    public static QuaternionD Lerp(QuaternionD a, QuaternionD b, double t) => LerpUnclamped(a, b, Mathd.Clamp01(t));

    public static QuaternionD LerpUnclamped(QuaternionD a, QuaternionD b, double t)
    {
        if (Dot(a, b) < 0d)
        {
            b = new QuaternionD(-b.x, -b.y, -b.z, -b.w);
        }

        return Normalize(new QuaternionD(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t));
    }

    public static QuaternionD RotateTowards(QuaternionD from, QuaternionD to, double maxDegreesDelta)
    {
        var angle = Angle(from, to);
        // The step is a share of the whole angle: 30 of 90 degrees gives t = 1/3. An angle of 0
        // returns at once, as it cannot be divided by, and a negative step turns away from the
        // target.
        return angle == 0d ? to : SlerpUnclamped(from, to, M.Min(1d, maxDegreesDelta / angle));
    }

    /// <summary>An angle in degrees wrapped into [0, 360).</summary>
    public static double NormalizeAngle(double angle)
    {
        // The remainder keeps the sign of its left operand: -30 stays -30 and then becomes 330.
        var wrapped = angle % 360d;
        return wrapped < 0d ? wrapped + 360d : wrapped;
    }

    public static Vector3d NormalizeAngles(Vector3d angles) => new(NormalizeAngle(angles.x), NormalizeAngle(angles.y), NormalizeAngle(angles.z));

    public static Vector3d ToEulerDeg(QuaternionD rotation)
    {
        var q = Normalize(rotation);
        var sinX = 2d * (q.w * q.x - q.y * q.z);
        double ex, ey, ez;
        // With x at ±90 degrees the y and z turns share one axis and only their combination is
        // defined, so z is set to 0 and y takes it all. The threshold starts this about 0.026
        // degrees before that point.
        if (M.Abs(sinX) >= 0.9999999)
        {
            ex = M.CopySign(90d, sinX);
            ey = -M.Atan2(2d * (q.x * q.z - q.w * q.y), 1d - 2d * (q.y * q.y + q.z * q.z)) * radToDeg;
            ez = 0d;
        }
        else
        {
            ex = M.Asin(sinX) * radToDeg;
            ey = M.Atan2(2d * (q.w * q.y + q.x * q.z), 1d - 2d * (q.x * q.x + q.y * q.y)) * radToDeg;
            ez = M.Atan2(2d * (q.w * q.z + q.x * q.y), 1d - 2d * (q.x * q.x + q.z * q.z)) * radToDeg;
        }

        return NormalizeAngles(new Vector3d(ex, ey, ez));
    }

    /// <summary>The rotation as an axis and an angle in radians.</summary>
    public static void ToAxisAngleRad(QuaternionD q, out Vector3d axis, out double angle)
    {
        // Acos returns NaN beyond 1, so an oversized w is normalised first.
        var unit = M.Abs(q.w) > 1d ? Normalize(q) : q;
        angle = 2d * M.Acos(unit.w);
        var sin = M.Sqrt(1d - unit.w * unit.w);
        // Near no turn or a full turn the vector part is too short to give a direction, so right
        // stands in as the axis.
        axis = sin > 0.0001 ? unit.xyz / sin : Vector3d.right;
    }

    /// <summary>The rotation as an angle in degrees about an axis.</summary>
    public readonly void ToAngleAxis(out double angle, out Vector3d axis)
    {
        ToAxisAngleRad(this, out axis, out angle);
        angle *= radToDeg;
    }

    public static QuaternionD operator *(QuaternionD a, QuaternionD b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    public static Vector3d operator *(QuaternionD q, Vector3d v)
    {
        var u = q.xyz;
        // Gives q * v * inverse(q) for a unit q without forming the products: turning (0, 0, 1) by
        // 90 degrees about up gives (1, 0, 0).
        var t = 2d * Vector3d.Cross(u, v);
        return v + q.w * t + Vector3d.Cross(u, t);
    }

    /// <summary>
    /// Compares by dot product, so unit quaternions with tiny differences match. Equals compares
    /// components exactly, in step with GetHashCode, so the two can disagree.
    /// </summary>
    public static bool operator ==(QuaternionD a, QuaternionD b) => Dot(a, b) > 1d - 1e-12;
    public static bool operator !=(QuaternionD a, QuaternionD b) => !(a == b);

    public readonly bool Equals(QuaternionD other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);
    public override readonly bool Equals(object? obj) => obj is QuaternionD other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({x:F1}, {y:F1}, {z:F1}, {w:F1})");

    private static QuaternionD FromBasis(Vector3d xAxis, Vector3d yAxis, Vector3d zAxis)
    {
        double m00 = xAxis.x, m10 = xAxis.y, m20 = xAxis.z;
        double m01 = yAxis.x, m11 = yAxis.y, m21 = yAxis.z;
        double m02 = zAxis.x, m12 = zAxis.y, m22 = zAxis.z;
        var trace = m00 + m11 + m22;
        QuaternionD q;
        // The branches keep the divisor s, four times one component, away from zero: for
        // perpendicular unit axes it is at least 2. A half turn about x has trace -1 and diagonal
        // (1, -1, -1), giving s = 4 and (1, 0, 0, 0).
        if (trace > 0d)
        {
            var s = M.Sqrt(trace + 1d) * 2d;
            q = new QuaternionD((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25 * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            var s = M.Sqrt(1d + m00 - m11 - m22) * 2d;
            q = new QuaternionD(0.25 * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            var s = M.Sqrt(1d + m11 - m00 - m22) * 2d;
            q = new QuaternionD((m01 + m10) / s, 0.25 * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            var s = M.Sqrt(1d + m22 - m00 - m11) * 2d;
            q = new QuaternionD((m02 + m20) / s, (m12 + m21) / s, 0.25 * s, (m10 - m01) / s);
        }

        return Normalize(q);
    }
}
