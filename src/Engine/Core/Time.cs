namespace Engine;

/// <summary>Frame and fixed-step time of the running loop.</summary>
public static class Time
{
    private static float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame; inside a fixed step, the fixed step length.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime * timeScale;

    /// <summary>Real seconds of the current frame, ignoring the time scale.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Length of one fixed step in scaled seconds.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Multiplier of game time; 0 stops fixed steps and scaled time.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? throw new ArgumentOutOfRangeException(nameof(value)) : value;
    }

    /// <summary>Scaled seconds since the loop started.</summary>
    public static float TimeSinceStart { get; private set; }

    /// <summary>Unscaled seconds since the loop started.</summary>
    public static float UnscaledTimeSinceStart { get; private set; }

    /// <summary>Fixed-step time: the start of the current fixed step, in scaled seconds.</summary>
    public static float FixedTime { get; private set; }

    /// <summary>Real seconds since start-up, advancing with the frames (wall clock under the window, stepped when headless).</summary>
    public static float RealtimeSinceStartup { get; private set; }

    /// <summary>Frames begun since the loop started.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>True while the loop runs fixed-step hooks.</summary>
    public static bool InFixedStep { get; internal set; }

    /// <summary>Most fixed steps run in one frame; the rest of a long frame's time is dropped.</summary>
    public static int MaxFixedStepsPerFrame { get; set; } = 8;

    private static float FrameDeltaTime { get; set; }

    internal static void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        FrameDeltaTime = unscaledDelta;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTimeSinceStart += unscaledDelta;
        RealtimeSinceStartup += unscaledDelta;
        TimeSinceStart += unscaledDelta * timeScale;
    }

    internal static void AdvanceFixed() => FixedTime += FixedDeltaTime;

    internal static void Reset()
    {
        timeScale = 1f;
        FixedDeltaTime = 0.02f;
        MaxFixedStepsPerFrame = 8;
        UnscaledDeltaTime = 0f;
        FrameDeltaTime = 0f;
        TimeSinceStart = 0f;
        UnscaledTimeSinceStart = 0f;
        FixedTime = 0f;
        RealtimeSinceStartup = 0f;
        FrameCount = 0;
        InFixedStep = false;
    }
}
