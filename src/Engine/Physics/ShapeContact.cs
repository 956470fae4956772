/*
 * Measures how far apart two shapes are by pairing their cores: points and segments with a radius
 * around them, or boxes. Separation chooses a routine for two rounded shapes, a rounded shape and
 * a box, or two boxes, and that routine works out gap, point and normal together. The mixed case
 * works in the box's frame, where the faces are axis-aligned, and turns its results back to world
 * space. No state is kept between calls. The physics world takes a result of zero or less as
 * touching, and the capsule ray cast borrows the segment routine.
 */
using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>
/// Separation of two placed shapes: the gap between their surfaces (zero or less when they touch), a contact point and
/// the normal pointing from the second shape toward the first. Between two boxes the gap is a lower bound of the true
/// distance, which is all the sweep needs.
/// </summary>
internal static class ShapeContact
{
    /// <summary>
    /// Serves as a length in some tests and as a squared length in others: a segment counts as a
    /// point when its squared length is at most 1e-6, so up to 0.001 units long.
    /// </summary>
    private const float Epsilon = 1e-6f;

    public static float Separation(in WorldShape a, in WorldShape b, out Vector3 point, out Vector3 normal)
    {
        if (a.Core != ShapeCore.Box && b.Core != ShapeCore.Box)
        {
            return RoundedPair(a, b, out point, out normal);
        }

        if (a.Core != ShapeCore.Box)
        {
            return RoundedAgainstBox(a, b, out point, out normal);
        }

        if (b.Core != ShapeCore.Box)
        {
            // The routine wants the rounded shape first, so the arguments are swapped and its
            // normal, which then points from a toward b, is turned round.
            var separation = RoundedAgainstBox(b, a, out point, out var reversed);
            normal = -reversed;
            return separation;
        }

        return BoxPair(a, b, out point, out normal);
    }

    /// <summary>
    /// Finds the nearest points of the two cores, then takes both radii off their distance. With
    /// points at x = 5 and x = 0 and radii 1 and 2, the surfaces lie at 4 and 2, so the contact
    /// point is at 3 and the gap is 2.
    /// </summary>
    private static float RoundedPair(in WorldShape a, in WorldShape b, out Vector3 point, out Vector3 normal)
    {
        ClosestPointsOfSegments(a.A, a.B, b.A, b.B, out var onA, out var onB);
        var between = onA - onB;
        var distance = between.Magnitude;
        normal = distance > Epsilon ? between / distance : Fallback(a, b);
        var surfaceA = onA - normal * a.Radius;
        var surfaceB = onB + normal * b.Radius;
        point = (surfaceA + surfaceB) * 0.5f;
        return distance - a.Radius - b.Radius;
    }

    private static float RoundedAgainstBox(in WorldShape rounded, in WorldShape box, out Vector3 point, out Vector3 normal)
    {
        var start = box.ToBoxLocal(rounded.A);
        var end = box.ToBoxLocal(rounded.B);
        var half = box.HalfExtents;
        // A core inside the box has no distance to measure, because its nearest box point is
        // itself, so the depth is used instead.
        if (SegmentEntersBox(start, end, half, out var enter, out var exit))
        {
            // The core reaches inside: push out through the nearest face from the middle of the part inside.
            var inner = Vector3.LerpUnclamped(start, end, (enter + exit) * 0.5f);
            var depth = NearestFace(inner, half, out var localNormal);
            normal = box.Axis0 * localNormal.X + box.Axis1 * localNormal.Y + box.Axis2 * localNormal.Z;
            point = box.FromBoxLocal(inner) + normal * depth;
            // With 0.25 to the nearest face, a radius of 0.5 and no radius on the box, the result
            // is -0.75.
            return -depth - rounded.Radius - box.Radius;
        }

        var t = ClosestSegmentParameterToBox(start, end, half);
        var onSegment = Vector3.LerpUnclamped(start, end, t);
        // Clamping each coordinate gives the nearest point of the box, as its faces are
        // axis-aligned in this frame.
        var onBox = Vector3.Min(Vector3.Max(onSegment, -half), half);
        var worldSegment = box.FromBoxLocal(onSegment);
        var worldBox = box.FromBoxLocal(onBox);
        var between = worldSegment - worldBox;
        var distance = between.Magnitude;
        normal = distance > Epsilon ? between / distance : Fallback(rounded, box);
        point = (worldSegment - normal * rounded.Radius + worldBox + normal * box.Radius) * 0.5f;
        return distance - rounded.Radius - box.Radius;
    }

    /// <summary>
    /// Separating axis test: plain boxes are apart exactly when a face normal or a cross product of
    /// their edges shows a gap, 15 axes in all. The largest gap wins, so for overlapping boxes it
    /// is the axis of least depth. Aligned boxes of half size 1 with centres (3, 3, 0) apart give
    /// 1, though their edges are 1.41 apart.
    /// </summary>
    private static float BoxPair(in WorldShape a, in WorldShape b, out Vector3 point, out Vector3 normal)
    {
        var offset = a.A - b.A;
        var best = float.NegativeInfinity;
        normal = Vector3.Up;
        for (var i = 0; i < 3; i++)
        {
            TestAxis(a, b, offset, a.BoxAxis(i), ref best, ref normal);
            TestAxis(a, b, offset, b.BoxAxis(i), ref best, ref normal);
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.BoxAxis(i), b.BoxAxis(j));
                var length = axis.Magnitude;
                // Parallel edges give a cross product near zero, which cannot be normalised; the
                // face normals already cover that case.
                if (length > 1e-4f)
                {
                    TestAxis(a, b, offset, axis / length, ref best, ref normal);
                }
            }
        }

        // An estimate: the middle between each box's nearest point to the other's centre, with the
        // radii left out.
        var onA = ClosestPointOnBox(a, b.A);
        var onB = ClosestPointOnBox(b, a.A);
        point = (onA + onB) * 0.5f;
        return best;
    }

    /// <summary>
    /// Needs a unit axis, or gaps from different axes could not be compared. On a tie the axis
    /// tried first stays, and the sign makes the normal point from b toward a.
    /// </summary>
    private static void TestAxis(in WorldShape a, in WorldShape b, Vector3 offset, Vector3 axis, ref float best, ref Vector3 normal)
    {
        var reachA = ProjectedRadius(a, axis);
        var reachB = ProjectedRadius(b, axis);
        var distance = Vector3.Dot(offset, axis);
        var gap = MathF.Abs(distance) - reachA - reachB;
        if (gap > best)
        {
            best = gap;
            normal = distance >= 0f ? axis : -axis;
        }
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis. A box of half size 1 turned 45 degrees
    /// about Z reaches 0.707 + 0.707 = 1.414 along X, plus its radius.
    /// </summary>
    private static float ProjectedRadius(in WorldShape box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.Axis0, axis)) +
        box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.Axis1, axis)) +
        box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.Axis2, axis)) +
        box.Radius;

    public static Vector3 ClosestPointOnBox(in WorldShape box, Vector3 point)
    {
        var local = box.ToBoxLocal(point);
        return box.FromBoxLocal(Vector3.Min(Vector3.Max(local, -box.HalfExtents), box.HalfExtents));
    }

    /// <summary>Depth to the nearest face of a point inside a box (local frame), and that face's outward normal.</summary>
    private static float NearestFace(Vector3 inner, Vector3 half, out Vector3 localNormal)
    {
        // For half extents (1, 2, 3) and the point (0.5, -1.8, 0) the gaps are 0.5, 0.2 and 3, so
        // the depth is 0.2 and the normal is (0, -1, 0).
        var depth = float.PositiveInfinity;
        localNormal = Vector3.Up;
        for (var axis = 0; axis < 3; axis++)
        {
            var toFace = half[axis] - MathF.Abs(inner[axis]);
            if (toFace < depth)
            {
                depth = toFace;
                localNormal = Vector3.Zero;
                localNormal[axis] = inner[axis] >= 0f ? 1f : -1f;
            }
        }

        // Rounding in the clipped segment can put the point just outside a face, which must not
        // become a negative depth.
        return MathF.Max(depth, 0f);
    }

    /// <summary>Clips a segment (local frame, parameter 0 to 1) to the box; false when no part of it lies inside.</summary>
    internal static bool SegmentEntersBox(Vector3 start, Vector3 end, Vector3 half, out float enter, out float exit)
    {
        enter = 0f;
        exit = 1f;
        var direction = end - start;
        for (var axis = 0; axis < 3; axis++)
        {
            var s = start[axis];
            var d = direction[axis];
            // The segment runs along this pair of faces, so it is between them all the way or not
            // at all, and dividing by d is avoided. A point core inside the box takes this path on
            // all three axes and keeps the range 0 to 1.
            if (MathF.Abs(d) < Epsilon)
            {
                if (s < -half[axis] || s > half[axis])
                {
                    return false;
                }

                continue;
            }

            var t0 = (-half[axis] - s) / d;
            var t1 = (half[axis] - s) / d;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }

            // The part inside starts at the latest entry and ends at the earliest exit. Going from
            // -3 to 1 across half size 1 gives 0.5 to 1. Equal values still count, so a grazing
            // touch passes.
            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            if (enter > exit)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The segment parameter nearest to a box it does not enter. The squared distance is a convex piecewise quadratic
    /// whose pieces change where the segment crosses a face plane, so each piece is minimised exactly.
    /// </summary>
    private static float ClosestSegmentParameterToBox(Vector3 start, Vector3 end, Vector3 half)
    {
        var direction = end - start;
        // Two ends plus at most two face crossings on each of three axes make eight.
        Span<float> cuts = stackalloc float[8];
        var count = 0;
        cuts[count++] = 0f;
        cuts[count++] = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var d = direction[axis];
            if (MathF.Abs(d) < Epsilon)
            {
                continue;
            }

            AddCut(cuts, ref count, (-half[axis] - start[axis]) / d);
            AddCut(cuts, ref count, (half[axis] - start[axis]) / d);
        }

        var used = cuts[..count];
        used.Sort();
        var bestT = 0f;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i + 1 < count; i++)
        {
            Consider(start, direction, half, used[i], used[i + 1], ref bestT, ref bestDistance);
        }

        return bestT;
    }

    /// <summary>
    /// Leaves out crossings at or beyond the ends, which are in the list already. Two axes may give
    /// the same cut; the empty piece between them does no harm.
    /// </summary>
    private static void AddCut(Span<float> cuts, ref int count, float t)
    {
        if (t > 0f && t < 1f)
        {
            cuts[count++] = t;
        }
    }

    /// <summary>
    /// Minimises the squared distance a*t*t + b*t + c over one piece. For a segment from (-3, 0, 0)
    /// to (0, 3, 0) and half size 1, the piece from 1/3 to 2/3 has a = 18, b = -18 and c = 5, so t
    /// = 0.5 and the value is 0.5.
    /// </summary>
    private static void Consider(Vector3 start, Vector3 direction, Vector3 half, float from, float to, ref float bestT, ref float bestDistance)
    {
        // No face plane is crossed within a piece, so its middle tells which faces the whole piece
        // lies beyond. An axis on which it lies between the faces adds no distance.
        var middle = (from + to) * 0.5f;
        float a = 0f, b = 0f, c = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var s = start[axis];
            var d = direction[axis];
            var at = s + d * middle;
            float bound;
            if (at < -half[axis])
            {
                bound = -half[axis];
            }
            else if (at > half[axis])
            {
                bound = half[axis];
            }
            else
            {
                continue;
            }

            var offset = s - bound;
            a += d * d;
            b += 2f * d * offset;
            c += offset * offset;
        }

        // The quadratic holds only within this piece, hence the clamp; with a near zero the
        // distance hardly changes, so the start will do.
        var t = a > Epsilon ? MathUtil.Clamp(-b / (2f * a), from, to) : from;
        var value = (a * t + b) * t + c;
        if (value < bestDistance)
        {
            bestDistance = value;
            bestT = t;
        }
    }

    /// <summary>Closest points of two segments; a segment whose ends coincide is a point.</summary>
    internal static void ClosestPointsOfSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        if (a <= Epsilon)
        {
            s = 0f;
            t = MathUtil.Clamp01(f / e);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = MathUtil.Clamp01(-c / a);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // Nearest point to the endless line through the second segment. Parallel segments
                // have no single answer, so s starts at 0.
                s = denominator > Epsilon ? MathUtil.Clamp01((b * f - c * e) / denominator) : 0f;
                t = (b * s + f) / e;
                // When t leaves the segment it is held at that end and s is solved again for the
                // end point. For (0, 0, 0) to (4, 0, 0) against (6, 1, 0) to (6, 5, 0), t is -0.25
                // and becomes 0, and s is 1.
                if (t < 0f)
                {
                    t = 0f;
                    s = MathUtil.Clamp01(-c / a);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = MathUtil.Clamp01((b - c) / a);
                }
            }
        }

        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// Gives a unit normal when the closest points coincide: from b's centre toward a's, or
    /// straight up when the centres coincide too.
    /// </summary>
    private static Vector3 Fallback(in WorldShape a, in WorldShape b)
    {
        var between = a.Center - b.Center;
        return between.SqrMagnitude > Epsilon * Epsilon ? between.Normalized : Vector3.Up;
    }
}
