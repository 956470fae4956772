using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>
/// A uniform Catmull-Rom curve through points, open (end points continued straight) or closed (back to the first point),
/// kept as <c>resolution</c> samples per segment joined by straight pieces, so it can be travelled at an even pace.
/// </summary>
public sealed class CatmullRomPath
{
    private int resolution;
    private Vector3[] points = [];
    private Vector3[] samples = [];
    private float[] distances = [];
    private int pointCount;
    private int sampleCount;
    private bool closed;

    public CatmullRomPath(IReadOnlyList<Vector3> points, bool closed, int resolution = 10)
    {
        if (points.Count == 0)
        {
            throw new ArgumentException("A path needs at least one point.", nameof(points));
        }

        var rest = new Vector3[points.Count - 1];
        for (var i = 0; i < rest.Length; i++)
        {
            rest[i] = points[i + 1];
        }

        Rebuild(points[0], rest, closed, resolution);
    }

    /// <summary>An empty curve of one point at the origin, for <see cref="Rebuild"/> to fill.</summary>
    internal CatmullRomPath()
    {
        Rebuild(Vector3.Zero, [], closedPath: false, 1);
    }

    public int SegmentCount => closed ? pointCount : pointCount - 1;

    public float Length => distances[sampleCount - 1];

    /// <summary>
    /// Lays the curve from <paramref name="start"/> through <paramref name="rest"/>, in the buffers it has when they
    /// are large enough.
    /// </summary>
    internal void Rebuild(Vector3 start, IReadOnlyList<Vector3> rest, bool closedPath, int samplesPerSegment)
    {
        resolution = Math.Max(1, samplesPerSegment);
        pointCount = rest.Count + 1;
        Fit(ref points, pointCount);
        points[0] = start;
        for (var i = 1; i < pointCount; i++)
        {
            points[i] = rest[i - 1];
        }

        closed = closedPath && pointCount > 1;
        sampleCount = SegmentCount * resolution + 1;
        Fit(ref samples, sampleCount);
        Fit(ref distances, sampleCount);
        samples[0] = points[0];
        distances[0] = 0f;
        for (var i = 1; i < sampleCount; i++)
        {
            // Segment ends are the points themselves, so the path passes through them exactly.
            samples[i] = i % resolution == 0 ? Point(i / resolution) : Sample((float)i / resolution);
            distances[i] = distances[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
        }
    }

    /// <summary>The point at a distance from the start, clamped to the path.</summary>
    public Vector3 PointAtDistance(float distance)
    {
        if (SegmentCount == 0 || distance <= 0f)
        {
            return points[0];
        }

        if (distance >= Length)
        {
            return closed ? points[0] : points[pointCount - 1];
        }

        var index = Array.BinarySearch(distances, 0, sampleCount, distance);
        if (index < 0)
        {
            index = ~index - 1;
        }

        var span = distances[index + 1] - distances[index];
        var fraction = span > 0f ? (distance - distances[index]) / span : 0f;
        return Vector3.LerpUnclamped(samples[index], samples[index + 1], fraction);
    }

    private static void Fit<T>(ref T[] buffer, int length)
    {
        if (buffer.Length < length)
        {
            buffer = new T[length];
        }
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
        var count = pointCount;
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
            return count > 1 ? 2f * points[count - 1] - points[count - 2] : points[count - 1];
        }

        return points[index];
    }
}
