/*
 * Checks Catmull-Rom paths on their own and the tweens that move a target along them. The path
 * tests sample a curve by distance, while the tween tests step a headless scene and look at the
 * target's position and the events raised. A tween starts from where its target stands, so the
 * waypoints leave out the starting point, and tests that build a path directly put it in front
 * themselves. Later tests reuse one tween for several flights through Fly.
 */
using Engine.Mathematics;
using Engine.Tests.Physics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>
/// xUnit does not run tests of the same collection in parallel with each other.
/// </summary>
[Collection(EngineLoopCollection.Name)]
public sealed class PathTests
{
    private static readonly Vector3[] Waypoints =
    {
        new(4f, 0f, 0f),
        new(4f, 0f, 6f),
        new(-2f, 1f, 3f),
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CurvePassesThroughEveryPointAndEndsWhereItShould(bool closed)
    {
        var points = new[] { Vector3.Zero }.Concat(Waypoints).ToArray();
        var path = new CatmullRomPath(points, closed, resolution: 20);

        foreach (var point in points)
        {
            Assert.True(NearestApproach(path, point) < 1e-3f, $"The path misses {point}.");
        }

        PhysicsScene.AssertNear(Vector3.Zero, path.PointAtDistance(0f));
        PhysicsScene.AssertNear(closed ? Vector3.Zero : Waypoints[^1], path.PointAtDistance(path.Length));
        // Four points make three segments when open; closing the path adds one from the last point
        // back to the first.
        Assert.Equal(closed ? 4 : 3, path.SegmentCount);
    }

    [Fact]
    public void SingleWaypointIsAStraightLine()
    {
        var path = new CatmullRomPath(new[] { Vector3.Zero, new Vector3(0f, 0f, 10f) }, closed: false);

        Assert.Equal(10f, path.Length, 3);
        PhysicsScene.AssertNear(new Vector3(0f, 0f, 2.5f), path.PointAtDistance(2.5f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PathTweenStartsFromTheTargetVisitsTheWaypointsAtAnEvenPaceAndEnds(bool closed)
    {
        using var scene = new HeadlessScene(frameTime: 0.002f);
        var start = new Vector3(0f, 0f, 0f);
        var target = HeadlessScene.Create("ship", start);
        var tween = Tween.Path(target.Transform, Waypoints, new TweenSettings { Duration = 2f }, closed, resolution: 20);
        var completed = false;
        tween.Completed += _ => completed = true;
        var visited = new List<Vector3>();
        tween.Updated += t => visited.Add(t.Target.Position);

        // 1100 frames of 0.002 s make 2.2 s, enough to pass the end of the 2 s tween.
        scene.Step(1100);

        Assert.True(completed);
        PhysicsScene.AssertNear(closed ? start : Waypoints[^1], target.Transform.Position);
        foreach (var waypoint in Waypoints)
        {
            // About 1000 frames share a path of roughly 20 units, so positions lie some 0.02 apart
            // and one of them must fall within 0.05 of each waypoint.
            Assert.True(visited.Min(p => (p - waypoint).Magnitude) < 0.05f, $"The tween misses {waypoint}.");
        }

        // Every frame but the last, which only finishes the remainder, covers the same length.
        var steps = visited.Zip(visited.Skip(1), (a, b) => (b - a).Magnitude).SkipLast(1).ToArray();
        Assert.True(steps.Max() / steps.Min() < 1.1f, "Linear ease keeps an even pace along the path.");
    }

    [Fact]
    public void EndlessClosedPathGoesRoundAgain()
    {
        using var scene = new HeadlessScene();
        var target = HeadlessScene.Create("ship", Vector3.Zero);
        // Built from the same points as the tween's path, to tell where half a lap lies.
        var path = new CatmullRomPath(new[] { Vector3.Zero }.Concat(Waypoints).ToArray(), closed: true);
        Tween.Path(target.Transform, Waypoints, new TweenSettings { Duration = 1f, Loops = -1 }, closed: true);

        // At one lap a second, these steps have to add up to whole laps and a half. Changing the
        // step count or the duration moves the expected point.
        scene.Step(125);

        PhysicsScene.AssertNear(path.PointAtDistance(path.Length * 0.5f), target.Transform.Position, 0.05f);
    }

    [Fact]
    public void AnIdlePathStaysStillThenEachFlightStartsWhereTheTargetStandsAndEndsAtItsOwnLastPoint()
    {
        using var scene = new HeadlessScene();
        var target = HeadlessScene.Create("ship", new Vector3(1f, 0f, 1f));
        // The tween exists without a flight: it is inactive and leaves the target alone until Fly
        // is called.
        var tween = Tween.IdlePath(target.Transform, resolution: 20);
        var completions = 0;
        tween.Completed += _ => completions++;
        scene.Step(10);
        Assert.False(tween.IsActive);
        Assert.Equal(new Vector3(1f, 0f, 1f), target.Transform.Position);

        // A long flight first, so the shorter second one runs in a curve buffer larger than it needs.
        tween.Fly(Waypoints, new TweenSettings { Duration = 0.5f }, closedPath: false);
        scene.Step(40);
        PhysicsScene.AssertNear(Waypoints[^1], target.Transform.Position);
        Vector3[] back = [new(0f, 0f, 0f)];
        tween.Fly(back, new TweenSettings { Duration = 0.5f }, closedPath: false);
        scene.Step(1);
        // One step covers only a little of the way. Had the flight begun at the first one's start,
        // (1, 0, 1), the target would be about 3.7 units from this point.
        Assert.True((target.Transform.Position - Waypoints[^1]).Magnitude < 0.5f, "The second flight starts where the first ended.");
        scene.Step(40);

        PhysicsScene.AssertNear(Vector3.Zero, target.Transform.Position);
        // One completion per flight, both raised by the same tween.
        Assert.Equal(2, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void FlyingAgainMidFlightKillsTheOldFlightWithoutCompletingIt()
    {
        using var scene = new HeadlessScene();
        var target = HeadlessScene.Create("ship", Vector3.Zero);
        var tween = Tween.Path(target.Transform, Waypoints, new TweenSettings { Duration = 1f });
        var events = new List<string>();
        tween.Completed += _ => events.Add("completed");
        tween.Killed += _ => events.Add("killed");
        scene.Step(10);

        tween.Fly([new Vector3(0f, 0f, -3f)], new TweenSettings { Duration = 0.2f }, closedPath: false);
        scene.Step(30);

        // The first "killed" comes from Fly replacing the running flight, with no "completed"
        // before it. The second flight runs to its end, which raises "completed" and then
        // "killed".
        Assert.Equal(["killed", "completed", "killed"], events);
        PhysicsScene.AssertNear(new Vector3(0f, 0f, -3f), target.Transform.Position);
    }

    [Fact]
    public void AFlightStartedFromTheCompletionOfTheLastOneIsNotKilledByItsEnd()
    {
        using var scene = new HeadlessScene();
        var target = HeadlessScene.Create("ship", Vector3.Zero);
        var tween = Tween.IdlePath(target.Transform);
        var flights = 0;
        tween.Completed += _ =>
        {
            // The first completion flies back to zero, the second flies the waypoints again and
            // the third starts nothing, so the target ends on the last waypoint. Each new flight
            // begins inside the handler, while the old one is still ending, and must survive that.
            if (++flights < 3)
            {
                tween.Fly(flights % 2 == 1 ? [Vector3.Zero] : Waypoints, new TweenSettings { Duration = 0.2f }, closedPath: false);
            }
        };
        tween.Fly(Waypoints, new TweenSettings { Duration = 0.2f }, closedPath: false);

        scene.Step(100);

        Assert.Equal(3, flights);
        PhysicsScene.AssertNear(Waypoints[^1], target.Transform.Position);
    }

    /// <summary>
    /// Samples the path at 20001 evenly spaced distances. On a path of 20 units they are 0.001
    /// apart, so a point on the curve lies within about 0.0005 of a sample, inside the 0.001 the
    /// caller allows. Fewer samples could miss it.
    /// </summary>
    private static float NearestApproach(CatmullRomPath path, Vector3 point)
    {
        var nearest = float.PositiveInfinity;
        for (var i = 0; i <= 20000; i++)
        {
            nearest = MathF.Min(nearest, (path.PointAtDistance(path.Length * i / 20000f) - point).Magnitude);
        }

        return nearest;
    }
}
