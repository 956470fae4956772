/*
 * Wraps a repeated routine in a two-state machine driven by a fixed-step callback, so the caller
 * supplies only the routine and its ending.
 */
namespace Kor.Common;

public static class FsmUtils
{
    public enum IdentityFsmStates
    {
        Routine = 0,
        Finish = 1,
    }

    public delegate bool IdentityFsmRoutine(float deltaTime, ref FsmStateProgress progress);

    /// <summary>
    /// Runs <paramref name="routine"/> every fixed step until it returns true, then runs <paramref name="routineEnd"/>
    /// and rests in <see cref="IdentityFsmStates.Finish"/>.
    /// </summary>
    public static Fsm<IdentityFsmStates, FsmStateProgress> StartIdentityFsm(
        IdentityFsmRoutine routine,
        Fsm<IdentityFsmStates, FsmStateProgress>.StateEnd routineEnd)
    {
        var fsm = new Fsm<IdentityFsmStates, FsmStateProgress>();
        // The finishing step hands on no time, so Finish is not stepped in the same call.
        fsm.SetRoutine(
            IdentityFsmStates.Routine,
            (float deltaTime, ref FsmStateProgress progress) =>
                routine(deltaTime, ref progress) ? fsm.ResultChangeState(IdentityFsmStates.Finish, 0f) : fsm.ResultContinue);
        fsm.SetStateEndTransition(IdentityFsmStates.Routine, routineEnd);
        // Finish needs a routine too, because entering a state without one throws.
        fsm.SetIdleRoutine(IdentityFsmStates.Finish);
        // Entering looks up the routine, so configuration comes first; FixedUpdate throws before a
        // start, so the callback comes after.
        fsm.RestartMachine(IdentityFsmStates.Routine);
        KorTimedActions.AddFixedContinuous(deltaTime =>
        {
            fsm.FixedUpdate(deltaTime);
            return fsm.CurrentState == IdentityFsmStates.Finish;
        });
        return fsm;
    }
}
