using Common.Math;
using Engine;
using Engine.Mathematics;
using Engine.Scene;
using Kor.Common;
using Kor.Configuration;
using Kor.Configuration.Puzzle;
using Kor.GameObjects.Spaceships;

namespace Kor.GameObjects.Puzzle;

/// <summary>
/// The merge-puzzle board of the normal game: set up from the level and the player's progress, it shows its table,
/// deals the pilots and starts the waves, then spawns random cards within the level's limits, keeps the books of free
/// cells, launch positions and pilot cells, and handles the pointer.
/// </summary>
public sealed partial class KorMatchPuzzleController : KorMatchPuzzlePointerControllerBase
{
    public KorPuzzleObject[] PilotsPuzzleObjectPrefabs = [];
    public bool DrawFullGrid;
    public int FullGridCellsCount = 11;
    public bool DrawFullPilotsGrid;
    public int FullPilotsGridCellsCount = 6;
    public bool TrashCanEnabled;
    public KorPuzzleObjectTrashCan? TrashCanPrefab;

    [RuntimeCache]
    public KorPuzzleObjectTrashCan? TrashCan;

    [RuntimeCache]
    public List<KorPuzzleCellEmpty> EmptyCellObjects = new();

    [RuntimeCache]
    public Transform[] CurrentLaunchPositions = [];

    [RuntimeCache]
    public List<Transform> AvailableLaunchPositions = new();

    [RuntimeCache]
    public Dictionary<KorSpaceship, Transform> LaunchPositionsBySpaceship = new();

    /// <summary>Launch positions held for pilot cards whose merge into a ship is under way.</summary>
    [RuntimeCache]
    public Dictionary<KorPuzzleObject, Transform> ReservedLaunchPositions = new();

    [RuntimeCache]
    public List<int> AvailablePilotsPositions = new();

    [RuntimeCache]
    public Dictionary<KorSpaceship, int> PilotIndexesBySpaceship = new();

    [RuntimeCache]
    public List<KorPuzzleObject> AvailablePuzzleObjectPrefabs = new();

    /// <summary>Weights of the card kinds that can spawn; none when no kind can.</summary>
    [RuntimeCache]
    public ProbabilityTable<KorBattlefieldObjectTypes>? PuzzleObjectTypesToSpawnWithChances;

    [RuntimeCache]
    public Dictionary<KorBattlefieldObjectTypes, ProbabilityTable<int>> PuzzleObjectsToSpawnSubTypesChances = new();

    [RuntimeCache]
    public Dictionary<KorBattlefieldObjectTypes, Dictionary<int, KorPuzzleObject>> PuzzleObjectsToSpawnByTypesSubTypes = new();

    [RuntimeCache]
    public Dictionary<int, int> PuzzleObjectsMaxMergeLevels = new();

    [RuntimeCache]
    public KorPuzzleCardsAppearChancesRawConfiguration MaxPuzzleObjectsCountInfo = new();

    [RuntimeCache]
    public KorPuzzleCardsAppearChancesRawConfiguration CurrentPuzzleObjectsCountInfo = new();

    [RuntimeCache]
    public List<KorBattlefieldObjectTypes> DisabledPuzzleObjectsTypesSpawns = new();

    [RuntimeCache]
    public Dictionary<KorBattlefieldObjectTypes, List<int>> DisabledPuzzleObjectsSubTypesSpawns = new();

    [RuntimeCache]
    public float CurrentPuzzleTableActivationDelay;

    [RuntimeCache]
    public bool InitializationProgressFinished;

    [RuntimeCache]
    public bool PuzzlePanelInitialized;

    [RuntimeCache]
    public Fsm<InitializationStates, FsmStateProgress>? InitializationFsm;

    [RuntimeCache]
    public List<int> AvailablePuzzlePositionIndexes = new();

    /// <summary>How many of <see cref="EmptyCellObjects"/>, from the start, are visuals of regular card cells.</summary>
    [RuntimeCache]
    public int RegularEmptyCellsCount;

    [RuntimeCache]
    public int SpaceshipsWithWeaponOnTableCount;

    [RuntimeCache]
    public float LastPuzzleAppearTimeElapsed;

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

        PuzzlePanel?.SetActive(true);
        PuzzlePanelInitialized = true;
        foreach (var position in AvailableLaunchPositions)
        {
            position.SceneObject.SetActive(true);
        }

        LastPuzzleAppearTimeElapsed = -NewPuzzleAppearDelay;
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

        for (var i = 0; i < PilotsCellsTotal; i++)
        {
            PilotsPuzzleObjectPrefabs[i].BounceWhenAppear = true;
            InstantiatePuzzleObject(PilotsPuzzleObjectPrefabs[i], i, false);
        }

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

    protected override void OnStart()
    {
        PuzzlePanel?.SetActive(false);
        foreach (var info in TacticalEffectPrefabsInfo)
        {
            info.Prefab?.SceneObject.SetActive(false);
        }

        foreach (var template in PuzzleObjectPrefabs)
        {
            template.SceneObject.SetActive(false);
        }

        foreach (var template in PilotsPuzzleObjectPrefabs)
        {
            template.SceneObject.SetActive(false);
        }

        TrashCanPrefab?.SceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!KorGameManager.Playing || KorGameManager.LevelContext?.PuzzleController != this)
        {
            return;
        }

        var deltaTime = Time.DeltaTime;
        if (!InitializationProgressFinished)
        {
            UpdateInitializationProcess(deltaTime);
        }

        if (!PuzzlePanelInitialized)
        {
            return;
        }

        UpdatePointer();
        if (!CanSpawnNewRandomPuzzleObject())
        {
            return;
        }

        LastPuzzleAppearTimeElapsed += deltaTime;
        if (LastPuzzleAppearTimeElapsed >= NewPuzzleAppearDelay)
        {
            SpawnNewRandomPuzzleObject();
            LastPuzzleAppearTimeElapsed = 0f;
        }
    }
}
