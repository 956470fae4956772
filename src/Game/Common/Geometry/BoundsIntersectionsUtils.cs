using Engine.Mathematics;

namespace Common.Geometry;

public static class BoundsIntersectionsUtils
{
    public static bool RayIntersectSphere(Ray ray, BoundingSphere sphere) => RayIntersectSphere(ray, sphere, out _);

    public static bool RayIntersectSphere(Ray ray, BoundingSphere sphere, out float distance) =>
        RayIntersectSphere(ray, sphere.Position, sphere.Radius, out distance);

    /// <summary>
    /// Whether the ray reaches the ball. The distance is that of the first point of the ball along the ray: the
    /// entry crossing, or 0 when the ray starts inside. A sphere wholly behind the ray is missed (distance -1).
    /// </summary>
    public static bool RayIntersectSphere(Ray ray, Vector3 center, float radius, out float distance)
    {
        if (!TryCrossings(ray.Origin, ray.Direction, center, radius, out var near, out var far) || far < 0f)
        {
            distance = -1f;
            return false;
        }

        distance = MathF.Max(near, 0f);
        return true;
    }

    /// <summary>
    /// Whether the rectangle and the disc overlap. The points are the rectangle's corners when all four lie in the
    /// circle; otherwise the crossings of the rectangle's edges with the circle (left, right, top, then bottom edge,
    /// each along its direction), or none when no edge crosses it.
    /// </summary>
    /// <summary>Never written: nothing needs a box against a sphere, so it refuses rather than guess.</summary>
    public static bool BoxIntersectSphere(Bounds box, BoundingSphere sphere, out Vector3[]? points) => throw new NotImplementedException();

    public static bool RectIntersectCircle(BoundingRect rect, BoundingCircle circle, out Vector2[]? points)
    {
        var corners = rect.Corners;
        var inside = 0;
        foreach (var corner in corners)
        {
            if (circle.Contains(corner))
            {
                inside++;
            }
        }

        if (inside == corners.Length)
        {
            points = corners;
            return true;
        }

        var crossings = new List<Vector2>();
        AddEdgeCrossings(crossings, rect.CornerLeftTop, Vector2.Down, rect.Height, circle);
        AddEdgeCrossings(crossings, rect.CornerRightTop, Vector2.Down, rect.Height, circle);
        AddEdgeCrossings(crossings, rect.CornerLeftTop, Vector2.Right, rect.Width, circle);
        AddEdgeCrossings(crossings, rect.CornerLeftBottom, Vector2.Right, rect.Width, circle);
        points = crossings.Count > 0 ? crossings.ToArray() : null;

        var min = rect.CornerLeftBottom;
        var max = rect.CornerRightTop;
        var closest = new Vector2(System.Math.Clamp(circle.Position.X, min.X, max.X), System.Math.Clamp(circle.Position.Y, min.Y, max.Y));
        return circle.Contains(closest);
    }

    private static void AddEdgeCrossings(List<Vector2> into, Vector2 start, Vector2 direction, float length, BoundingCircle circle)
    {
        if (!TryCrossings(start, direction, circle.BoundingSphere.Position, circle.Radius, out var near, out var far))
        {
            return;
        }

        AddIfOnEdge(into, start, direction, length, near);
        if (far != near)
        {
            AddIfOnEdge(into, start, direction, length, far);
        }
    }

    private static void AddIfOnEdge(List<Vector2> into, Vector2 start, Vector2 direction, float length, float t)
    {
        if (t >= 0f && t <= length)
        {
            into.Add(start + direction * t);
        }
    }

    // Distances along a unit direction at which the line from the origin meets the sphere, nearer first.
    private static bool TryCrossings(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float near, out float far)
    {
        var offset = origin - center;
        var a = Vector3.Dot(direction, direction);
        var b = 2f * Vector3.Dot(offset, direction);
        var c = Vector3.Dot(offset, offset) - radius * radius;
        var discriminant = b * b - 4f * a * c;
        if (discriminant < 0f)
        {
            near = far = -1f;
            return false;
        }

        var root = MathF.Sqrt(discriminant);
        near = (-b - root) / (2f * a);
        far = (-b + root) / (2f * a);
        return true;
    }
}
