/*
 * Lets a sphere be tested against a ray by handing both to BoundsIntersectionsUtils; on a miss the
 * distance is -1.
 */
using Engine.Mathematics;

namespace Common.Geometry;

public static class BoundingSphereExtensions
{
    public static bool IntersectRay(this BoundingSphere sphere, Ray ray) => BoundsIntersectionsUtils.RayIntersectSphere(ray, sphere);

    public static bool IntersectRay(this BoundingSphere sphere, Ray ray, out float distance) =>
        BoundsIntersectionsUtils.RayIntersectSphere(ray, sphere, out distance);
}
