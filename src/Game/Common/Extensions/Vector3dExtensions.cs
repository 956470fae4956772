/*
 * Gives the double-precision Vector3d a zero test, coordinate lookup, absolute value and
 * component-wise product.
 */
using Common.Math;
using Common.MathD;
using Kor.Common.Diagnostics;

namespace Common.Extensions;

public static class Vector3dExtensions
{
    /// <summary>
    /// The float literal is widened to double, so the bound equals the one used for Vector3 and not
    /// the double 0.00001.
    /// </summary>
    private const double ZeroLength = 0.00001f;

    public static bool IsZero(this Vector3d vector) =>
        System.Math.Abs(vector.x) < ZeroLength && System.Math.Abs(vector.y) < ZeroLength && System.Math.Abs(vector.z) < ZeroLength;

    /// <summary>
    /// Opposite directions share one coordinate, returned with its own sign.
    /// </summary>
    public static double GetCoordComponent(this Vector3d vector, Directions direction) => direction switch
    {
        Directions.Left or Directions.Right => vector.x,
        Directions.Down or Directions.Up => vector.y,
        Directions.Back or Directions.Forward => vector.z,
        _ => throw new KorInvalidOperationException(),
    };

    public static Vector3d GetAbs(this Vector3d v) => new(System.Math.Abs(v.x), System.Math.Abs(v.y), System.Math.Abs(v.z));

    public static Vector3d MultiplyByComponents(this Vector3d v, Vector3d powers) => new(v.x * powers.x, v.y * powers.y, v.z * powers.z);
}
