namespace Kor.Common;

public partial class Fsm<TStates, TStateProgress>
{
    private const string AllStatesMissingMessage =
        "AllStates is null.\nUse [SetStateEndTransition(TStates state, TStates forNextState, StateEnd transition)] instead.";

    public void SetStateStartTransition(TStates state, StateStart transition) => StateStarts[state] = transition;

    /// <summary>The state's progress restarts with every entry.</summary>
    public void SetStateStartEmptyTransition(TStates state) => StateStarts[state] = StateStartEmptyTransition;

    /// <summary>A missing frame routine leaves an earlier frame routine of the state in place.</summary>
    public void SetRoutine(TStates state, FixedRoutine fixedRoutine, FrameRoutine? frameRoutine = null)
    {
        ArgumentNullException.ThrowIfNull(fixedRoutine);
        StateFixedRoutines[state] = fixedRoutine;
        if (frameRoutine != null)
        {
            StateFrameRoutines[state] = frameRoutine;
        }
    }

    /// <summary>
    /// Leaves for <paramref name="newState"/> handing on the whole step's time: at once when <paramref name="delay"/>
    /// is 0 or less, else at the first step that brings its own timer strictly past the delay. That timer is shared
    /// by every entry of the state and keeps its sum when the state is left another way.
    /// </summary>
    public void SetInstantChangeStateRoutine(TStates state, TStates newState, float delay = 0f, FrameRoutine? frameRoutine = null)
    {
        if (delay <= 0f)
        {
            SetRoutine(state, (float deltaTime, ref TStateProgress _) => ResultChangeState(newState, deltaTime));
            return;
        }

        var timer = new FsmStateProgress();
        SetRoutine(
            state,
            (float deltaTime, ref TStateProgress _) =>
            {
                timer.Time += deltaTime;
                if (timer.Time <= delay)
                {
                    return ResultContinue;
                }

                timer.Time = 0f;
                return ResultChangeState(newState, deltaTime);
            },
            frameRoutine);
    }

    public void SetRoutineWithEmptyTransitions(TStates state, FixedRoutine fixedRoutine, FrameRoutine? frameRoutine = null)
    {
        SetStateStartEmptyTransition(state);
        SetRoutine(state, fixedRoutine, frameRoutine);
        SetStateEndEmptyTransition(state);
    }

    public void SetIdleRoutine(TStates idleState) => SetRoutine(idleState, idleRoutine);

    public void SetIdleRoutineWithEmptyTransitions(TStates idleState) => SetRoutineWithEmptyTransitions(idleState, idleRoutine);

    public RoutineResult IdleRoutine(float deltaTime, ref TStateProgress progress) => ResultContinue;

    /// <summary>The same end transition for leaving <paramref name="state"/> toward every state, itself included.</summary>
    public void SetStateEndTransition(TStates state, StateEnd transition) =>
        SetStateEndTransition(state, transition, AllStates ?? throw new ArgumentException(AllStatesMissingMessage));

    public void SetStateEndTransition(TStates state, StateEnd transition, TStates[] forNextStates)
    {
        if (!StateEndings.TryGetValue(state, out var endings))
        {
            endings = new Dictionary<TStates, StateEnd>();
            StateEndings.Add(state, endings);
        }

        foreach (var nextState in forNextStates)
        {
            endings[nextState] = transition;
        }
    }

    public void SetStateEndEmptyTransition(TStates state) => SetStateEndTransition(state, StateEndEmptyTransition);

    public TStateProgress StateStartEmptyTransition(TStateProgress progress) => new();

    public void StateEndEmptyTransition()
    {
    }
}
