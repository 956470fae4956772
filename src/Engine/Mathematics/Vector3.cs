/*
 * Provides the 3D vector arithmetic that the colliders and the broad phase are built on. Operators
 * and static helpers return new values; only the fields and the indexer setter change a vector in
 * place. Angles, projections and step-wise movement are composed from Dot, Cross and the
 * magnitudes, and those that divide by a length first handle the case where it is zero or nearly
 * so.
 */
using Newtonsoft.Json;

namespace Engine.Mathematics;

/// <summary>Single-precision 3D vector in the engine's left-handed frame: x right, y up, z forward.</summary>
// Only the fields are data: derived properties such as Normalized would recurse in JSON.
[JsonObject(MemberSerialization.Fields)]
public struct Vector3 : IEquatable<Vector3>
{
    public float X;
    public float Y;
    public float Z;

    public Vector3(float x, float y, float z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public Vector3(float x, float y)
        : this(x, y, 0f)
    {
    }

    public static Vector3 Zero => new(0f, 0f, 0f);
    public static Vector3 One => new(1f, 1f, 1f);
    public static Vector3 Up => new(0f, 1f, 0f);
    public static Vector3 Down => new(0f, -1f, 0f);
    public static Vector3 Left => new(-1f, 0f, 0f);
    public static Vector3 Right => new(1f, 0f, 0f);
    public static Vector3 Forward => new(0f, 0f, 1f);
    public static Vector3 Back => new(0f, 0f, -1f);

    /// <summary>
    /// Lets code pick an axis at run time, as CapsuleCollider does with its direction: 0, 1 and 2
    /// are X, Y and Z, and any other index throws.
    /// </summary>
    public float this[int index]
    {
        readonly get => index switch
        {
            0 => X,
            1 => Y,
            2 => Z,
            _ => throw new ArgumentOutOfRangeException(nameof(index)),
        };
        set
        {
            switch (index)
            {
                case 0: X = value; break;
                case 1: Y = value; break;
                case 2: Z = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(index));
            }
        }
    }

    public readonly float SqrMagnitude => X * X + Y * Y + Z * Z;
    public readonly float Magnitude => MathF.Sqrt(SqrMagnitude);

    /// <summary>The vector divided by its length, or zero when the length is 0.00001 or less.</summary>
    public readonly Vector3 Normalized
    {
        get
        {
            var length = Magnitude;
            return length > MathUtil.NormalizeEpsilon ? this / length : Zero;
        }
    }

    public static float Dot(Vector3 a, Vector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    /// <summary>
    /// Order matters, since swapping the arguments negates the result. Right × Up gives Forward,
    /// (0, 0, 1), and parallel vectors give zero.
    /// </summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    public static float Distance(Vector3 a, Vector3 b) => (a - b).Magnitude;
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * MathUtil.Clamp01(t);
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);
    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Min(a.Z, b.Z));
    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Max(a.Z, b.Z));

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var delta = target - current;
        var distance = delta.Magnitude;
        // Returning the target itself once it is within reach prevents overshoot and lands on it
        // exactly. The zero test matters when maxDistanceDelta is negative, where the first test
        // fails and the division would be by zero. From the origin to (10, 0, 0), a step of 3
        // gives (3, 0, 0) and a step of 12 gives the target.
        return distance <= maxDistanceDelta || distance == 0f ? target : current + delta / distance * maxDistanceDelta;
    }

    /// <summary>
    /// Comparing squares avoids a root for vectors already short enough, which come back unchanged.
    /// With a limit of 2, (3, 4, 0) has 25 &gt; 4 and becomes (1.2, 1.6, 0).
    /// </summary>
    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength) =>
        vector.SqrMagnitude > maxLength * maxLength ? vector.Normalized * maxLength : vector;

    /// <summary>Unsigned angle in degrees; 0 when either vector is (nearly) zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        // The root of the product equals the product of both lengths, at the cost of one square
        // root instead of two.
        var denominator = MathF.Sqrt(from.SqrMagnitude * to.SqrMagnitude);
        if (denominator < 1e-15f)
        {
            return 0f;
        }

        // Rounding can push the quotient slightly past 1 for parallel vectors, and Acos would then
        // return NaN, hence the clamp.
        return MathF.Acos(MathUtil.Clamp(Dot(from, to) / denominator, -1f, 1f)) * MathUtil.Rad2Deg;
    }

    /// <summary>Angle from <paramref name="from"/> to <paramref name="to"/> signed by the axis: positive when axis · (from × to) ≥ 0.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);
        // Only the sign of the product is used, so the axis need not be unit length. Right to Up
        // is +90 about Forward and -90 about Back; opposite vectors have a zero cross product and
        // give +180.
        return Dot(axis, Cross(from, to)) >= 0f ? angle : -angle;
    }

    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        var sqr = onNormal.SqrMagnitude;
        // Dividing by the squared length lets onNormal have any length: (2, 3, 0) on (0, 2, 0)
        // gives 6 / 4 = 1.5, so (0, 3, 0).
        return sqr < MathUtil.SmallestPositive ? Zero : onNormal * (Dot(vector, onNormal) / sqr);
    }

    /// <summary>The vector with its component along the normal removed; unchanged for a (nearly) zero normal.</summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
    {
        var sqr = planeNormal.SqrMagnitude;
        // This is the remainder Project leaves, so the two results add up to the input, apart from
        // rounding, even for a zero normal. Example: (2, 3, 0) with normal (0, 2, 0) leaves (2, 0,
        // 0).
        return sqr < MathUtil.SmallestPositive ? vector : vector - planeNormal * (Dot(vector, planeNormal) / sqr);
    }

    /// <summary>
    /// Unlike Project, this does not divide by the normal's squared length, so the normal must be
    /// unit length. Which way it faces makes no difference: (1, -1, 0) becomes (1, 1, 0) for both
    /// Up and Down.
    /// </summary>
    public static Vector3 Reflect(Vector3 direction, Vector3 normal) => direction - 2f * Dot(normal, direction) * normal;

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vector3 operator -(Vector3 a) => new(-a.X, -a.Y, -a.Z);
    public static Vector3 operator *(Vector3 a, float d) => new(a.X * d, a.Y * d, a.Z * d);
    public static Vector3 operator *(float d, Vector3 a) => new(a.X * d, a.Y * d, a.Z * d);
    public static Vector3 operator /(Vector3 a, float d) => new(a.X / d, a.Y / d, a.Z / d);

    /// <summary>Exact component equality; use the game's tolerant helpers for approximate tests.</summary>
    public static bool operator ==(Vector3 a, Vector3 b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    public static explicit operator Vector2(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Differs from == for NaN, which float.Equals counts as equal to itself, keeping Equals
    /// consistent with GetHashCode for hashed collections.
    /// </summary>
    public readonly bool Equals(Vector3 other) => X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z);
    public override readonly bool Equals(object? obj) => obj is Vector3 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);
    /// <summary>
    /// The invariant culture keeps a point as decimal separator on every machine; rounding to two
    /// places means unequal vectors can print alike.
    /// </summary>
    public override readonly string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({X:F2}, {Y:F2}, {Z:F2})");
}
