using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// A move along a Catmull-Rom curve that starts where the target stands when the tween begins. Once it has ended it
/// can fly again along other waypoints (<see cref="Fly"/>). The curve is laid when a flight begins in a buffer taken
/// from those of flights that have ended, so objects that fly path after path make no garbage once enough buffers
/// of the largest size are about.
/// </summary>
public sealed class PathTween : Tween
{
    private static readonly Stack<CatmullRomPath> SpareCurves = new();

    private readonly int resolution;
    private IReadOnlyList<Vector3> waypoints;
    private bool closed;
    private CatmullRomPath? curve;

    internal PathTween(Transform target, IReadOnlyList<Vector3> waypoints, TweenSettings settings, bool closed, int resolution)
        : base(target, settings)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        this.waypoints = waypoints.ToArray();
        this.closed = closed;
        this.resolution = Math.Max(1, resolution);
    }

    /// <summary>A path tween that waits, ended, for its first <see cref="Fly"/>.</summary>
    internal PathTween(Transform target, int resolution)
        : base(target, TweenSettings.Default, ended: true)
    {
        waypoints = [];
        this.resolution = Math.Max(1, resolution);
    }

    /// <summary>
    /// Flies again, from where the target stands when the new flight begins, through <paramref name="newWaypoints"/>
    /// (read then, not copied: they must not change meanwhile) with new settings; a flight still under way is killed
    /// first, without completing.
    /// </summary>
    public void Fly(IReadOnlyList<Vector3> newWaypoints, TweenSettings settings, bool closedPath)
    {
        ArgumentNullException.ThrowIfNull(newWaypoints);
        Kill();
        waypoints = newWaypoints;
        closed = closedPath;
        Restart(settings);
    }

    private protected override float Begin()
    {
        curve ??= SpareCurves.TryPop(out var spare) ? spare : new CatmullRomPath();
        curve.Rebuild(Target.Position, waypoints, closed, resolution);
        return curve.Length;
    }

    private protected override void Apply(float progress) => Target.Position = Snap(curve!.PointAtDistance(progress * curve.Length));

    private protected override void OnKilled()
    {
        if (curve != null)
        {
            SpareCurves.Push(curve);
            curve = null;
        }
    }
}
