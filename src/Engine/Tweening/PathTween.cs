using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>A move along a Catmull-Rom curve that starts where the target stands when the tween begins.</summary>
internal sealed class PathTween : Tween
{
    private readonly Vector3[] waypoints;
    private readonly bool closed;
    private readonly int resolution;
    private CatmullRomPath? path;

    public PathTween(Transform target, IReadOnlyList<Vector3> waypoints, TweenSettings settings, bool closed, int resolution)
        : base(target, settings)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        this.waypoints = waypoints.ToArray();
        this.closed = closed;
        this.resolution = Math.Max(1, resolution);
    }

    private protected override float Begin()
    {
        var points = new Vector3[waypoints.Length + 1];
        points[0] = Target.Position;
        waypoints.CopyTo(points, 1);
        path = new CatmullRomPath(points, closed, resolution);
        return path.Length;
    }

    private protected override void Apply(float progress) => Target.Position = Snap(path!.PointAtDistance(progress * path.Length));
}
