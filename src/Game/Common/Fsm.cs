using Common.Math;
using Engine;
using Kor.Common.Diagnostics;

namespace Kor.Common;

/// <summary>
/// A finite-state machine driven from outside: the owner calls <see cref="FixedUpdate"/> once per fixed step and
/// <see cref="FrameUpdate"/> once per frame. Each state has a start transition, a fixed routine that decides whether
/// to stay or leave (handing on the time it did not use), an optional frame routine and end transitions per pair of
/// states. Main thread only.
/// </summary>
public partial class Fsm<TStates, TStateProgress>
    where TStates : struct
    where TStateProgress : class, new()
{
    /// <summary>
    /// A chain of routines that never uses up its time would pass it around for ever; no sane configuration
    /// changes state this often within one step.
    /// </summary>
    public const int MaxStateChangesPerStep = 100;

    public readonly TStates[]? AllStates;
    public readonly Dictionary<TStates, StateStart> StateStarts = new();
    public readonly Dictionary<TStates, TStateProgress> StateProgresses = new();
    public readonly Dictionary<TStates, FixedRoutine> StateFixedRoutines = new();
    public readonly Dictionary<TStates, FrameRoutine> StateFrameRoutines = new();
    public readonly Dictionary<TStates, Dictionary<TStates, StateEnd>> StateEndings = new();

    private readonly FixedRoutine idleRoutine;
    private TStates _CurrentState;
    private TStateProgress currentStateProgress = null!;
    private bool started;
    private long entriesCount;

    public Fsm()
    {
        if (typeof(TStates).IsEnum)
        {
            AllStates = (TStates[])Enum.GetValues(typeof(TStates));
        }

        idleRoutine = IdleRoutine;
    }

    public delegate TStateProgress StateStart(TStateProgress progress);

    public delegate RoutineResult FixedRoutine(float deltaTime, ref TStateProgress progress);

    public delegate void FrameRoutine(float deltaTime, TStateProgress progress);

    public delegate void StateEnd();

    public TStates? PreviousState { get; private set; }

    /// <summary>Setting it first moves the old value into <see cref="PreviousState"/>.</summary>
    public TStates CurrentState
    {
        get => _CurrentState;
        private set
        {
            PreviousState = _CurrentState;
            _CurrentState = value;
        }
    }

    public TStateProgress CurrentStateProgress => currentStateProgress;

    public FixedRoutine CurrentStateFixedRoutine { get; private set; } = null!;

    public FrameRoutine? CurrentStateFrameRoutine { get; private set; }

    public RoutineResult ResultContinue => new(CurrentState, 0f);

    public RoutineResult ResultChangeState(TStates nextState, float unusedTime) => new(nextState, unusedTime);

    /// <summary>Forgets every stored progress and enters <paramref name="state"/>: its start runs, no end, no step.</summary>
    public void RestartMachine(TStates state)
    {
        StateProgresses.Clear();
        SetNewStateInternal(state);
        PreviousState = null;
    }

    public void FixedUpdate(float deltaTime)
    {
        EnsureStarted();
        var changes = 0;
        while (!KorMath.ApproximatelyZero(deltaTime))
        {
            // The routine works on the record itself: when it changes state, the new state's record is in place.
            var result = CurrentStateFixedRoutine(deltaTime, ref currentStateProgress);
            if (StatesAreEqual(result.NextState, CurrentState))
            {
                return;
            }

            if (++changes > MaxStateChangesPerStep)
            {
                throw new KorInvalidOperationException(
                    $"More than {MaxStateChangesPerStep} state changes in one fixed step: the routines of {CurrentState} and {result.NextState} never use up their time.");
            }

            ChangeState(result.NextState);
            deltaTime = result.UnusedTime;
        }
    }

    public void FrameUpdate(float deltaTime) => CurrentStateFrameRoutine?.Invoke(deltaTime, CurrentStateProgress);

    /// <summary>Leaves the current state (its end transition for this pair runs) and enters <paramref name="nextState"/>.</summary>
    public virtual void ChangeState(TStates nextState, float extraTime = 0f, bool force = false)
    {
        EnsureStarted();
        if (!force && StatesAreEqual(nextState, CurrentState))
        {
            Log.Info(string.Format("QelInvalidOperation? CurrentState == nextState ({0})", nextState));
        }

        if (StateEndings.TryGetValue(CurrentState, out var endings) && endings.TryGetValue(nextState, out var end))
        {
            end();
        }

        SetNewStateInternal(nextState);
        FixedUpdate(extraTime);
    }

    public void ChangeToPreviousState(float extraTime = 0f)
    {
        if (PreviousState is not { } previous)
        {
            throw new KorInvalidOperationException();
        }

        ChangeState(previous, extraTime);
    }

    private void EnsureStarted()
    {
        if (!started)
        {
            throw new KorInvalidOperationException("The machine has not been started: call RestartMachine first.");
        }
    }

    /// <summary>
    /// Enters a state. Nothing is undone when its start transition throws: the machine stands in the new state (still
    /// running the routines and progress of the one left) and the exception goes to the caller, so the end transition
    /// of the state left has run exactly once.
    /// </summary>
    private void SetNewStateInternal(TStates nextState)
    {
        if (!StateFixedRoutines.TryGetValue(nextState, out var fixedRoutine))
        {
            throw new KorInvalidOperationException("Error while '!StateRoutines.ContainsKey(nextState)'. NextState = " + nextState);
        }

        var stored = StateProgresses.TryGetValue(nextState, out var progress);
        progress ??= new TStateProgress();
        CurrentState = nextState;
        entriesCount++;
        if (StateStarts.TryGetValue(nextState, out var start))
        {
            var returned = start(progress);
            if (!ReferenceEquals(returned, progress))
            {
                progress = returned;
                StateProgresses[nextState] = progress;
                stored = true;
            }
        }

        if (!stored)
        {
            StateProgresses.Add(nextState, progress);
        }

        currentStateProgress = progress;
        CurrentStateFixedRoutine = fixedRoutine;
        CurrentStateFrameRoutine = StateFrameRoutines.GetValueOrDefault(nextState);
        started = true;
    }

    private static bool StatesAreEqual(TStates state1, TStates state2) => state1.GetHashCode() == state2.GetHashCode();

    public readonly record struct RoutineResult(TStates NextState, float UnusedTime);
}
