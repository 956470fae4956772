/*
 * Exercises a KorTimedActionsRegistry on its own, without an engine, by calling its tick by hand.
 * Each test adds entries that write to the shared trace list, advances the registry with chosen
 * time steps and compares what ran and in which order. Entries fire by elapsed time, by number of
 * ticks or when a routine returns true, and then leave the registry. Exceptions from entries go to
 * the recording logger passed with the tick, so a failing entry must not stop the others. xUnit
 * builds a new instance per test, so registry, logger and trace start empty.
 */
using Game.Tests.Common.Support;
using Kor.Common;
using static Kor.Common.KorTimedActions;

namespace Game.Tests.Common;

public class KorTimedActionsRegistryTests
{
    private readonly KorTimedActionsRegistry registry = new();
    private readonly RecordingLogger logger = new();
    private readonly List<string> trace = new();

    private void Tick(float deltaTime = 0.02f) => registry.Tick(deltaTime, logger);

    [Fact]
    public void IdsStartAtZeroAndKeepGrowingAfterRemovals()
    {
        var first = registry.Add(new KorTimedAction(() => { }, 1f));
        var second = registry.Add(new KorTimedAction(() => { }, 1f));
        registry.Remove(first);
        registry.Remove(second);
        // Removing an unknown id is harmless and does not disturb the numbering. As 0 is a valid
        // id, it cannot stand for "no entry".
        registry.Remove(77);

        Assert.Equal(0ul, first);
        Assert.Equal(1ul, second);
        Assert.Equal(2ul, registry.Add(new KorTimedAction(() => { }, 1f)));
    }

    [Fact]
    public void EntriesTickInRegistrationOrderEvenAfterRemovals()
    {
        var a = registry.Add(new KorTimedAction(() => trace.Add("a"), 0f));
        registry.Add(new KorTimedAction(() => trace.Add("b"), 0f));
        registry.Remove(a);
        // This entry must go to the end and not into the place freed by the removed one, or "c"
        // would run before "b".
        registry.Add(new KorTimedAction(() => trace.Add("c"), 0f));
        registry.Add(new KorTimedAction(() => trace.Add("d"), 0f));

        Tick();

        Assert.Equal(new[] { "b", "c", "d" }, trace);
        Assert.Equal(0, registry.Count);
    }

    [Fact]
    public void AnActionThatCancelsItselfAndSchedulesAnotherRunsOnceAndTheNewOneKeepsItsOwnTime()
    {
        // The cancelled entry is handed to the new action while the first one is still running.
        ulong first = 0;
        // The variable is declared beforehand so the lambda can capture it; by the time the action
        // runs it holds the returned id.
        first = registry.AddTimed(() =>
        {
            trace.Add("first");
            registry.Remove(first);
            registry.AddTimed(() => trace.Add("second"), 0.05f);
        }, 0f);

        Tick();
        Tick();
        Tick();
        Assert.Equal(new[] { "first" }, trace);
        // The second action was added during the first tick, so its time starts with the second:
        // 0.02, 0.04, then 0.06 here, which passes 0.05.
        Tick();
        Tick();

        Assert.Equal(new[] { "first", "second" }, trace);
        Assert.Equal(0, registry.Count);
    }

    [Fact]
    public void ATimedActionRunsOnceAtTheTickThatUsesUpItsTime()
    {
        registry.Add(new KorTimedAction(() => trace.Add("fired"), 0.05f));

        Tick();
        Tick();
        Assert.Empty(trace);
        // Elapsed time is 0.04 after two ticks and 0.06 now, so the action fires here; the extra
        // tick after it proves that it does not repeat.
        Tick();
        Tick();

        Assert.Equal(new[] { "fired" }, trace);
    }

    [Fact]
    public void AZeroDelayRunsAtTheNextTick()
    {
        registry.Add(new KorTimedAction(() => trace.Add("fired"), 0f));

        Tick(0f);

        Assert.Equal(new[] { "fired" }, trace);
    }

    /// <summary>
    /// The delay counts ticks, not time, and values below 1 act as 1, so the earliest run is the
    /// next tick.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(-2, 1)]
    public void AFrameDelayedActionRunsAtItsNthTickEvenWithoutTime(int framesCount, int firingTick)
    {
        var tick = 0;
        // The lambda reads the loop variable when it runs, so the text names the tick that fired
        // it.
        registry.Add(new KorFrameTimedAction(() => trace.Add($"tick {tick}"), framesCount));

        for (tick = 1; tick <= 4; tick++)
        {
            Tick(0f);
        }

        Assert.Equal(new[] { $"tick {firingTick}" }, trace);
    }

    [Fact]
    public void TimedEntriesWaitWhileNoTimePasses()
    {
        registry.Add(new KorTimedAction(() => trace.Add("fired"), 0.01f));

        for (var i = 0; i < 10; i++)
        {
            Tick(0f);
        }

        Assert.Empty(trace);
    }

    [Fact]
    public void AnEntryAddedDuringAPassGetsItsFirstTickInTheNextPass()
    {
        registry.Add(new KorFrameTimedAction(
            () =>
            {
                trace.Add("outer");
                registry.Add(new KorFrameTimedAction(() => trace.Add("inner"), 1));
            },
            1));

        // The inner action has a delay of one tick and would already run here if the pass also
        // visited entries added while it was under way.
        Tick();
        Assert.Equal(new[] { "outer" }, trace);
        Tick();

        Assert.Equal(new[] { "outer", "inner" }, trace);
    }

    [Fact]
    public void AnEntryRemovedByAnEarlierActionNeitherTicksNorRuns()
    {
        var later = 0ul;
        var routineCalls = 0;
        registry.Add(new KorTimedAction(() => registry.Remove(later), 0f));
        // This entry comes after the one that removes it, so the pass reaches it already cancelled
        // and must skip it.
        later = registry.Add(new KorConditionedAction(_ => ++routineCalls > 5));

        Tick();

        Assert.Equal(0, routineCalls);
        Assert.False(registry.Contains(later));
    }

    [Fact]
    public void AContinuousRoutineRunsEveryTickWithTheElapsedTimeUntilItReturnsTrue()
    {
        var calls = new List<(float, float)>();
        registry.Add(new KorConditionedAction((deltaTime, elapsed) =>
        {
            // The elapsed value already includes the current step: 0.1, 0.2, then 0.3, which ends
            // the routine on its third call.
            calls.Add((deltaTime, elapsed));
            return elapsed >= 0.3f;
        }));

        for (var i = 0; i < 5; i++)
        {
            Tick(0.1f);
        }

        Assert.Equal(3, calls.Count);
        Assert.Equal(0.3f, calls[2].Item2, 5);
        Assert.Equal(0, registry.Count);
    }

    [Fact]
    public void AFailingActionIsLoggedWithItsMessageAndStackAndThePassGoesOn()
    {
        registry.Add(new KorTimedAction(() => throw new InvalidOperationException("boom"), 0f));
        registry.Add(new KorTimedAction(() => trace.Add("next"), 0f));

        Tick();
        // The second tick shows that the failed entry was dropped: otherwise it would log again
        // and break the single-line check.
        Tick();

        var line = Assert.Single(logger.Lines);
        Assert.StartsWith("error:Ошибка при выполнении Timed Action: boom\n", line);
        // The throwing lambda's stack frame carries this method's name, so finding it shows that
        // the stack trace is logged too.
        Assert.Contains(nameof(AFailingActionIsLoggedWithItsMessageAndStackAndThePassGoesOn), line);
        Assert.Equal(new[] { "next" }, trace);
        Assert.Equal(0, registry.Count);
    }

    [Fact]
    public void AFailingContinuousRoutineIsLoggedAndDroppedWithoutRefiringEntriesAlreadyRun()
    {
        var fired = 0;
        // This entry runs before the failing routine. Were the pass restarted after the exception,
        // the counter would reach 2.
        registry.Add(new KorTimedAction(() => fired++, 0f));
        registry.Add(new KorConditionedAction(_ => throw new InvalidOperationException("bad routine")));
        registry.Add(new KorTimedAction(() => trace.Add("after"), 0f));

        Tick();
        Tick();

        Assert.Equal(1, fired);
        Assert.Equal(new[] { "after" }, trace);
        Assert.StartsWith("error:Ошибка при выполнении Timed Action: bad routine\n", Assert.Single(logger.Lines));
        Assert.Equal(0, registry.Count);
    }
}
