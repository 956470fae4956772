using Engine.Scene;
using Kor.Common;

namespace Kor.GameObjects.Puzzle;

/// <summary>
/// The start-up of a level's board, driven each frame: the table shows after its delay once the waves are ready, the
/// pilots are dealt a card delay later, and the waves start three card delays after that.
/// </summary>
public abstract partial class KorMatchPuzzleBoardControllerBase
{
    [RuntimeCache]
    public float CurrentPuzzleTableActivationDelay;

    [RuntimeCache]
    public bool InitializationProgressFinished;

    [RuntimeCache]
    public bool PuzzlePanelInitialized;

    [RuntimeCache]
    public Fsm<InitializationStates, FsmStateProgress>? InitializationFsm;

    public enum InitializationStates
    {
        PanelActivation = 0,
        PilotsActivation = 1,
        WavesActivation = 2,
        Initialized = 3,
    }

    public void StartInitializationProcess()
    {
        var fsm = new Fsm<InitializationStates, FsmStateProgress>();
        fsm.SetRoutineWithEmptyTransitions(InitializationStates.PanelActivation, PanelActivationRoutine);
        fsm.SetRoutineWithEmptyTransitions(InitializationStates.PilotsActivation, PilotsActivationRoutine);
        fsm.SetRoutineWithEmptyTransitions(InitializationStates.WavesActivation, WavesActivationRoutine);
        fsm.SetIdleRoutineWithEmptyTransitions(InitializationStates.Initialized);
        InitializationFsm = fsm;
        InitializationProgressFinished = false;
        PuzzlePanelInitialized = false;
        fsm.RestartMachine(InitializationStates.PanelActivation);
    }

    public void UpdateInitializationProcess(float deltaTime) => InitializationFsm?.FixedUpdate(deltaTime);

    public Fsm<InitializationStates, FsmStateProgress>.RoutineResult PanelActivationRoutine(float deltaTime, ref FsmStateProgress progress)
    {
        progress.Time += deltaTime;
        var fsm = InitializationFsm!;
        if (progress.Time < CurrentPuzzleTableActivationDelay || KorGameManager.LevelContext?.LevelController.Initialized != true)
        {
            return fsm.ResultContinue;
        }

        ShowTable();
        PuzzlePanelInitialized = true;
        return fsm.ResultChangeState(InitializationStates.PilotsActivation, 0f);
    }

    public Fsm<InitializationStates, FsmStateProgress>.RoutineResult PilotsActivationRoutine(float deltaTime, ref FsmStateProgress progress)
    {
        progress.Time += deltaTime;
        var fsm = InitializationFsm!;
        if (progress.Time < NewPuzzleAppearDelay)
        {
            return fsm.ResultContinue;
        }

        DealPilots();
        return fsm.ResultChangeState(InitializationStates.WavesActivation, 0f);
    }

    public Fsm<InitializationStates, FsmStateProgress>.RoutineResult WavesActivationRoutine(float deltaTime, ref FsmStateProgress progress)
    {
        progress.Time += deltaTime;
        var fsm = InitializationFsm!;
        if (progress.Time < 3f * NewPuzzleAppearDelay)
        {
            return fsm.ResultContinue;
        }

        KorGameManager.LevelContext!.LevelController.StartLevelWaves();
        InitializationProgressFinished = true;
        return fsm.ResultChangeState(InitializationStates.Initialized, 0f);
    }

    /// <summary>
    /// Each frame of the running level on this board: the start-up machine, then, once the table is shown, the pointer.
    /// False while the board is not the level's or its table is not yet shown.
    /// </summary>
    protected bool UpdateBoard(float deltaTime)
    {
        if (!KorGameManager.Playing || KorGameManager.LevelContext?.PuzzleController != this)
        {
            return false;
        }

        if (!InitializationProgressFinished)
        {
            UpdateInitializationProcess(deltaTime);
        }

        if (!PuzzlePanelInitialized)
        {
            return false;
        }

        UpdatePointer();
        return true;
    }

    /// <summary>The table's delay is over: what the board shows now.</summary>
    protected abstract void ShowTable();

    /// <summary>The pilot cards the board deals before the waves.</summary>
    protected abstract void DealPilots();
}
