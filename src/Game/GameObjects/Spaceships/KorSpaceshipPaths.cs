using Engine.Mathematics;

namespace Kor.GameObjects.Spaceships;

public static class KorSpaceshipPaths
{
    /// <summary>
    /// The length a ship flies along a path: from the ship to a single point; around a closed path including its
    /// closing segment; along an open path from the ship through every point.
    /// </summary>
    public static float Length(Vector3 shipPosition, Vector3[] points, bool closed)
    {
        if (points.Length == 1)
        {
            return Vector3.Distance(shipPosition, points[0]);
        }

        var length = closed ? Vector3.Distance(points[^1], points[0]) : Vector3.Distance(shipPosition, points[0]);
        for (var i = 1; i < points.Length; i++)
        {
            length += Vector3.Distance(points[i - 1], points[i]);
        }

        return length;
    }
}
