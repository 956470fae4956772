/*
 * Maps vectors back to directions by comparing them with each direction's own vector within a
 * tolerance of 0.1. The input is not normalized first, so its length counts as well as its
 * heading.
 */
using Common.MathD;
using Engine.Mathematics;

namespace Common.Math;

public static partial class KorMath
{
    private const float DirectionTolerance = 0.1f;

    /// <summary>
    /// Both Try methods scan this array; readonly protects the reference but not the elements, so
    /// writing to it would change parsing everywhere.
    /// </summary>
    public static readonly Directions[] AllDirections =
    {
        Directions.Left, Directions.Right, Directions.Down, Directions.Up, Directions.Back, Directions.Forward,
    };

    public static Directions ParseDirection(Vector3 v) =>
        TryParseDirection(v, out var direction) ? direction : throw new ArgumentException();

    public static bool TryParseDirection(Vector3 v, out Directions direction)
    {
        foreach (var candidate in AllDirections)
        {
            if (Approximately(v, candidate.ToVector3(), DirectionTolerance))
            {
                direction = candidate;
                return true;
            }
        }

        // Forward only fills the out parameter on a miss; the returned bool alone tells it from a
        // real Forward match.
        direction = Directions.Forward;
        return false;
    }

    public static bool TryParseKorDir(Vector3d v, out Directions direction)
    {
        foreach (var candidate in AllDirections)
        {
            if (Approximately(v, (Vector3d)candidate.ToVector3(), DirectionTolerance))
            {
                direction = candidate;
                return true;
            }
        }

        direction = Directions.Forward;
        return false;
    }
}
