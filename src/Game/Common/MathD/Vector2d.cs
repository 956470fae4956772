/*
 * Does two-component double arithmetic for lengths, directions, interpolation and clamping. The
 * static functions and operators return new values, while Normalize, Set and Scale overwrite the
 * instance they are called on, so calling them on a copy leaves the source unchanged. Distance,
 * MoveTowards and the equality operators work from the length of a difference, and Angle relies on
 * normalized to guard its division.
 */
using M = System.Math;

namespace Common.MathD;

/// <summary>Double-precision 2D vector with the engine vector's semantics.</summary>
public struct Vector2d : IEquatable<Vector2d>
{
    public const double kEpsilon = 0.00001;

    public double x;
    public double y;

    public Vector2d(double x, double y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vector2d zero => new(0d, 0d);
    public static Vector2d one => new(1d, 1d);
    public static Vector2d up => new(0d, 1d);
    public static Vector2d right => new(1d, 0d);

    public readonly double magnitude => M.Sqrt(sqrMagnitude);

    public readonly double sqrMagnitude => x * x + y * y;

    /// <summary>
    /// A length of 0.00001 or less gives zero, because dividing by it would blow rounding noise up
    /// into a direction. For example, (3, 4) has length 5 and gives (0.6, 0.8).
    /// </summary>
    public readonly Vector2d normalized
    {
        get
        {
            var length = magnitude;
            return length > kEpsilon ? this / length : zero;
        }
    }

    public void Normalize() => this = normalized;

    public void Set(double newX, double newY) => (x, y) = (newX, newY);

    public void Scale(Vector2d scale) => this = Scale(this, scale);

    public static double SqrMagnitude(Vector2d a) => a.sqrMagnitude;

    public static double Dot(Vector2d a, Vector2d b) => a.x * b.x + a.y * b.y;

    public static Vector2d Scale(Vector2d a, Vector2d b) => new(a.x * b.x, a.y * b.y);

    public static double Distance(Vector2d a, Vector2d b) => (a - b).magnitude;

    public static Vector2d Min(Vector2d a, Vector2d b) => new(M.Min(a.x, b.x), M.Min(a.y, b.y));

    public static Vector2d Max(Vector2d a, Vector2d b) => new(M.Max(a.x, b.x), M.Max(a.y, b.y));

    public static Vector2d Lerp(Vector2d from, Vector2d to, double t) => from + (to - from) * Mathd.Clamp01(t);

    public static Vector2d MoveTowards(Vector2d current, Vector2d target, double maxDistanceDelta)
    {
        var delta = target - current;
        var distance = delta.magnitude;
        // Snaps to the target instead of overshooting it. The zero test matters for a negative
        // maxDistanceDelta, where equal points would otherwise divide zero by zero and give NaN.
        return distance <= maxDistanceDelta || distance == 0d ? target : current + delta / distance * maxDistanceDelta;
    }

    public static Vector2d ClampMagnitude(Vector2d vector, double maxLength) =>
        vector.sqrMagnitude > maxLength * maxLength ? vector.normalized * maxLength : vector;

    /// <summary>
    /// Rounding can push the dot product of two unit vectors slightly past 1, where Acos returns
    /// NaN, hence the clamp. A vector too short to normalize becomes zero, so the result is 90
    /// degrees.
    /// </summary>
    public static double Angle(Vector2d from, Vector2d to) =>
        M.Acos(Mathd.Clamp(Dot(from.normalized, to.normalized), -1d, 1d)) * Mathd.Rad2Deg;

    public static Vector2d operator +(Vector2d a, Vector2d b) => new(a.x + b.x, a.y + b.y);
    public static Vector2d operator -(Vector2d a, Vector2d b) => new(a.x - b.x, a.y - b.y);
    public static Vector2d operator -(Vector2d a) => new(-a.x, -a.y);
    public static Vector2d operator *(Vector2d a, double d) => new(a.x * d, a.y * d);
    public static Vector2d operator *(double d, Vector2d a) => new(a.x * d, a.y * d);
    public static Vector2d operator /(Vector2d a, double d) => new(a.x / d, a.y / d);
    /// <summary>
    /// Compares squared lengths to avoid a square root. The tolerance makes equality
    /// non-transitive: 0, 0.000008 and 0.000016 on one axis match their neighbours, but the ends
    /// differ.
    /// </summary>
    public static bool operator ==(Vector2d a, Vector2d b) => (a - b).sqrMagnitude < kEpsilon * kEpsilon;
    public static bool operator !=(Vector2d a, Vector2d b) => !(a == b);

    public readonly bool Equals(Vector2d other) => x.Equals(other.x) && y.Equals(other.y);
    public override readonly bool Equals(object? obj) => obj is Vector2d other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
    public override readonly string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({x:F1}, {y:F1})");
}
