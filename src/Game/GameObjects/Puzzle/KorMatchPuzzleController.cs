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
public sealed partial class KorMatchPuzzleController : KorMatchPuzzleBoardControllerBase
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
    public List<int> AvailablePuzzlePositionIndexes = new();

    /// <summary>How many of <see cref="EmptyCellObjects"/>, from the start, are visuals of regular card cells.</summary>
    [RuntimeCache]
    public int RegularEmptyCellsCount;

    [RuntimeCache]
    public int SpaceshipsWithWeaponOnTableCount;

    [RuntimeCache]
    public float LastPuzzleAppearTimeElapsed;

    protected override void ShowTable()
    {
        PuzzlePanel?.SetActive(true);
        foreach (var position in AvailableLaunchPositions)
        {
            position.SceneObject.SetActive(true);
        }

        LastPuzzleAppearTimeElapsed = -NewPuzzleAppearDelay;
    }

    protected override void DealPilots()
    {
        for (var i = 0; i < PilotsCellsTotal; i++)
        {
            PilotsPuzzleObjectPrefabs[i].BounceWhenAppear = true;
            InstantiatePuzzleObject(PilotsPuzzleObjectPrefabs[i], i, false);
        }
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
        var deltaTime = Time.DeltaTime;
        if (!UpdateBoard(deltaTime) || !CanSpawnNewRandomPuzzleObject())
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
