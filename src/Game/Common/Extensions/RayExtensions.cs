/*
 * Cuts rays with axis-aligned planes by scaling the direction's slope by the distance to the
 * plane, so the direction need not have unit length.
 */
using Engine.Mathematics;

namespace Common.Extensions;

/// <summary>Rays must not run parallel to the plane they are cut with.</summary>
public static class RayExtensions
{
    /// <summary>
    /// From (0, 10, 0) along (1, -2, 0) to height 0, run is -10 and X is 1 / -2 * -10 = 5. A plane
    /// behind the origin still gives a point.
    /// </summary>
    public static Vector3 GetPointAtY(this Ray ray, float height)
    {
        var origin = ray.Origin;
        var direction = ray.Direction;
        var run = height - origin.Y;
        return new Vector3(origin.X + direction.X / direction.Y * run, height, origin.Z + direction.Z / direction.Y * run);
    }

    public static Vector3 GetPointAtZ(this Ray ray, float z)
    {
        var origin = ray.Origin;
        var direction = ray.Direction;
        var run = z - origin.Z;
        return new Vector3(origin.X + direction.X / direction.Z * run, origin.Y + direction.Y / direction.Z * run, z);
    }

    /// <summary>
    /// A vertical ray is left with a zero direction.
    /// </summary>
    public static Ray ToHorizontalWithHeight(this Ray ray, float height) =>
        new(new Vector3(ray.Origin.X, height, ray.Origin.Z), new Vector3(ray.Direction.X, 0f, ray.Direction.Z));
}
