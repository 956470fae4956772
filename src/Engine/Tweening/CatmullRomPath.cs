using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>
/// A uniform Catmull-Rom curve through points, open (end points continued straight) or closed (back to the first point),
/// kept as <c>resolution</c> samples per segment joined by straight pieces, so it can be travelled at an even pace.
/// </summary>
public sealed class CatmullRomPath
{
    private readonly Vector3[] points;
    private readonly bool closed;
    private readonly int resolution;
    private readonly Vector3[] samples;
    private readonly float[] distances;

    public CatmullRomPath(IReadOnlyList<Vector3> points, bool closed, int resolution = 10)
    {
        if (points.Count == 0)
        {
            throw new ArgumentException("A path needs at least one point.", nameof(points));
        }

        this.points = points.ToArray();
        this.closed = closed && points.Count > 1;
        this.resolution = Math.Max(1, resolution);
        samples = new Vector3[SegmentCount * this.resolution + 1];
        distances = new float[samples.Length];
        samples[0] = this.points[0];
        for (var i = 1; i < samples.Length; i++)
        {
            // Segment ends are the points themselves, so the path passes through them exactly.
            samples[i] = i % this.resolution == 0 ? Point(i / this.resolution) : Sample((float)i / this.resolution);
            distances[i] = distances[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
        }
    }

    public int SegmentCount => closed ? points.Length : points.Length - 1;

    public float Length => distances[^1];

    /// <summary>The point at a distance from the start, clamped to the path.</summary>
    public Vector3 PointAtDistance(float distance)
    {
        if (SegmentCount == 0 || distance <= 0f)
        {
            return points[0];
        }

        if (distance >= Length)
        {
            return closed ? points[0] : points[^1];
        }

        var index = Array.BinarySearch(distances, distance);
        if (index < 0)
        {
            index = ~index - 1;
        }

        var span = distances[index + 1] - distances[index];
        var fraction = span > 0f ? (distance - distances[index]) / span : 0f;
        return Vector3.LerpUnclamped(samples[index], samples[index + 1], fraction);
    }

    /// <summary>The curve at a position counted in segments: 1.5 is halfway between the second and third points.</summary>
    private Vector3 Sample(float position)
    {
        var segment = (int)position;
        var t = position - segment;
        var p0 = Point(segment - 1);
        var p1 = Point(segment);
        var p2 = Point(segment + 1);
        var p3 = Point(segment + 2);
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private Vector3 Point(int index)
    {
        var count = points.Length;
        if (closed)
        {
            return points[((index % count) + count) % count];
        }

        if (index < 0)
        {
            return count > 1 ? 2f * points[0] - points[1] : points[0];
        }

        if (index >= count)
        {
            return count > 1 ? 2f * points[^1] - points[^2] : points[^1];
        }

        return points[index];
    }
}
