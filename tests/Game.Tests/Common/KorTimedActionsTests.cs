/*
 * Checks the static KorTimedActions front end with real engine frames, where the added component
 * ticks separate registries for fixed, scaled and unscaled time. Tests schedule actions, step the
 * engine and compare traces that often include the frame number. The engine is created with a step
 * of 0.02 and disposed after each test. The scheduler, its Logger and Time.TimeScale are static,
 * so the class shares a collection with the other tests of engine globals and is not run alongside
 * them.
 */
using Engine;
using Engine.Scene;
using Game.Tests.Common.Support;
using Headless;
using Kor.Common;
using Kor.Common.Logging;

namespace Game.Tests.Common;

/// <summary>The static scheduler ticked by its scene component inside the headless engine loop.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class KorTimedActionsTests : IDisposable
{
    private readonly HeadlessDriver engine = new(0.02f);
    private readonly List<string> trace = new();

    public KorTimedActionsTests()
    {
        new SceneObject("Scheduler").AddComponent<KorTimedActions>();
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void EachRegistryCountsItsOwnIds()
    {
        var fixedId = KorTimedActions.AddFixed(() => { }, 100f);
        var frameId = KorTimedActions.AddFrame(() => { }, 100f);
        var unscaledId = KorTimedActions.AddFrameUnscaled(() => { }, 100f);
        var nextFrameId = KorTimedActions.AddFrameContinuous((_, _) => true);

        // The unscaled entry was added in between yet did not advance this number, so an id means
        // something only with the registry that issued it, and removal must use the matching
        // method.
        Assert.Equal(frameId + 1, nextFrameId);
        KorTimedActions.RemoveFixedUpdate(fixedId);
        KorTimedActions.RemoveFrameUpdate(frameId);
        KorTimedActions.RemoveFrameUnscaledUpdate(unscaledId);
        Assert.False(KorTimedActions.FixedUpdates.Contains(fixedId));
        Assert.False(KorTimedActions.FrameUpdates.Contains(frameId));
        Assert.False(KorTimedActions.FrameUnscaledUpdates.Contains(unscaledId));
        // Runs the continuous routine that is still registered; it returns true and so leaves the
        // registry.
        engine.Step();
    }

    [Fact]
    public void FixedScaledAndUnscaledRegistriesFollowTheirClocks()
    {
        KorTimedActions.AddFixed(() => trace.Add($"fixed {Time.FrameCount}"), 0.05f);
        KorTimedActions.AddFrame(() => trace.Add($"scaled {Time.FrameCount}"), 0.05f);
        KorTimedActions.AddFrameUnscaled(() => trace.Add($"unscaled {Time.FrameCount}"), 0.05f);

        engine.Step(2);
        // After two steps each clock stands at 0.04. With the scale at 0 just the unscaled one
        // goes on and passes 0.05 in frame 3; the other two wait until frame 5.
        Time.TimeScale = 0f;
        engine.Step(2);

        Assert.Equal(new[] { "unscaled 3" }, trace);
        Time.TimeScale = 1f;
        engine.Step(1);
        // Within one frame the fixed registry is ticked before the scaled one.
        Assert.Equal(new[] { "unscaled 3", "fixed 5", "scaled 5" }, trace);
    }

    [Fact]
    public void FrameDelayedActionsCountFramesWhileTimeStands()
    {
        Time.TimeScale = 0f;
        KorTimedActions.AddFrameDelayed(() => trace.Add($"delayed {Time.FrameCount}"), 2);
        KorTimedActions.AddFrameOneDelayed(() =>
        {
            trace.Add($"one {Time.FrameCount}");
            // Added while frame 1 is being processed, this runs in frame 2. It comes after
            // "delayed", which was registered earlier.
            KorTimedActions.AddFrameOneDelayed(() => trace.Add($"nested {Time.FrameCount}"));
        });

        engine.Step(3);

        Assert.Equal(new[] { "one 1", "delayed 2", "nested 2" }, trace);
    }

    [Fact]
    public void ContinuousRoutinesGetTheStepTimeOfTheirRegistry()
    {
        var fixedSteps = new List<float>();
        var unscaledSteps = new List<float>();
        KorTimedActions.AddFixedContinuous(deltaTime =>
        {
            fixedSteps.Add(deltaTime);
            return fixedSteps.Count == 2;
        });
        KorTimedActions.AddFrameUnscaledContinuous(deltaTime =>
        {
            unscaledSteps.Add(deltaTime);
            return unscaledSteps.Count == 3;
        });

        // Four steps are more than either routine asks for, so the lists also show that no call
        // follows a returned true.
        engine.Step(4);

        Assert.Equal(new[] { 0.02f, 0.02f }, fixedSteps);
        Assert.Equal(new[] { 0.02f, 0.02f, 0.02f }, unscaledSteps);
    }

    [Fact]
    public void FailuresGoToTheSetLoggerAndToTheEngineLogWhenNoneIsSet()
    {
        var logger = new RecordingLogger();
        KorTimedActions.Logger = logger;
        KorTimedActions.AddFrameOneDelayed(() => throw new InvalidOperationException("first"));
        engine.Step();
        Assert.StartsWith("error:Ошибка при выполнении Timed Action: first\n", Assert.Single(logger.Lines));

        // With no logger set, failures go to the engine log at Error level instead of being lost.
        KorTimedActions.Logger = null;
        using var log = new EngineLogCapture();
        KorTimedActions.AddFrameOneDelayed(() => throw new InvalidOperationException("second"));
        engine.Step();

        Assert.Contains(log.Lines, line => line.Level == LogType.Error && line.Text.StartsWith("Ошибка при выполнении Timed Action: second\n"));
    }

    [Fact]
    public void TheConsoleLoggerPrintsFailuresAsConsoleErrors()
    {
        KorTimedActions.Logger = KorConsoleLogController.Logger;
        using var log = new EngineLogCapture();
        KorTimedActions.AddFrameOneDelayed(() => throw new InvalidOperationException("third"));

        engine.Step();

        // The console logger writes errors at Info level and marks them with an ERROR prefix, so
        // filtering by level alone would miss them.
        Assert.Contains(log.Lines, line => line.Level == LogType.Info && line.Text.StartsWith("ERROR:\nОшибка при выполнении Timed Action: third\n"));
    }

    [Fact]
    public void IdentityMachineRunsItsRoutineEachFixedStepUntilDoneThenItsEnd()
    {
        var steps = 0;
        // The progress struct is passed by ref, so the routine can update its time in place.
        // Returning true on the third step moves the machine to Finish and runs the end action
        // once, though two more steps follow.
        var fsm = FsmUtils.StartIdentityFsm(
            (float deltaTime, ref FsmStateProgress progress) =>
            {
                progress.Time += deltaTime;
                return ++steps == 3;
            },
            () => trace.Add($"end after {steps}"));

        engine.Step(5);

        Assert.Equal(FsmUtils.IdentityFsmStates.Finish, fsm.CurrentState);
        Assert.Equal(new[] { "end after 3" }, trace);
    }
}
