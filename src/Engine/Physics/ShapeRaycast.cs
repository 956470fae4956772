/*
 * Finds the distance along a ray to a shape's surface and the outward normal there. Cast chooses
 * the routine by the shape's core: spheres solve a quadratic, capsules combine a cylinder side
 * with a sphere at each end, and boxes clip the ray against three pairs of faces in the box's own
 * frame. The ray casts in Physics build a shape for each candidate collider and pass it here. The
 * direction must have unit length, as the sphere formula relies on it.
 */
using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>Where a ray first enters a placed shape. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRaycast
{
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        return shape.Core switch
        {
            ShapeCore.Point => Sphere(shape.A, shape.Radius, origin, direction, maxDistance, out distance, out normal),
            ShapeCore.Segment => Capsule(shape, origin, direction, maxDistance, out distance, out normal),
            _ => Box(shape, origin, direction, maxDistance, out distance, out normal),
        };
    }

    /// <summary>
    /// Solves t*t + 2*b*t + c = 0, whose leading term is 1 only for a unit direction. From (-3, 0,
    /// 0) along +X at a unit sphere on the origin, b = -3 and c = 8, so the nearer root is 3 - 1 =
    /// 2.
    /// </summary>
    private static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var offset = origin - center;
        var c = offset.SqrMagnitude - radius * radius;
        if (c <= 0f || radius <= 0f)
        {
            return false;
        }

        var b = Vector3.Dot(offset, direction);
        var discriminant = b * b - c;
        // A positive b means the ray heads away from the centre, and a negative discriminant means
        // its line misses the sphere.
        if (b > 0f || discriminant < 0f)
        {
            return false;
        }

        distance = -b - MathF.Sqrt(discriminant);
        if (distance > maxDistance)
        {
            return false;
        }

        normal = (origin + direction * distance - center) / radius;
        return true;
    }

    private static bool Capsule(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var radius = shape.Radius;
        // Passing the origin twice makes a segment of no length, which yields the axis point
        // nearest to the origin for the inside test.
        ShapeContact.ClosestPointsOfSegments(origin, origin, shape.A, shape.B, out _, out var nearest);
        if ((origin - nearest).SqrMagnitude <= radius * radius || radius <= 0f)
        {
            return false;
        }

        var best = float.PositiveInfinity;
        var axis = shape.B - shape.A;
        var length = axis.Magnitude;
        if (length > 1e-6f)
        {
            var unit = axis / length;
            // Side of the cylinder: the ray and the axis with their along-axis parts removed.
            var offset = origin - shape.A;
            var d = direction - unit * Vector3.Dot(direction, unit);
            var o = offset - unit * Vector3.Dot(offset, unit);
            // The flattened direction may be shorter than 1, so this quadratic keeps its leading
            // term.
            var a = Vector3.Dot(d, d);
            var b = Vector3.Dot(o, d);
            var c = Vector3.Dot(o, o) - radius * radius;
            var discriminant = b * b - a * c;
            // A ray along the axis has a near zero and can enter only through an end.
            if (a > 1e-12f && discriminant >= 0f)
            {
                var t = (-b - MathF.Sqrt(discriminant)) / a;
                var along = Vector3.Dot(offset + direction * t, unit);
                // The formula describes an endless cylinder, so a hit counts only between A and B;
                // past them the end spheres decide.
                if (t >= 0f && along >= 0f && along <= length)
                {
                    best = t;
                    normal = (origin + direction * t - (shape.A + unit * along)) / radius;
                }
            }
        }

        // Parts of the end spheres lie within the cylinder, but a ray from outside meets the outer
        // surface first, so the smallest distance is the right one.
        if (Sphere(shape.A, radius, origin, direction, maxDistance, out var capA, out var normalA) && capA < best)
        {
            best = capA;
            normal = normalA;
        }

        if (Sphere(shape.B, radius, origin, direction, maxDistance, out var capB, out var normalB) && capB < best)
        {
            best = capB;
            normal = normalB;
        }

        distance = best;
        return best <= maxDistance;
    }

    private static bool Box(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var start = shape.ToBoxLocal(origin);
        var d = shape.BoxLocalDirection(direction);
        var half = shape.HalfExtents;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var s = start[axis];
            var v = d[axis];
            if (MathF.Abs(v) < 1e-9f)
            {
                if (s < -half[axis] || s > half[axis])
                {
                    return false;
                }

                continue;
            }

            var t0 = (-half[axis] - s) / v;
            var t1 = (half[axis] - s) / v;
            // With v positive the ray enters by the negative face, whose outward normal is -1;
            // swapped times mean it enters by the positive one.
            var sign = -1f;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
                sign = 1f;
            }

            if (t0 > enter)
            {
                enter = t0;
                enterAxis = axis;
                enterSign = sign;
            }

            exit = MathF.Min(exit, t1);
        }

        // An entry below zero means the box is behind the origin or around it, and an entry after
        // the exit means the ray leaves one pair of faces before it reaches another.
        if (enterAxis < 0 || enter < 0f || enter > exit || enter > maxDistance)
        {
            return false;
        }

        distance = enter;
        normal = shape.BoxAxis(enterAxis) * enterSign;
        return true;
    }
}
