/*
 * Pins the contract of Fsm: which callbacks run, in what order, and how time and progress pass
 * between states. Tests register transitions and routines, call RestartMachine to enter the first
 * state, then drive the machine with FixedUpdate, FrameUpdate or ChangeState. The callbacks write
 * to a shared trace list whose order is the main evidence. RestartMachine has to come first,
 * because an unstarted machine refuses to be driven. The collection keeps tests that share engine
 * globals, such as the log, from running in parallel.
 */
using Engine;
using Game.Tests.Common.Support;
using Kor.Common;
using Kor.Common.Diagnostics;

namespace Game.Tests.Common;

[Collection(EngineGlobalsCollection.Name)]
public class FsmTests
{
    public enum States
    {
        /// <summary>
        /// No member has the value 0, so default(States) is not a valid state.
        /// </summary>
        A = 10,
        B = 20,
        C = 30,
        D = 40,
    }

    private readonly List<string> trace = new();
    private readonly Fsm<States, FsmStateProgress> fsm = new();

    /// <summary>Every state records its start and end; A idles, the others are set per test.</summary>
    private void Record(params States[] states)
    {
        // Every state gets an idle routine here, because a state without a routine cannot be
        // entered. Call Routine after Record, since the later registration wins.
        foreach (var state in states)
        {
            fsm.SetStateStartTransition(state, progress =>
            {
                trace.Add($"start {state}");
                // Returning the progress it was given lets a state's time add up across visits; a
                // start that returns a new object begins again at zero.
                return progress;
            });
            fsm.SetStateEndTransition(state, () => trace.Add($"end {state}"));
            fsm.SetIdleRoutine(state);
        }
    }

    /// <summary>
    /// Logs the step and adds its time to the progress before the body decides what follows. Times
    /// are shown with at most three decimals, so 0.0075 reads as 0.008.
    /// </summary>
    private void Routine(States state, Func<float, Fsm<States, FsmStateProgress>.RoutineResult> body) =>
        fsm.SetRoutine(state, (float deltaTime, ref FsmStateProgress progress) =>
        {
            trace.Add($"step {state} {deltaTime:0.###}");
            progress.Time += deltaTime;
            return body(deltaTime);
        });

    [Fact]
    public void AllStatesFollowTheEnumerationAndANonEnumerationHasNone()
    {
        Assert.Equal(new[] { States.A, States.B, States.C, States.D }, fsm.AllStates);
        // int is not an enumeration, so there is no list of states. Ending transitions for such a
        // machine must name their next states, as the later call does with 2.
        var numbers = new Fsm<int, FsmStateProgress>();
        Assert.Null(numbers.AllStates);
        var error = Assert.Throws<ArgumentException>(() => numbers.SetStateEndEmptyTransition(1));
        Assert.Equal("AllStates is null.\nUse [SetStateEndTransition(TStates state, TStates forNextState, StateEnd transition)] instead.", error.Message);
        numbers.SetStateEndTransition(1, () => { }, new[] { 2 });
        Assert.True(numbers.StateEndings[1].ContainsKey(2));
    }

    [Fact]
    public void RestartEntersWithoutEndingOrSteppingAndLeavesNoPreviousState()
    {
        Record(States.A, States.B);
        fsm.RestartMachine(States.A);
        // Leaves the machine in B with A as its previous state, so the restart has something to
        // forget.
        fsm.ChangeState(States.B);
        trace.Clear();

        fsm.RestartMachine(States.A);

        // There is no "end B": a restart enters its state without ending the current one.
        Assert.Equal(new[] { "start A" }, trace);
        Assert.Equal(States.A, fsm.CurrentState);
        Assert.Null(fsm.PreviousState);
        Assert.Throws<KorInvalidOperationException>(() => fsm.ChangeToPreviousState());
    }

    [Fact]
    public void RestartForgetsEveryStoredProgress()
    {
        Record(States.A, States.B);
        Routine(States.B, _ => fsm.ResultContinue);
        fsm.RestartMachine(States.A);
        // The extra second is given to B's routine at once, so B has stored progress with time on
        // it before the restart.
        fsm.ChangeState(States.B, 1f);
        var oldB = fsm.StateProgresses[States.B];

        fsm.RestartMachine(States.A);

        // Only the state entered by the restart has progress; B gets a new object at zero on its
        // next entry.
        Assert.Equal(new[] { States.A }, fsm.StateProgresses.Keys);
        fsm.ChangeState(States.B);
        Assert.NotSame(oldB, fsm.CurrentStateProgress);
        Assert.Equal(0f, fsm.CurrentStateProgress.Time);
    }

    [Fact]
    public void ChangeStateRunsTheEndOfThePairThenTheStartAndRemembersThePreviousState()
    {
        Record(States.A, States.B);
        fsm.RestartMachine(States.A);

        fsm.ChangeState(States.B);
        fsm.ChangeToPreviousState();

        Assert.Equal(new[] { "start A", "end A", "start B", "end B", "start A" }, trace);
        // Going back is an ordinary change, so B becomes the previous state and a second call
        // would return there.
        Assert.Equal(States.B, fsm.PreviousState);
    }

    /// <summary>
    /// Steps closer to zero than the tolerance are skipped on both sides, so a tiny negative step
    /// does not reach the routine either.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.00009f)]
    [InlineData(-0.00009f)]
    public void AStepWithinTheToleranceOfZeroRunsNoRoutine(float deltaTime)
    {
        Record(States.A);
        Routine(States.A, _ => fsm.ResultContinue);
        fsm.RestartMachine(States.A);

        fsm.FixedUpdate(deltaTime);

        Assert.DoesNotContain(trace, line => line.StartsWith("step"));
    }

    [Fact]
    public void LeavingWithNoTimeLeftEndsTheStep()
    {
        Record(States.A, States.B);
        // With no time left, B is entered but not stepped until the next update.
        Routine(States.A, _ => fsm.ResultChangeState(States.B, 0f));
        Routine(States.B, _ => fsm.ResultContinue);
        fsm.RestartMachine(States.A);

        fsm.FixedUpdate(0.02f);

        Assert.Equal(new[] { "start A", "step A 0.02", "end A", "start B" }, trace);
    }

    [Fact]
    public void TimeLeftOverRunsTheNextStatesRoutineInTheSameStep()
    {
        Record(States.A, States.B, States.C);
        // A uses 0.005 of the 0.02 and hands 0.015 to B, which passes half of that, 0.0075, to C.
        Routine(States.A, t => fsm.ResultChangeState(States.B, t - 0.005f));
        Routine(States.B, t => fsm.ResultChangeState(States.C, t / 2f));
        // Naming its own state means staying: C is neither ended nor restarted, and the 99 seconds
        // are ignored.
        Routine(States.C, _ => fsm.ResultChangeState(States.C, 99f));
        fsm.RestartMachine(States.A);

        fsm.FixedUpdate(0.02f);

        Assert.Equal(
            new[] { "start A", "step A 0.02", "end A", "start B", "step B 0.015", "end B", "start C", "step C 0.008" },
            trace);
        Assert.Equal(States.C, fsm.CurrentState);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ReEnteringAStateRunsItsEndAndStartLoggingOnlyWhenNotForced(bool force, bool logged)
    {
        Record(States.A);
        fsm.RestartMachine(States.A);
        trace.Clear();
        using var log = new EngineLogCapture();

        // Changing to the current state still runs its end and start; force only silences the log
        // line.
        fsm.ChangeState(States.A, 0f, force);

        Assert.Equal(new[] { "end A", "start A" }, trace);
        Assert.Equal(logged, log.Lines.Contains((LogType.Info, "QelInvalidOperation? CurrentState == nextState (A)")));
    }

    [Fact]
    public void APairEndTransitionOverridesTheGeneralOneForThatPairOnly()
    {
        Record(States.A, States.B, States.C);
        // Replaces the general ending for A to C and does not run beside it; A to B still uses the
        // general one.
        fsm.SetStateEndTransition(States.A, () => trace.Add("special end A"), new[] { States.C });
        fsm.RestartMachine(States.A);

        fsm.ChangeState(States.C);
        fsm.ChangeState(States.A);
        fsm.ChangeState(States.B);

        Assert.Equal(new[] { "start A", "special end A", "start C", "end C", "start A", "end A", "start B" }, trace);
    }

    [Fact]
    public void ProgressKeptByTheStartCountsOnAcrossEntriesAndANewOneRestarts()
    {
        Record(States.A, States.B);
        Routine(States.A, _ => fsm.ResultContinue);
        // Empty transitions give B a new progress on every entry, unlike A, whose recorded start
        // hands the old one back.
        fsm.SetRoutineWithEmptyTransitions(States.B, (float deltaTime, ref FsmStateProgress progress) =>
        {
            progress.Time += deltaTime;
            return fsm.ResultContinue;
        });
        fsm.RestartMachine(States.A);

        fsm.FixedUpdate(1f);
        fsm.ChangeState(States.B, 2f);
        fsm.ChangeState(States.A, 1f);
        // One second from the first visit plus one from the second.
        Assert.Equal(2f, fsm.CurrentStateProgress.Time);
        Assert.Same(fsm.StateProgresses[States.A], fsm.CurrentStateProgress);

        fsm.ChangeState(States.B, 0.5f);
        // A kept progress would show 2.5 here.
        Assert.Equal(0.5f, fsm.CurrentStateProgress.Time);
    }

    [Fact]
    public void ARoutineThatReplacesItsProgressChangesOnlyTheCurrentOne()
    {
        Record(States.A);
        var replacement = new FsmStateProgress();
        fsm.SetRoutine(States.A, (float _, ref FsmStateProgress progress) =>
        {
            // The ref parameter lets the routine swap the object, but only the current progress
            // follows; the entry stored for A stays as it was.
            progress = replacement;
            return fsm.ResultContinue;
        });
        fsm.RestartMachine(States.A);
        var stored = fsm.StateProgresses[States.A];

        fsm.FixedUpdate(1f);

        Assert.Same(replacement, fsm.CurrentStateProgress);
        Assert.Same(stored, fsm.StateProgresses[States.A]);
    }

    [Fact]
    public void FrameUpdateRunsTheCurrentFrameRoutineWithItsProgress()
    {
        Record(States.A, States.B);
        var seen = new List<(float, FsmStateProgress)>();
        fsm.SetRoutine(States.A, fsm.IdleRoutine, (t, p) => seen.Add((t, p)));
        // Setting only the fixed routine must not remove the frame routine registered just before.
        fsm.SetRoutine(States.A, fsm.IdleRoutine);
        fsm.RestartMachine(States.A);

        fsm.FrameUpdate(0.5f);
        fsm.ChangeState(States.B);
        // B has no frame routine, so this call does nothing and the list keeps its single entry.
        fsm.FrameUpdate(0.25f);

        Assert.Equal(new[] { (0.5f, fsm.StateProgresses[States.A]) }, seen);
    }

    [Fact]
    public void AnIdleStateOnlyLeavesThroughChangeState()
    {
        fsm.SetIdleRoutineWithEmptyTransitions(States.A);
        fsm.SetIdleRoutine(States.B);
        fsm.RestartMachine(States.A);

        // Ten seconds pass without the idle routine asking for a change.
        for (var i = 0; i < 10; i++)
        {
            fsm.FixedUpdate(1f);
        }

        Assert.Equal(States.A, fsm.CurrentState);
        fsm.ChangeState(States.B);
        Assert.Equal(States.B, fsm.CurrentState);
    }

    [Fact]
    public void InstantChangeWithADelayLeavesOnlyStrictlyAfterItAndHandsOnTheWholeStep()
    {
        Record(States.A, States.B);
        fsm.SetInstantChangeStateRoutine(States.A, States.B, 1f);
        Routine(States.B, _ => fsm.ResultContinue);
        fsm.RestartMachine(States.A);

        fsm.FixedUpdate(0.5f);
        fsm.FixedUpdate(0.5f);
        // The sum is exactly 1, which equals the delay but does not exceed it, so A stays.
        Assert.Equal(States.A, fsm.CurrentState);

        // The sum is now 1.25, so the machine leaves and B is stepped within the same call.
        fsm.FixedUpdate(0.25f);
        Assert.Equal(States.B, fsm.CurrentState);
        Assert.Contains("step B 0.25", trace);
    }

    [Fact]
    public void InstantChangeTimerKeepsItsSumAcrossEntries()
    {
        Record(States.A, States.B);
        fsm.SetInstantChangeStateRoutine(States.A, States.B, 1f);
        fsm.RestartMachine(States.A);

        fsm.FixedUpdate(0.75f);
        fsm.ChangeState(States.B);
        // The earlier 0.75 was kept, so 0.5 more makes 1.25 and A leaves during this very call.
        // Counting from zero would leave it waiting.
        fsm.ChangeState(States.A, 0.5f);

        Assert.Equal(States.B, fsm.CurrentState);
    }

    [Fact]
    public void InstantChangeWithoutDelayLeavesAtOnceAndInstallsNoFrameRoutine()
    {
        Record(States.A, States.B);
        // With a delay of zero the frame routine passed here is not installed, so the FrameUpdate
        // below records nothing.
        fsm.SetInstantChangeStateRoutine(States.A, States.B, 0f, (_, _) => trace.Add("frame"));
        Routine(States.B, _ => fsm.ResultContinue);
        fsm.RestartMachine(States.A);

        fsm.FrameUpdate(1f);
        fsm.FixedUpdate(0.02f);

        Assert.DoesNotContain("frame", trace);
        Assert.Contains("step B 0.02", trace);
    }

    [Fact]
    public void EnteringAStateWithoutARoutineFailsAfterTheEndBeforeAnythingChanges()
    {
        Record(States.A);
        // D has a start transition but no routine, and that is what makes it impossible to enter.
        fsm.SetStateStartTransition(States.D, p => p);
        fsm.RestartMachine(States.A);
        trace.Clear();

        var error = Assert.Throws<KorInvalidOperationException>(() => fsm.ChangeState(States.D));

        Assert.Equal("Error while '!StateRoutines.ContainsKey(nextState)'. NextState = D", error.Message);
        // The ending of A runs before the check for D's routine, so its effects remain although
        // both the current and the previous state are unchanged.
        Assert.Equal(new[] { "end A" }, trace);
        Assert.Equal(States.A, fsm.CurrentState);
        Assert.Null(fsm.PreviousState);
    }

    [Fact]
    public void SetRoutineRequiresAFixedRoutineAndKeepsAnEarlierFrameRoutine()
    {
        Assert.Equal("fixedRoutine", Assert.Throws<ArgumentNullException>(() => fsm.SetRoutine(States.A, null!)).ParamName);
        Fsm<States, FsmStateProgress>.FrameRoutine frame = (_, _) => { };
        fsm.SetRoutine(States.A, fsm.IdleRoutine, frame);
        fsm.SetRoutine(States.A, fsm.IdleRoutine);
        // Leaving out the frame routine means "keep", not "clear".
        Assert.Same(frame, fsm.StateFrameRoutines[States.A]);
    }

    [Fact]
    public void DrivingAMachineThatWasNeverStartedIsRefused()
    {
        fsm.SetIdleRoutine(States.A);

        Assert.Throws<KorInvalidOperationException>(() => fsm.FixedUpdate(1f));
        // A registered routine is not enough: before a restart there is no current state to leave.
        Assert.Throws<KorInvalidOperationException>(() => fsm.ChangeState(States.A));
    }

    [Fact]
    public void AZeroDelayCycleIsStoppedInsteadOfLoopingForEver()
    {
        // Each state hands its time straight to the other, so the step would never end by itself;
        // the machine counts the changes and throws.
        fsm.SetInstantChangeStateRoutine(States.A, States.B);
        fsm.SetInstantChangeStateRoutine(States.B, States.A);
        fsm.RestartMachine(States.A);

        var error = Assert.Throws<KorInvalidOperationException>(() => fsm.FixedUpdate(0.02f));

        Assert.Contains("state changes in one fixed step", error.Message);
    }

    [Fact]
    public void AChainThatUsesUpItsTimeMayPassThroughManyStates()
    {
        var hops = 0;
        // The 40th visit to A hands on no time, so the step ends in B after 40 changes from A and
        // 39 back, 79 in all, without reaching the limit.
        fsm.SetRoutine(States.A, (float t, ref FsmStateProgress _) => fsm.ResultChangeState(States.B, ++hops < 40 ? t : 0f));
        fsm.SetRoutine(States.B, (float t, ref FsmStateProgress _) => fsm.ResultChangeState(States.A, t));
        fsm.RestartMachine(States.A);

        fsm.FixedUpdate(0.02f);

        Assert.Equal(40, hops);
        Assert.Equal(States.B, fsm.CurrentState);
    }

    [Theory]
    [InlineData(Fsm<States, FsmStateProgress>.MaxStateChangesPerStep, true)]
    [InlineData(Fsm<States, FsmStateProgress>.MaxStateChangesPerStep + 1, false)]
    public void TheLimitOfChangesInOneStepIsInclusive(int changes, bool passes)
    {
        var made = 0;
        // Both routines share the counter, and the last wanted change hands on zero time. The step
        // therefore ends by itself after that many changes unless the limit stops it first.
        fsm.SetRoutine(States.A, (float t, ref FsmStateProgress _) => fsm.ResultChangeState(States.B, ++made < changes ? t : 0f));
        fsm.SetRoutine(States.B, (float t, ref FsmStateProgress _) => fsm.ResultChangeState(States.A, ++made < changes ? t : 0f));
        fsm.RestartMachine(States.A);

        // The full name is needed because this class has its own method called Record.
        var error = Xunit.Record.Exception(() => fsm.FixedUpdate(0.02f));

        Assert.Equal(passes, error is null);
    }

    [Fact]
    public void AFailingStartUndoesNothingSoTheLeftStateEndsOnlyOnce()
    {
        Record(States.A, States.B, States.C);
        Routine(States.A, _ => fsm.ResultContinue);
        // Registered after Record so that it replaces the recorded start of C.
        fsm.SetStateStartTransition(States.C, _ => throw new InvalidOperationException("broken start"));
        fsm.RestartMachine(States.A);
        var progressOfA = fsm.CurrentStateProgress;
        trace.Clear();

        Assert.Throws<InvalidOperationException>(() => fsm.ChangeState(States.C));

        // The state is switched before the start runs, so the failure leaves C current and A
        // previous, while the progress is still A's and none is stored for C.
        Assert.Equal(States.C, fsm.CurrentState);
        Assert.Equal(States.A, fsm.PreviousState);
        Assert.Same(progressOfA, fsm.CurrentStateProgress);
        Assert.False(fsm.StateProgresses.ContainsKey(States.C));
        // A's routine is still the active one, hence "step A" in the trace. The next change ends
        // C, so A's ending is not run twice.
        fsm.FixedUpdate(0.02f);
        fsm.ChangeState(States.B);
        Assert.Equal(new[] { "end A", "step A 0.02", "end C", "start B" }, trace);
    }

    [Fact]
    public void ARoutineThatChangesStateLeavesTheNewStateOnItsOwnProgress()
    {
        Record(States.A, States.B);
        fsm.SetRoutine(States.A, (float _, ref FsmStateProgress progress) =>
        {
            // The routine changes state itself while it still holds a reference to A's progress.
            // When it returns, that progress must not overwrite B's as the current one.
            fsm.ChangeState(States.B);
            return fsm.ResultContinue;
        });
        Routine(States.B, _ => fsm.ResultContinue);
        fsm.RestartMachine(States.A);
        var progressOfA = fsm.CurrentStateProgress;

        fsm.FixedUpdate(0.02f);
        fsm.FixedUpdate(0.5f);

        Assert.Equal(States.B, fsm.CurrentState);
        Assert.Same(fsm.StateProgresses[States.B], fsm.CurrentStateProgress);
        // B has only the second step's time: the step in which A made the change was not passed
        // on.
        Assert.Equal(0.5f, fsm.StateProgresses[States.B].Time);
        Assert.Equal(0f, progressOfA.Time);
    }

    [Fact]
    public void AFailingFirstStartLeavesTheMachineUnstarted()
    {
        fsm.SetStateStartTransition(States.A, _ => throw new InvalidOperationException());
        fsm.SetIdleRoutine(States.A);
        fsm.SetIdleRoutine(States.B);

        // The exception from the first start reaches the caller, and the machine still counts as
        // unstarted, so updates are refused until a later restart succeeds.
        Assert.Throws<InvalidOperationException>(() => fsm.RestartMachine(States.A));

        Assert.Throws<KorInvalidOperationException>(() => fsm.FixedUpdate(1f));
        fsm.RestartMachine(States.B);
        Assert.Equal(States.B, fsm.CurrentState);
    }
}
