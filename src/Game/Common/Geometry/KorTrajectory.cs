using Engine.Mathematics;

namespace Common.Geometry;

/// <summary>
/// One flight path: its points, an optional duration of one pass and an optional loop count. A loop count makes the
/// path closed; 0 and 1 repeat nothing, -1 repeats without end, any other negative count also repeats.
/// </summary>
public readonly record struct KorTrajectory
{
    public KorTrajectory(Vector3[]? points, float? duration, int? loopsCount)
    {
        Points = points;
        Duration = duration;
        LoopsCount = loopsCount;
    }

    public Vector3[]? Points { get; init; }

    public float? Duration { get; init; }

    public int? LoopsCount { get; init; }

    public bool DurationDefined => Duration is > 0f;

    public bool ClosePath => LoopsCount.HasValue;

    public bool HasLoops => LoopsCount is { } loops && loops != 0 && loops != 1;

    public bool InfiniteCycle => LoopsCount == -1;

    /// <summary>A ship that stays where it is: no points, no duration, an endless cycle that never finishes.</summary>
    public static KorTrajectory CreateStayLastPointStub() => new(null, null, -1);
}
