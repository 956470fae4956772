using System.Globalization;
using Common.Geometry;
using Common.Math;
using Engine.Mathematics;
using Engine.Tweening;
using Kor.Common;
using Kor.Common.Diagnostics;
using Kor.Common.Logging;

namespace Kor.GameObjects.Spaceships;

public partial class KorSpaceship
{
    private const int TakeoffPathResolution = 10;

    private const int TrajectoryPathResolution = 20;

    /// <summary>Kept so that a ship gone during takeoff is not brought back by the tween's completion.</summary>
    private Tween? takeoffPath;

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

        var queue = new Queue<KorTrajectory>(trajectories);
        // Set before the first path starts: a path skipped at once has already stopped the flight.
        TrajectoryMoving = true;
        SetTrajectoryFromQueue(queue);
    }

    private void SetTrajectoryFromQueue(Queue<KorTrajectory> queue)
    {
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
            FinishTrajectory(queue);
            return;
        }
        var settings = new TweenSettings
        {
            Duration = duration.Value,
            Ease = Ease.Linear,
            Loops = trajectory.HasLoops ? trajectory.LoopsCount!.Value : 1,
            LoopMode = LoopMode.Restart,
        };
        var path = Tween.Path(Transform, trajectory.Points, settings, trajectory.ClosePath, TrajectoryPathResolution);
        CurrentTrajectoryPath = path;
        if (!trajectory.InfiniteCycle)
        {
            path.Completed += _ => FinishTrajectory(queue);
        }
    }

    private void FinishTrajectory(Queue<KorTrajectory> queue)
    {
        if (queue.Count > 0)
        {
            KorTimedActions.AddFrameDelayed(() => SetTrajectoryFromQueue(queue), 2);
            return;
        }
        TrajectoryMoving = false;
        CurrentTrajectoryPath = null;
    }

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
        TrajectoryMoving = false;
    }
}
