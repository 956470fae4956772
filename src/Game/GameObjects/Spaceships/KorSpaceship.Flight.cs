using System.Globalization;
using Common.Geometry;
using Common.Math;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Tweening;
using Kor.Common;
using Kor.Common.Diagnostics;
using Kor.Common.Logging;

namespace Kor.GameObjects.Spaceships;

public partial class KorSpaceship
{
    private const int TakeoffPathResolution = 10;

    private const int TrajectoryPathResolution = 20;

    /// <summary>Tween settings of the paths flown, by configured duration and loop count; the waves use a handful.</summary>
    internal static readonly Dictionary<(float Duration, int Loops), TweenSettings> PathSettingsCache = [];

    /// <summary>Kept so that a ship gone during takeoff is not brought back by the tween's completion.</summary>
    private Tween? takeoffPath;

    // The ship's own path tween and queue of paths, reused path after path (see PrepareFlight).
    [RuntimeCache]
    private PathTween? flightPath;

    [RuntimeCache]
    private Queue<KorTrajectory>? flightQueue;

    [RuntimeCache]
    private Action? flyNextTrajectory;

    [RuntimeCache]
    private ulong? pendingTrajectory;

    [RuntimeCache]
    private bool flyingEndlessly;

    public bool TakeoffMode { get; private set; }

    public float TakeoffTime { get; private set; }

    public float TakeoffTimeElapsed { get; private set; }

    public Quaternion TakeoffStartRotation { get; private set; }

    public Quaternion TakeoffEndRotation { get; private set; }

    /// <summary>A configured path is being flown, or the ship holds its place on an endless empty path.</summary>
    public bool TrajectoryMoving { get; private set; }

    public Tween? CurrentTrajectoryPath { get; private set; }

    /// <summary>Flies to the pose untargetable (a shielded ship also invulnerable) for the faction's takeoff time.</summary>
    public void SwitchToTakeoffMode(Vector3 targetPosition, Quaternion targetRotation)
    {
        var battlefield = KorGlobalConfig.Gameplay.Battlefield;
        TakeoffTime = Faction == KorGlobalConfig.Physics.PlayerFaction ? battlefield.PlayerSpaceshipTakeoffTime : battlefield.NonPlayerSpaceshipTakeoffTime;
        TakeoffTimeElapsed = 0;
        TakeoffStartRotation = Transform.Rotation;
        TakeoffEndRotation = targetRotation;
        takeoffPath?.Kill();
        takeoffPath = Tween.Path(Transform, [targetPosition], new TweenSettings { Duration = TakeoffTime, Ease = Ease.Linear }, closed: false, TakeoffPathResolution);
        takeoffPath.Completed += _ => ExitTakeoffMode();
        Targetable = false;
        if (ShieldConfig != null)
        {
            Shield?.ActivateInvulnerableMode(this);
        }

        TakeoffMode = true;
    }

    /// <summary>Both the fixed step and the tween end the takeoff; only the first does anything.</summary>
    public void ExitTakeoffMode()
    {
        if (!TakeoffMode)
        {
            return;
        }

        takeoffPath = null;
        Targetable = true;
        if (ShieldConfig != null)
        {
            Shield?.Deactivate();
        }

        TakeoffMode = false;
    }

    public void SetTrajectories(KorTrajectory[]? trajectories)
    {
        if (trajectories == null || trajectories.Length == 0)
        {
            throw new KorInvalidOperationException();
        }

        PrepareFlight();
        CancelNextTrajectory();
        flightQueue!.Clear();
        foreach (var trajectory in trajectories)
        {
            flightQueue.Enqueue(trajectory);
        }

        // Set before the first path starts: a path skipped at once has already stopped the flight.
        TrajectoryMoving = true;
        SetTrajectoryFromQueue();
    }

    /// <summary>
    /// Makes the ship's path tween, its queue of paths and the calls between them, and room in its thrusters, once:
    /// for a preloaded ship when it is preloaded, so that flying in play makes nothing new.
    /// </summary>
    public void PrepareFlight()
    {
        if (flightPath != null)
        {
            return;
        }

        // Room for the usual chains: a path, or its laps, an open lap and the next path.
        flightQueue = new Queue<KorTrajectory>(4);
        flightPath = Tween.IdlePath(Transform, TrajectoryPathResolution);
        flightPath.Completed += _ => OnTrajectoryCompleted();
        flyNextTrajectory = SetTrajectoryFromQueue;
        foreach (var thruster in ThrustEnginesEffects)
        {
            thruster?.ReserveDeactivations();
        }
    }

    private void SetTrajectoryFromQueue()
    {
        pendingTrajectory = null;
        var queue = flightQueue!;
        if (queue.Count == 0)
        {
            throw new KorInvalidOperationException();
        }

        if (SceneObject.IsDestroyed)
        {
            return;
        }

        var trajectory = queue.Dequeue();
        if (trajectory.Points == null || trajectory.Points.Length == 0)
        {
            // The stay-in-place stub: the ship keeps its place and never finishes the path.
            if (trajectory.InfiniteCycle)
            {
                return;
            }

            throw new KorInvalidOperationException();
        }
        var duration = TrajectoryDuration(trajectory);
        if (duration == null)
        {
            FinishTrajectory();
            return;
        }
        flyingEndlessly = trajectory.InfiniteCycle;
        var loops = trajectory.HasLoops ? trajectory.LoopsCount!.Value : 1;
        // A duration worked out from the ship's speed and place is new every time: only configured ones are kept.
        var settings = trajectory.DurationDefined ? PathSettings(duration.Value, loops) : NewPathSettings(duration.Value, loops);
        flightPath!.Fly(trajectory.Points, settings, trajectory.ClosePath);
        CurrentTrajectoryPath = flightPath;
    }

    // An endless path has no end to go on from, even when its tween is completed by hand.
    private void OnTrajectoryCompleted()
    {
        if (!flyingEndlessly)
        {
            FinishTrajectory();
        }
    }

    private void FinishTrajectory()
    {
        if (flightQueue!.Count > 0)
        {
            pendingTrajectory = KorTimedActions.AddFrameDelayed(flyNextTrajectory!, 2);
            return;
        }
        TrajectoryMoving = false;
        CurrentTrajectoryPath = null;
    }

    private void CancelNextTrajectory()
    {
        if (pendingTrajectory is { } pending)
        {
            KorTimedActions.RemoveFrameUpdate(pending);
            pendingTrajectory = null;
        }
    }

    /// <summary>The settings of a path of a configured duration and a loop count, made once for the whole game.</summary>
    private static TweenSettings PathSettings(float duration, int loops)
    {
        if (!PathSettingsCache.TryGetValue((duration, loops), out var settings))
        {
            settings = NewPathSettings(duration, loops);
            PathSettingsCache.Add((duration, loops), settings);
        }

        return settings;
    }

    private static TweenSettings NewPathSettings(float duration, int loops) =>
        new() { Duration = duration, Ease = Ease.Linear, Loops = loops, LoopMode = LoopMode.Restart };

    /// <summary>
    /// One pass lasts the trajectory's duration, else its length at the ship's top speed. A ship without speed
    /// cannot fly a path without a duration: the path is skipped with a warning.
    /// </summary>
    private float? TrajectoryDuration(KorTrajectory trajectory)
    {
        if (trajectory.DurationDefined)
        {
            return trajectory.Duration!.Value;
        }

        var speed = SpaceshipConfig!.MaxLinearVelocity;
        if (!KorMath.GreaterThenZero(speed))
        {
            KorConsoleLogController.PrintWarning(string.Format(
                CultureInfo.InvariantCulture, "Spaceship {0} has no speed to fly a trajectory without a duration; the trajectory is skipped.", Identifier));
            return null;
        }
        return KorSpaceshipPaths.Length(Transform.Position, trajectory.Points!, trajectory.ClosePath) / speed;
    }

    private void KillPaths()
    {
        takeoffPath?.Kill();
        takeoffPath = null;
        CurrentTrajectoryPath?.Kill();
        CurrentTrajectoryPath = null;
        CancelNextTrajectory();
        TrajectoryMoving = false;
    }
}
