/*
 * Does three-component double arithmetic, interpolates and rotates directions, and converts to and
 * from the engine's float vector. Direction work rests on normalized, which gives zero for vectors
 * too short to have a direction. RotateTowards and Slerp treat length and direction separately:
 * they measure the angle with AngleRadians, deal with nearly parallel inputs themselves and pass
 * the rest to SlerpDirection, which needs QuaternionD for opposite directions. Instance methods
 * such as Normalize, Set and Scale change the vector they are called on, whereas the static
 * functions return new values, apart from the ref arguments of OrthoNormalize and SmoothDamp.
 */
using Engine.Mathematics;
using M = System.Math;

namespace Common.MathD;

/// <summary>Double-precision 3D vector with the engine vector's semantics.</summary>
public struct Vector3d : IEquatable<Vector3d>
{
    public const double kEpsilon = 0.00001;

    public double x;
    public double y;
    public double z;

    public Vector3d(double x, double y, double z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    /// <summary>
    /// The cast on the first argument selects the double constructor; without it the call would
    /// resolve to this same overload and not compile.
    /// </summary>
    public Vector3d(float x, float y, float z)
        : this((double)x, y, z)
    {
    }

    public static Vector3d zero => new(0d, 0d, 0d);
    public static Vector3d one => new(1d, 1d, 1d);
    public static Vector3d forward => new(0d, 0d, 1d);
    public static Vector3d back => new(0d, 0d, -1d);
    public static Vector3d up => new(0d, 1d, 0d);
    public static Vector3d down => new(0d, -1d, 0d);
    public static Vector3d left => new(-1d, 0d, 0d);
    public static Vector3d right => new(1d, 0d, 0d);

    [Obsolete("Use forward.")]
    public static Vector3d fwd => forward;

    /// <summary>
    /// Accepts 0 to 2 for x, y and z, and throws for other indexes on both read and write.
    /// </summary>
    public double this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            _ => throw new IndexOutOfRangeException("Invalid Vector3d index!"),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                default: throw new IndexOutOfRangeException("Invalid Vector3d index!");
            }
        }
    }

    public readonly double magnitude => M.Sqrt(sqrMagnitude);

    public readonly double sqrMagnitude => x * x + y * y + z * z;

    public readonly Vector3d normalized => Normalize(this);

    public static double Magnitude(Vector3d a) => a.magnitude;

    public static double SqrMagnitude(Vector3d a) => a.sqrMagnitude;

    /// <summary>The vector divided by its length, or zero when the length is 0.00001 or less.</summary>
    public static Vector3d Normalize(Vector3d value)
    {
        var length = value.magnitude;
        return length > kEpsilon ? value / length : zero;
    }

    /// <summary>
    /// Works in place through the static overload, so a vector of length 0.00001 or less is
    /// overwritten with zero.
    /// </summary>
    public void Normalize() => this = Normalize(this);

    public void Set(double newX, double newY, double newZ) => (x, y, z) = (newX, newY, newZ);

    public void Scale(Vector3d scale) => this = Scale(this, scale);

    public static double Dot(Vector3d a, Vector3d b) => a.x * b.x + a.y * b.y + a.z * b.z;

    /// <summary>
    /// The result is perpendicular to both inputs and its sign depends on their order: right
    /// crossed with up gives forward, up crossed with right gives back. Parallel inputs give zero.
    /// </summary>
    public static Vector3d Cross(Vector3d a, Vector3d b) => new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);

    public static Vector3d Scale(Vector3d a, Vector3d b) => new(a.x * b.x, a.y * b.y, a.z * b.z);

    public static double Distance(Vector3d a, Vector3d b) => (a - b).magnitude;

    public static Vector3d Min(Vector3d a, Vector3d b) => new(M.Min(a.x, b.x), M.Min(a.y, b.y), M.Min(a.z, b.z));

    public static Vector3d Max(Vector3d a, Vector3d b) => new(M.Max(a.x, b.x), M.Max(a.y, b.y), M.Max(a.z, b.z));

    public static Vector3d Lerp(Vector3d from, Vector3d to, double t) => from + (to - from) * Mathd.Clamp01(t);

    public static Vector3d MoveTowards(Vector3d current, Vector3d target, double maxDistanceDelta)
    {
        var delta = target - current;
        var distance = delta.magnitude;
        // From (0, 0, 0) to (0, 0, 10) with a delta of 3 the result is (0, 0, 3). Once the
        // remaining distance fits in the delta the target itself is returned, so repeated calls
        // end exactly on it.
        return distance <= maxDistanceDelta || distance == 0d ? target : current + delta / distance * maxDistanceDelta;
    }

    /// <summary>
    /// Comparing squares lets a short enough vector through unchanged without a square root. With
    /// maxLength 5, (0, 6, 8) has length 10 and becomes (0, 3, 4).
    /// </summary>
    public static Vector3d ClampMagnitude(Vector3d vector, double maxLength) =>
        vector.sqrMagnitude > maxLength * maxLength ? vector.normalized * maxLength : vector;

    public static Vector3d Project(Vector3d vector, Vector3d onNormal)
    {
        var sqr = Dot(onNormal, onNormal);
        // Dividing by the squared length means onNormal need not be a unit vector: (2, 3, 0) on
        // (4, 0, 0) gives 8 / 16 = 0.5, hence (2, 0, 0). double.Epsilon is the smallest positive
        // double, so the guard catches only a squared length of exactly zero.
        return sqr < double.Epsilon ? zero : onNormal * (Dot(vector, onNormal) / sqr);
    }

    /// <summary>The part of <paramref name="fromThat"/> across <paramref name="excludeThis"/>.</summary>
    public static Vector3d Exclude(Vector3d excludeThis, Vector3d fromThat) => fromThat - Project(fromThat, excludeThis);

    /// <summary>
    /// Expects a unit inNormal, since its length enters the result squared. Reflecting (1, -1, 0)
    /// on (0, 1, 0) has a dot product of -1, adds (0, 2, 0) and gives (1, 1, 0).
    /// </summary>
    public static Vector3d Reflect(Vector3d inDirection, Vector3d inNormal) => -2d * Dot(inNormal, inDirection) * inNormal + inDirection;

    /// <summary>Unsigned angle in degrees.</summary>
    public static double Angle(Vector3d from, Vector3d to) => AngleRadians(from, to) * Mathd.Rad2Deg;

    /// <summary>
    /// Normalizing first makes the dot product the cosine of the angle, and the clamp keeps
    /// rounding from taking it outside the range of Acos. If either vector is too short to
    /// normalize, the dot product is 0 and the angle is a quarter turn.
    /// </summary>
    public static double AngleRadians(Vector3d from, Vector3d to) =>
        M.Acos(Mathd.Clamp(Dot(from.normalized, to.normalized), -1d, 1d));

    /// <summary>Makes the normal unit length and the tangent a unit vector perpendicular to it.</summary>
    public static void OrthoNormalize(ref Vector3d normal, ref Vector3d tangent)
    {
        normal = normal.normalized;
        // Removes the part of the tangent along the normal before scaling what is left. A tangent
        // along the normal, such as (0, 2, 0) with (0, 5, 0), leaves nothing and comes back as
        // zero.
        tangent = Exclude(normal, tangent).normalized;
    }

    /// <summary>Turns the direction toward the target by at most the angle, and moves the length by at most the delta.</summary>
    public static Vector3d RotateTowards(Vector3d current, Vector3d target, double maxRadiansDelta, double maxMagnitudeDelta)
    {
        var length = Mathd.MoveTowards(current.magnitude, target.magnitude, maxMagnitudeDelta);
        var angle = AngleRadians(current, target);
        // Nearly parallel vectors take the target's direction at once, which also keeps the
        // division by angle below away from zero.
        if (angle < kEpsilon)
        {
            return target.normalized * length;
        }

        // The share of the arc to cover in this step: an angle of 1.5 with a limit of 0.5 gives
        // one third. The cap at 1 stops the turn at the target.
        var t = M.Min(1d, maxRadiansDelta / angle);
        return SlerpDirection(current.normalized, target.normalized, angle, t) * length;
    }

    /// <summary>Interpolates the direction along the arc and the length along the line.</summary>
    public static Vector3d Slerp(Vector3d from, Vector3d to, double t)
    {
        t = Mathd.Clamp01(t);
        var length = Mathd.Lerp(from.magnitude, to.magnitude, t);
        var angle = AngleRadians(from, to);
        // For almost parallel inputs the arc is practically a line, so Lerp serves and the tiny
        // sine is avoided. Otherwise, (1, 0, 0) to (0, 3, 0) at 0.5 gives length 2 at 45 degrees,
        // about (1.41, 1.41, 0).
        return angle < kEpsilon ? Lerp(from, to, t) : SlerpDirection(from.normalized, to.normalized, angle, t) * length;
    }

    /// <summary>
    /// Smooths each axis on its own, so maxSpeed is handed to each component and not applied to the
    /// vector's length. The caller must keep currentVelocity between calls, because each step
    /// starts from the velocity the last one wrote back.
    /// </summary>
    public static Vector3d SmoothDamp(Vector3d current, Vector3d target, ref Vector3d currentVelocity, double smoothTime, double maxSpeed, double deltaTime)
    {
        var (vx, vy, vz) = (currentVelocity.x, currentVelocity.y, currentVelocity.z);
        var result = new Vector3d(
            Mathd.SmoothDamp(current.x, target.x, ref vx, smoothTime, maxSpeed, deltaTime),
            Mathd.SmoothDamp(current.y, target.y, ref vy, smoothTime, maxSpeed, deltaTime),
            Mathd.SmoothDamp(current.z, target.z, ref vz, smoothTime, maxSpeed, deltaTime));
        currentVelocity = new Vector3d(vx, vy, vz);
        return result;
    }

    public readonly double[] ToDoubleArray() => new[] { x, y, z };

    public readonly Vector3 ToVector3() => new((float)x, (float)y, (float)z);

    public static Vector3d operator +(Vector3d a, Vector3d b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3d operator -(Vector3d a, Vector3d b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3d operator -(Vector3d a) => new(-a.x, -a.y, -a.z);
    public static Vector3d operator *(Vector3d a, double d) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3d operator *(double d, Vector3d a) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3d operator /(Vector3d a, double d) => new(a.x / d, a.y / d, a.z / d);

    /// <summary>Equal when the difference is shorter than <see cref="kEpsilon"/>.</summary>
    public static bool operator ==(Vector3d a, Vector3d b) => (a - b).sqrMagnitude < kEpsilon * kEpsilon;
    public static bool operator !=(Vector3d a, Vector3d b) => !(a == b);

    /// <summary>
    /// Narrowing to float can lose precision, so it must be written out; widening from float loses
    /// nothing and is implicit.
    /// </summary>
    public static explicit operator Vector3(Vector3d v) => v.ToVector3();
    public static implicit operator Vector3d(Vector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// Compares components exactly, in step with GetHashCode. Two vectors that match under the
    /// tolerant == operator can therefore still be different dictionary keys.
    /// </summary>
    public readonly bool Equals(Vector3d other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);
    public override readonly bool Equals(object? obj) => obj is Vector3d other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public override readonly string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({x:F1}, {y:F1}, {z:F1})");

    /// <summary>
    /// Needs unit vectors and the angle between them in radians. Callers must filter out tiny
    /// angles first, because a sine near zero is read here as opposite directions.
    /// </summary>
    private static Vector3d SlerpDirection(Vector3d from, Vector3d to, double angle, double t)
    {
        var sin = M.Sin(angle);
        // Near a half turn the weights below would divide by almost zero. The helper axis is right
        // unless the direction lies close to it, since parallel vectors have no usable cross
        // product: (1, 0, 0) uses up and turns about (0, 0, 1).
        if (sin < kEpsilon)
        {
            // Opposite directions: turn about any axis across them.
            var axis = Cross(from, M.Abs(from.x) < 0.9 ? right : up).normalized;
            return QuaternionD.AngleAxis(angle * t * Mathd.Rad2Deg, axis) * from;
        }

        // These weights keep the result at unit length. At 90 degrees and t = 1/3 they are sin 60
        // = 0.866 and sin 30 = 0.5, whose squares add up to 1.
        return from * (M.Sin((1d - t) * angle) / sin) + to * (M.Sin(t * angle) / sin);
    }
}
