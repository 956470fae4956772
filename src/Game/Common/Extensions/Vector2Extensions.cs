/*
 * Limits and tests 2D vectors by length, and carries plane points into 3D.
 */
using Engine.Mathematics;

namespace Common.Extensions;

public static class Vector2Extensions
{
    private const float ZeroLength = 0.00001f;

    /// <summary>
    /// (3, 4) with limit 2 keeps its direction and becomes (1.2, 1.6); a shorter vector keeps its
    /// length.
    /// </summary>
    public static Vector2 ClampMagnitude(this Vector2 v, float maxMagnitude) => v.Normalized * MathF.Min(maxMagnitude, v.Magnitude);

    public static bool IsZero(this Vector2 vector) =>
        (MathF.Abs(vector.X) < ZeroLength && MathF.Abs(vector.Y) < ZeroLength) || vector.Magnitude <= ZeroLength;

    /// <summary>The 3D point (-y, 0, x); the inverse of <see cref="Vector3Extensions.FromXyzToXy"/>.</summary>
    public static Vector3 FromXyToXyz(this Vector2 v) => new(-v.Y, 0f, v.X);
}
