namespace Engine.Tweening;

/// <summary>What a tween does when a loop ends and another begins.</summary>
public enum LoopMode
{
    /// <summary>Every loop starts again from the start.</summary>
    Restart,

    /// <summary>Loops alternate forward and back.</summary>
    Yoyo,
}

/// <summary>
/// How a tween runs. A record, so a scene component's settings can be shared and varied with <c>with</c> without a
/// running tween changing under it.
/// </summary>
public sealed record TweenSettings
{
    public static TweenSettings Default { get; } = new();

    /// <summary>Seconds for one loop, or world units per second when <see cref="SpeedBased"/>.</summary>
    public float Duration { get; init; } = 1f;

    public bool SpeedBased { get; init; }

    /// <summary>Seconds to wait before the first loop; the start value is taken when it ends.</summary>
    public float Delay { get; init; }

    public Ease Ease { get; init; } = Ease.Linear;

    /// <summary>The easing used when <see cref="Ease"/> is <see cref="Ease.Curve"/>: its key range maps to the loop.</summary>
    public AnimationCurve? Curve { get; init; }

    /// <summary>How many loops to run; 0 and 1 run once, a negative count runs endlessly.</summary>
    public int Loops { get; init; } = 1;

    public LoopMode LoopMode { get; init; }

    /// <summary>The end value is an offset from the start value.</summary>
    public bool Relative { get; init; }

    /// <summary>Runs from the end value back to where the target stood.</summary>
    public bool From { get; init; }

    /// <summary>Every written position is rounded to whole units.</summary>
    public bool Snapping { get; init; }

    /// <summary>Counts real seconds, running on while the time scale is 0.</summary>
    public bool UnscaledTime { get; init; }

    /// <summary>Kill the tween once it completes; otherwise it stays, complete, until killed.</summary>
    public bool AutoKill { get; init; } = true;

    public object? Id { get; init; }
}
