using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>
/// Continuous detection: two shapes that moved in a straight line over the step are advanced toward each other by their
/// current gap until they touch or the step runs out, so a fast mover cannot jump over a thin collider.
/// </summary>
internal static class ShapeSweep
{
    private const int MaxIterations = 64;

    /// <summary>Gaps this small count as touching.</summary>
    public const float Tolerance = 1e-4f;

    /// <param name="endA">Where the first shape is at the end of the step.</param>
    /// <param name="moveA">How far it moved over the step.</param>
    /// <param name="time">The fraction of the step at the first touch.</param>
    public static bool FirstTouch(
        in WorldShape endA, Vector3 moveA, in WorldShape endB, Vector3 moveB,
        out float time, out Vector3 point, out Vector3 normal)
    {
        var relative = (moveA - moveB).Magnitude;
        time = 0f;
        point = default;
        normal = default;
        if (relative < 1e-6f)
        {
            return false;
        }

        for (var i = 0; i < MaxIterations; i++)
        {
            var back = 1f - time;
            var a = endA.Translated(moveA * -back);
            var b = endB.Translated(moveB * -back);
            var gap = ShapeContact.Separation(a, b, out point, out normal);
            if (gap <= Tolerance)
            {
                return true;
            }

            // The gap closes at most by the relative travel, so advancing by gap / travel never passes the touch.
            time += gap / relative;
            if (time > 1f)
            {
                return false;
            }
        }

        return false;
    }
}
