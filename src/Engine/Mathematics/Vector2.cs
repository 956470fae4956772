/*
 * Provides 2D vector arithmetic on two mutable floats, with operators and static helpers that
 * return new values and leave their operands unchanged. Length-based results build on one another:
 * Distance uses Magnitude, which is the root of SqrMagnitude, and Normalized divides by it. A
 * vector widens to Vector3 implicitly, while the way back needs a cast because it drops Z.
 */
using Newtonsoft.Json;

namespace Engine.Mathematics;

/// <summary>Single-precision 2D vector.</summary>
// Only the fields are data: derived properties such as Normalized would recurse in JSON.
[JsonObject(MemberSerialization.Fields)]
public struct Vector2 : IEquatable<Vector2>
{
    public float X;
    public float Y;

    public Vector2(float x, float y)
    {
        X = x;
        Y = y;
    }

    public static Vector2 Zero => new(0f, 0f);
    public static Vector2 One => new(1f, 1f);
    public static Vector2 Up => new(0f, 1f);
    public static Vector2 Down => new(0f, -1f);
    public static Vector2 Left => new(-1f, 0f);
    public static Vector2 Right => new(1f, 0f);

    /// <summary>
    /// Enough for comparing lengths, since it keeps their order without the cost of a square root.
    /// </summary>
    public readonly float SqrMagnitude => X * X + Y * Y;
    public readonly float Magnitude => MathF.Sqrt(SqrMagnitude);

    public readonly Vector2 Normalized
    {
        get
        {
            var length = Magnitude;
            // The threshold keeps a zero vector from being divided by zero, which would give NaN
            // components. Example: (3, 4) has length 5 and becomes (0.6, 0.8).
            return length > MathUtil.NormalizeEpsilon ? this / length : Zero;
        }
    }

    public static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;
    public static float Distance(Vector2 a, Vector2 b) => (a - b).Magnitude;
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * MathUtil.Clamp01(t);
    /// <summary>
    /// Values of t outside 0 to 1 extrapolate: from (0, 0) to (2, 0), t = 1.5 gives (3, 0).
    /// </summary>
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y);
    public static Vector2 Min(Vector2 a, Vector2 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
    public static Vector2 Max(Vector2 a, Vector2 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vector2 operator -(Vector2 a) => new(-a.X, -a.Y);
    public static Vector2 operator *(Vector2 a, float d) => new(a.X * d, a.Y * d);
    public static Vector2 operator *(float d, Vector2 a) => new(a.X * d, a.Y * d);
    /// <summary>
    /// Float division does not throw: a zero divisor yields infinities or NaN, so callers must rule
    /// it out first, as Normalized does.
    /// </summary>
    public static Vector2 operator /(Vector2 a, float d) => new(a.X / d, a.Y / d);

    /// <summary>Exact component equality; use the game's tolerant helpers for approximate tests.</summary>
    public static bool operator ==(Vector2 a, Vector2 b) => a.X == b.X && a.Y == b.Y;
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    public static implicit operator Vector3(Vector2 v) => new(v.X, v.Y, 0f);

    /// <summary>
    /// float.Equals treats NaN as equal to NaN, where the == operator does not, so a vector holding
    /// NaN can still be found as a dictionary key.
    /// </summary>
    public readonly bool Equals(Vector2 other) => X.Equals(other.X) && Y.Equals(other.Y);
    public override readonly bool Equals(object? obj) => obj is Vector2 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y);
    public override readonly string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({X:F2}, {Y:F2})");
}
