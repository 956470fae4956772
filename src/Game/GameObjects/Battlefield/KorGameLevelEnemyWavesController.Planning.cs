using Common.Geometry;
using Engine.Mathematics;
using Kor.Configuration.GameLevels;

namespace Kor.GameObjects.Battlefield;

/// <summary>How a wave is laid out: the paths its ships fly, where each ship appears and when.</summary>
public sealed partial class KorGameLevelEnemyWavesController
{
    private const float DirectionTolerance = 0.00001f;

    /// <summary>One path per wave trajectory, in order, mapped from wave coordinates into the world.</summary>
    public static KorTrajectory[] CreateBaseTrajectories(KorGameLevelWaveConfiguration wave, Func<Vector2, Vector3> transformWaveCoordinates)
    {
        var trajectories = new KorTrajectory[wave.Trajectories.Count];
        for (var i = 0; i < trajectories.Length; i++)
        {
            var source = wave.Trajectories[i];
            var points = new Vector3[source.Path.Count];
            for (var p = 0; p < points.Length; p++)
            {
                points[p] = transformWaveCoordinates(source.Path[p]);
            }

            trajectories[i] = new KorTrajectory(points, source.Duration, source.LoopsCount);
        }

        return trajectories;
    }

    /// <summary>
    /// The chain every ship of a wave flies. A ship reaches the first point of each path by spawning there or by the
    /// path before, so each piece leaves that point out; looped paths fly their laps and then an open lap that ends
    /// where the next path begins; an endless path ends the chain.
    /// </summary>
    public static KorTrajectory[] PrepareTrajectories(KorTrajectory[] baseTrajectories)
    {
        var chain = new List<KorTrajectory>();
        for (var j = 0; j < baseTrajectories.Length; j++)
        {
            var trajectory = baseTrajectories[j];
            var points = trajectory.Points ?? [];
            var last = j == baseTrajectories.Length - 1;
            var loops = trajectory.LoopsCount is 0 or 1 ? null : trajectory.LoopsCount;
            var endless = loops == -1;
            if (last && points.Length == 1)
            {
                if (endless)
                {
                    chain.Add(KorTrajectory.CreateStayLastPointStub());
                }

                break;
            }

            var rest = points.Length > 0 ? points[1..] : points;
            if (loops is { } count && (count >= 2 || endless))
            {
                if (last || endless)
                {
                    chain.Add(new KorTrajectory(rest, trajectory.Duration, trajectory.LoopsCount));
                    if (endless)
                    {
                        break;
                    }

                    continue;
                }

                chain.Add(new KorTrajectory(rest, trajectory.Duration, count - 1));
                chain.Add(new KorTrajectory([.. rest, FirstPoint(baseTrajectories[j + 1])], trajectory.Duration, null));
                continue;
            }

            chain.Add(new KorTrajectory(last ? rest : [.. rest, FirstPoint(baseTrajectories[j + 1])], trajectory.Duration, null));
        }

        return chain.ToArray();
    }

    /// <summary>Where the i-th of n ships stands along the spawn line (1-based); a negative delay reverses the order.</summary>
    public static float SpawnFraction(int i, int n, float? nextEnemyDelay)
    {
        var t = 1f / (n + 1) * i;
        return nextEnemyDelay < 0f ? 1f - t : t;
    }

    /// <summary>Seconds after the wave's launch at which the i-th ship (1-based) spawns; none for a spawn at once.</summary>
    public static float? SpawnDelay(int i, float? nextEnemyDelay) =>
        i > 1 && nextEnemyDelay is { } delay && delay != 0f ? MathF.Abs(delay) * (i - 1) : null;

    public static int CountPoints(KorTrajectory[] baseTrajectories)
    {
        var count = 0;
        foreach (var trajectory in baseTrajectories)
        {
            count += trajectory.Points?.Length ?? 0;
        }

        return count;
    }

    /// <summary>
    /// Where a ship of a wave with paths appears: at the first point; facing the second point when the wave has exactly
    /// two points, else facing the world's back.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation) PathSpawnPose(KorTrajectory[] baseTrajectories)
    {
        Vector3? first = null;
        Vector3? second = null;
        foreach (var trajectory in baseTrajectories)
        {
            foreach (var point in trajectory.Points ?? [])
            {
                if (first == null)
                {
                    first = point;
                }
                else
                {
                    second ??= point;
                }
            }
        }

        if (CountPoints(baseTrajectories) != 2)
        {
            return (first!.Value, Quaternion.LookRotation(Vector3.Back, Vector3.Up));
        }

        var direction = second!.Value - first!.Value;
        direction = direction.Magnitude <= DirectionTolerance ? Vector3.Zero : direction.Normalized;
        return (first.Value, Quaternion.LookRotation(direction, Vector3.Up));
    }

    /// <summary>A pose on the line between two marks, at fraction t of the way (the position clamped to the line).</summary>
    public static (Vector3 Position, Quaternion Rotation) SpawnLinePose(
        Vector3 leftPosition, Quaternion leftRotation, Vector3 rightPosition, Quaternion rightRotation, float t)
    {
        var u = Math.Clamp(t, 0f, 1f);
        return (leftPosition + (rightPosition - leftPosition) * u, Quaternion.Lerp(leftRotation, rightRotation, t));
    }

    private static Vector3 FirstPoint(KorTrajectory trajectory) => trajectory.Points![0];
}
