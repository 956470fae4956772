/*
 * Converts between points on a sphere and latitude-longitude pairs, and on to texture coordinates,
 * in single and partly in double precision, with helpers for cubic curves and for turning a point
 * about a pivot. LatLonToXyz and XyzToLatLon undo each other away from the poles, so a change to
 * the signs or offsets in one must be matched in the other and in XyzToUV. No state is kept, so
 * calls need no order.
 */
using Engine.Mathematics;
using M = System.Math;

namespace Common.MathD;

/// <summary>
/// Points on a sphere against latitude and longitude (latitude 0 at (0, -r, 0), 180 at (0, r, 0); longitude 0 to
/// 360), texture coordinates, cubic interpolation and rotation about a point. Angles in degrees.
/// </summary>
public static class MathFunctions
{
    public const double DegToRad = 0.017453292519943295;
    public const double Rad2Deg = 57.29577951308232;
    public const double HalfPI = 1.5707963267948966;
    public const double PIInv = 0.3183098861837907;
    public const double TwoPIInv = 0.15915494309189535;
    public const float PIInvF = 0.31830987f;
    public const float TwoPIInvF = 0.15915494f;
    public const float HalfPIf = 1.5707964f;
    public const float TwoPIf = 6.2831855f;

    private const float PIf = 3.1415927f;
    private const float Rad2DegF = 57.29578f;

    /// <summary>
    /// Latitude counts up from the -y pole, so 90 is the equator; latitude 90 with longitude 0
    /// gives (-r, 0, 0).
    /// </summary>
    public static Vector3d LatLonToXyz(double lat, double lon, double radius)
    {
        var latRad = lat * DegToRad;
        var lonRad = lon * DegToRad;
        return new Vector3d(-radius * M.Sin(latRad) * M.Cos(lonRad), -radius * M.Cos(latRad), -radius * M.Sin(latRad) * M.Sin(lonRad));
    }

    public static Vector3 LatLonToXyz(Vector2 latLon, float radius)
    {
        var latRad = latLon.X * (float)DegToRad;
        var lonRad = latLon.Y * (float)DegToRad;
        return new Vector3(-radius * MathF.Sin(latRad) * MathF.Cos(lonRad), -radius * MathF.Cos(latRad), -radius * MathF.Sin(latRad) * MathF.Sin(lonRad));
    }

    /// <summary>
    /// Acos gives NaN when point.Y / radius leaves [-1, 1], so radius has to match the point's
    /// distance from the centre. Adding pi moves Atan2's range from -180..180 degrees to 0..360.
    /// </summary>
    public static Vector2 XyzToLatLon(Vector3 point, float radius) =>
        new((PIf - MathF.Acos(point.Y / radius)) * Rad2DegF, (MathF.Atan2(point.Z, point.X) + PIf) * Rad2DegF);

    public static Vector2 XyzToLatLon(Vector3d point, double radius) =>
        new((float)((M.PI - M.Acos(point.y / radius)) * Rad2Deg), (float)((M.Atan2(point.z, point.x) + M.PI) * Rad2Deg));

    public static Vector2 XyzToLatLon(Vector3 point) => XyzToLatLon(point, point.Magnitude);

    public static Vector2 XyzToLatLon(Vector3d point) => XyzToLatLon(point, point.magnitude);

    /// <summary>
    /// The order is the reverse of XyzToLatLon: u is longitude over 360 and v is latitude over 180.
    /// </summary>
    public static Vector2 XyzToUV(Vector3 point) =>
        new((MathF.Atan2(point.Z, point.X) + PIf) * TwoPIInvF, (PIf - MathF.Acos(point.Y / point.Magnitude)) * PIInvF);

    /// <summary>The cubic through q (t = 0) and r (t = 1) with tangents from p and s.</summary>
    public static float CubicInterpolation(float p, float q, float r, float s, float t) =>
        q + t * 0.5f * ((r - p) + t * ((2f * p - 5f * q + 4f * r - s) + t * (3f * (q - r) + s - p)));

    /// <inheritdoc cref="CubicInterpolation(float, float, float, float, float)"/>
    public static double CubicInterpolation(double p, double q, double r, double s, double t) =>
        q + t * 0.5 * ((r - p) + t * ((2d * p - 5d * q + 4d * r - s) + t * (3d * (q - r) + s - p)));

    /// <summary>
    /// Taking the pivot as origin first makes the rotation leave the pivot itself in place.
    /// </summary>
    public static Vector3 RotateAroundPoint(Vector3 point, Vector3 pivot, Quaternion rotation) => pivot + rotation * (point - pivot);

    public static Vector3d RotateAroundPoint(Vector3d point, Vector3d pivot, QuaternionD rotation) => pivot + rotation * (point - pivot);
}
