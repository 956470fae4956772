using System.Diagnostics.CodeAnalysis;
using Engine;
using Engine.Scene;
using Kor.Common.Engine;
using Kor.Common.Logging;

namespace Kor.Common;

/// <summary>
/// Runs code later: once after seconds of fixed-step, scaled or unscaled frame time, once after a number of frames,
/// or every tick until a routine says it is done. Every operation is static; the scene component only ticks the
/// three process-wide registries from its engine hooks.
/// </summary>
public partial class KorTimedActions : Component
{
    private static IKorLogger? logger;

    internal static readonly KorTimedActionsRegistry FixedUpdates = new();
    internal static readonly KorTimedActionsRegistry FrameUnscaledUpdates = new();
    internal static readonly KorTimedActionsRegistry FrameUpdates = new();

    /// <summary>Receives the failures of actions; the engine logger whenever none is set.</summary>
    [AllowNull]
    public static IKorLogger Logger
    {
        get => logger ?? KorEngineLogger.Instance;
        set => logger = value;
    }

    public static ulong AddFixed(Action action, float time) => FixedUpdates.AddTimed(action, time);

    public static ulong AddFrame(Action action, float time) => FrameUpdates.AddTimed(action, time);

    public static ulong AddFrameUnscaled(Action action, float time) => FrameUnscaledUpdates.AddTimed(action, time);

    /// <summary>Runs the action at the <paramref name="framesCount"/>-th tick of the scaled frame registry.</summary>
    public static ulong AddFrameDelayed(Action action, int framesCount) => FrameUpdates.AddFrameCounted(action, framesCount);

    /// <summary>Runs the action at the next tick of the scaled frame registry.</summary>
    public static ulong AddFrameOneDelayed(Action action) => AddFrameDelayed(action, 1);

    /// <summary>Calls the routine every fixed step with the step time until it returns true.</summary>
    public static ulong AddFixedContinuous(Func<float, bool> conditionalRoutine) =>
        FixedUpdates.Add(new KorConditionedAction(conditionalRoutine));

    /// <summary>Calls the routine every fixed step with the step time and the total elapsed time until it returns true.</summary>
    public static ulong AddFixedContinuous(Func<float, float, bool> conditionalRoutineEx) =>
        FixedUpdates.Add(new KorConditionedAction(conditionalRoutineEx));

    public static ulong AddFrameContinuous(Func<float, bool> conditionalRoutine) =>
        FrameUpdates.Add(new KorConditionedAction(conditionalRoutine));

    public static ulong AddFrameContinuous(Func<float, float, bool> conditionalRoutineEx) =>
        FrameUpdates.Add(new KorConditionedAction(conditionalRoutineEx));

    public static ulong AddFrameUnscaledContinuous(Func<float, bool> conditionalRoutine) =>
        FrameUnscaledUpdates.Add(new KorConditionedAction(conditionalRoutine));

    public static void RemoveFixedUpdate(ulong id) => FixedUpdates.Remove(id);

    public static void RemoveFrameUpdate(ulong id) => FrameUpdates.Remove(id);

    public static void RemoveFrameUnscaledUpdate(ulong id) => FrameUnscaledUpdates.Remove(id);

    protected override void OnFixedUpdate() => FixedUpdates.Tick(Time.FixedDeltaTime, Logger);

    protected override void OnLateUpdate()
    {
        FrameUpdates.Tick(Time.DeltaTime, Logger);
        FrameUnscaledUpdates.Tick(Time.UnscaledDeltaTime, Logger);
    }
}
