/*
 * Prepares the board for a level and takes it down afterwards. InitializePuzzle turns level
 * settings and player progress into cell counts, launch positions, unlocked card templates and
 * weighted spawn tables, then starts the initialization process. Its steps build on each other:
 * launch positions and cell totals come before the empty cells, and the unlocked templates come
 * before the spawn tables. Clear undoes the event subscription and removes the cards, but leaves
 * several collections for the next InitializePuzzle to replace.
 */
using Common.Extensions;
using Common.Math;
using Engine;
using Engine.Mathematics;
using Engine.Scene;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.Puzzle;
using Kor.GameObjects.Spaceships;
using Kor.Player;

namespace Kor.GameObjects.Puzzle;

public sealed partial class KorMatchPuzzleController
{
    /// <summary>
    /// Stands in for both the delay between new cards and the table activation delay when
    /// PuzzleCardsInstantSpawn is on.
    /// </summary>
    public const float InstantSpawnDelay = 0.15f;

    /// <summary>
    /// Needs a current level context and throws without one. Pair each call with Clear before the
    /// next, or the disposing handler stays subscribed twice and runs twice for each ship.
    /// </summary>
    public override void InitializePuzzle()
    {
        var context = KorGameManager.LevelContext ?? throw new KorInvalidOperationException();
        var level = context.LevelConfig;
        var player = KorPlayerProgressManager.PlayerData;
        var instantSpawn = KorGlobalConfig.GMTool.PuzzleCardsInstantSpawn;
        NewPuzzleAppearDelay = instantSpawn ? InstantSpawnDelay : KorGlobalConfig.Gameplay.Puzzle.NewPuzzleAppearDelay;

        var launchPositionsCount = CountWithProgress(
            level.BaseSpaceshipLaunchPositionsCount, player.Puzzle.SpaceshipLaunchPositionsCountProgress, level.MaxSpaceshipLaunchPositionsCount);
        CurrentLaunchPositions = context.Battlefield.GetSpaceshipsOrbitPositionsInfo().GetPositions(launchPositionsCount);
        // A separate list, because it shrinks as positions are taken while CurrentLaunchPositions
        // keeps the whole set for Clear to hide.
        AvailableLaunchPositions = new List<Transform>(CurrentLaunchPositions);
        LaunchPositionsBySpaceship = new Dictionary<KorSpaceship, Transform>();
        PilotIndexesBySpaceship = new Dictionary<KorSpaceship, int>();
        ReservedLaunchPositions = new Dictionary<KorPuzzleObject, Transform>();
        KorSpaceshipsFactory.SpaceshipDisposing += SpaceshipDisposingHandler;

        MeasureTable();
        var cellsCount = CountWithProgress(level.BasePuzzleCellsCount, player.Puzzle.PuzzleCellsCountProgress, level.MaxPuzzleCellsCount);
        // The grid caps the count: with 11 grid cells and a count of 14 the board has 11, and the
        // free indexes run from 0 to 10.
        CellsTotal = Math.Min(FullGridCellsCount, cellsCount);
        AvailablePuzzlePositionIndexes = Enumerable.Range(0, CellsTotal).ToList();
        // Without a pilot limit in the level there is one pilot per launch position, still capped
        // by the grid. With no limit, 4 positions and 6 grid cells the total is 4. DealPilots
        // reads one pilot prefab for each of these cells, so the prefab array must be at least
        // that long.
        PilotsCellsTotal = Math.Min(FullPilotsGridCellsCount, level.MaxSpaceshipPilotsCount ?? CurrentLaunchPositions.Length);
        AvailablePilotsPositions = Enumerable.Range(0, PilotsCellsTotal).ToList();
        BuildEmptyCells();

        // ShowTable later sets this to minus the spawn delay, so the first random card waits about
        // two delays: at 0.15 the timer runs from -0.15 to 0.15.
        LastPuzzleAppearTimeElapsed = 0f;
        foreach (var template in PuzzleObjectPrefabs)
        {
            InitializePuzzleObject(template);
        }

        foreach (var template in PilotsPuzzleObjectPrefabs)
        {
            InitializePuzzleObject(template);
        }

        var firstLevelTemplates = CollectUnlockedTemplates(player);
        // AppearChances is evaluated before the call is made and also fills
        // MaxPuzzleObjectsCountInfo, which BuildSpawnTables reads.
        BuildSpawnTables(firstLevelTemplates, AppearChances(level));
        CurrentPuzzleObjectsCountInfo = new KorPuzzleCardsAppearChancesRawConfiguration();
        DisabledPuzzleObjectsTypesSpawns = new List<KorBattlefieldObjectTypes>();
        DisabledPuzzleObjectsSubTypesSpawns = new Dictionary<KorBattlefieldObjectTypes, List<int>>();
        SpaceshipsWithWeaponOnTableCount = 0;

        if (TrashCanEnabled)
        {
            // The can is created with no cell index, so it is given none of the regular cells.
            // Enabling it without a prefab stops initialization with an exception.
            TrashCan = (KorPuzzleObjectTrashCan)InstantiatePuzzleObject(TrashCanPrefab ?? throw new KorInvalidOperationException(), null, false);
        }

        CurrentPuzzleTableActivationDelay = instantSpawn ? InstantSpawnDelay : PuzzleTableActivationDelay;
        StartInitializationProcess();
    }

    /// <summary>
    /// Free cells, spawn tables and the empty-cell visuals are not touched here; InitializePuzzle
    /// and BuildEmptyCells replace them.
    /// </summary>
    public override void Clear()
    {
        PuzzlePanel?.SetActive(false);
        // Goes through the full set, since positions that are taken or reserved are missing from
        // the free list.
        foreach (var position in CurrentLaunchPositions)
        {
            position.SceneObject.SetActive(false);
        }

        KorSpaceshipsFactory.SpaceshipDisposing -= SpaceshipDisposingHandler;
        // The scene objects are destroyed directly and the list is emptied afterwards, because
        // removing entries inside the foreach would make it throw.
        foreach (var card in PuzzleObjectsOnTable)
        {
            SceneObject.Destroy(card.SceneObject);
        }

        PuzzleObjectsOnTable.Clear();
        SpaceshipsWithWeaponOnTableCount = 0;
        if (TrashCanEnabled && TrashCan != null)
        {
            SceneObject.Destroy(TrashCan.SceneObject);
            // With no reference left, IsTrashCan answers false for any card.
            TrashCan = null;
        }

        // Reserved positions are not put back in the free list, as InitializePuzzle builds that
        // list anew.
        ReservedLaunchPositions.Clear();
        LastPuzzleAppearTimeElapsed = 0f;
        DraggingStarted = false;
        DraggingPuzzleObject = null;
        PrevClickTarget = null;
    }

    /// <summary>The base count grown by the player's progress, never below the base nor above the level's maximum.</summary>
    private static int CountWithProgress(int baseCount, int progress, int maxCount)
    {
        var count = baseCount + progress;
        // With base 5, progress 3 and maximum 7 the sum of 8 is cut to 7. With progress -2 the sum
        // of 3 falls below the base, so 5 is returned.
        return count < baseCount ? baseCount : Math.Min(count, maxCount);
    }

    /// <summary>
    /// The two corners may be placed either way round, since minimum and maximum are taken per
    /// axis: X values of 4 and -2 give a range from -2 to 4 with its centre at 1. A missing corner
    /// throws.
    /// </summary>
    private void MeasureTable()
    {
        var a = (PuzzleObjectsContainerLeftTopCorner ?? throw new KorInvalidOperationException()).Position;
        var b = (PuzzleObjectsContainerRightBottomCorner ?? throw new KorInvalidOperationException()).Position;
        TableMinX = MathF.Min(a.X, b.X);
        TableMinZ = MathF.Min(a.Z, b.Z);
        TableMaxX = MathF.Max(a.X, b.X);
        TableMaxZ = MathF.Max(a.Z, b.Z);
        TableCenterX = (TableMinX + TableMaxX) / 2f;
        TableCenterZ = (TableMinZ + TableMaxZ) / 2f;
        TableY = (a.Y + b.Y) / 2f;
        // The line for releasing a dragged card is the table's edge at the largest Z.
        ReleaseDraggingLineZ = TableMaxZ;
    }

    private void BuildEmptyCells()
    {
        // Visuals of the previous level are removed here, so building again does not pile them up.
        foreach (var cell in EmptyCellObjects)
        {
            SceneObject.Destroy(cell.SceneObject);
        }

        var template = EmptyPuzzleCellPrefab ?? throw new KorInvalidOperationException();
        template.SetActive(false);
        EmptyCellObjects = new List<KorPuzzleCellEmpty>();
        // Affects only how many cells are drawn: with 11 grid cells and 8 in use it draws 11 or 8,
        // while the usable indexes still come from CellsTotal.
        RegularEmptyCellsCount = DrawFullGrid ? FullGridCellsCount : CellsTotal;
        // Regular cells must be added first, because RegularEmptyCellsCount marks them as the
        // leading part of the shared list.
        AddEmptyCells(template, RegularEmptyCellsCount, pilotCell: false);
        AddEmptyCells(template, DrawFullPilotsGrid ? FullPilotsGridCellsCount : PilotsCellsTotal, pilotCell: true);
    }

    /// <summary>
    /// Indexes start at 0 in each call, so a pilot cell and a regular cell can have the same
    /// CellIndex; only their place in the list tells them apart.
    /// </summary>
    private void AddEmptyCells(SceneObject template, int count, bool pilotCell)
    {
        for (var i = 0; i < count; i++)
        {
            var copy = SceneObject.Instantiate(template, template.Transform.Parent);
            // The template was switched off before copying, so each copy has to be switched on.
            copy.SetActive(true);
            var position = CalculatePositionFromIndex(i, count, pilotCell);
            // X and Z come from the cell index, while the height stays that of the template.
            copy.Transform.Position = new Vector3(position.X, template.Transform.Position.Y, position.Z);
            copy.Transform.Rotation = Quaternion.Identity;
            var cell = copy.AddComponent<KorPuzzleCellEmpty>();
            cell.CellIndex = i;
            EmptyCellObjects.Add(cell);
        }
    }

    /// <summary>The templates of every unlocked (type, merge level); returns those of merge level 1.</summary>
    private List<KorPuzzleObject> CollectUnlockedTemplates(KorPlayerData player)
    {
        AvailablePuzzleObjectPrefabs = new List<KorPuzzleObject>();
        PuzzleObjectsMaxMergeLevels = new Dictionary<int, int>();
        var firstLevel = new List<KorPuzzleObject>();
        // A null collection of unlocked items counts as empty. Ships go first, then weapons, then
        // effects, and the returned list keeps that order.
        foreach (var (type, level) in (player.Spaceships.AvailableSpaceships ?? []).EachMergeLevel())
        {
            AddUnlocked(KorBattlefieldObjectTypes.Spaceship, (int)type, level, type.ToString(), new Configuration.Spaceships.KorSpaceshipId(type, level).ToString(), firstLevel);
        }

        foreach (var (type, level) in (player.Weapons.AvailableWeapons ?? []).EachMergeLevel())
        {
            AddUnlocked(KorBattlefieldObjectTypes.Weapon, (int)type, level, type.ToString(), new Configuration.Weapons.KorWeaponId(type, level).ToString(), firstLevel);
        }

        foreach (var (type, level) in (player.TacticalEffects.AvailableTacticalEffects ?? []).EachMergeLevel())
        {
            AddUnlocked(KorBattlefieldObjectTypes.TacticalEffect, (int)type, level, type.ToString(),
                new Configuration.TacticalEffects.KorTacticalEffectId(type, level).ToString(), firstLevel);
        }

        return firstLevel;
    }

    private void AddUnlocked(KorBattlefieldObjectTypes kind, int subType, int mergeLevel, string typeName, string identifier, List<KorPuzzleObject> firstLevel)
    {
        // All three values must match, so each merge level needs its own template.
        var template = Array.Find(PuzzleObjectPrefabs, t => t.Type == kind && t.SubTypeCode == subType && t.MergeLevel == mergeLevel);
        // An unlocked item without a template is left out of the lists and of the known maximum
        // level. If levels 1 and 2 have templates and 3 has none, the maximum stays 2. Type names
        // starting with "Test" are skipped without a warning.
        if (template == null)
        {
            if (!typeName.StartsWith("Test", StringComparison.Ordinal))
            {
                Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Не найдена карточка для [{0}]", identifier));
            }

            return;
        }

        AvailablePuzzleObjectPrefabs.Add(template);
        if (mergeLevel == 1)
        {
            firstLevel.Add(template);
        }

        var key = KorPuzzleObject.CreatePuzzleMaxMergeLevelSearchKey(kind, subType);
        // Keeps the highest level whatever order they arrive in: 1, 3, 2 leaves 3.
        if (!PuzzleObjectsMaxMergeLevels.TryGetValue(key, out var known) || known < mergeLevel)
        {
            PuzzleObjectsMaxMergeLevels[key] = mergeLevel;
        }
    }

    /// <summary>
    /// Also sets MaxPuzzleObjectsCountInfo, so it has to run before the spawn tables are built.
    /// </summary>
    private KorPuzzleCardsAppearChancesRawConfiguration AppearChances(Configuration.GameLevels.KorGameLevelConfiguration level)
    {
        MaxPuzzleObjectsCountInfo = level.MaxCardsCountInfo?.GetRawData() ?? new KorPuzzleCardsAppearChancesRawConfiguration();
        // A level's own chances replace the global ones entirely, and the multiplier is then not
        // applied.
        if (level.OverridedPuzzleCardsAppearChances != null)
        {
            return level.OverridedPuzzleCardsAppearChances.GetRawData();
        }

        var chances = KorGlobalConfig.Gameplay.Puzzle.PuzzleCardsAppearChances ?? new KorPuzzleCardsAppearChancesConfiguration();
        return (level.PuzzleCardsAppearChancesMultiplier == null ? chances : chances.MergeWithMultiplier(level.PuzzleCardsAppearChancesMultiplier)).GetRawData();
    }

    /// <summary>
    /// The weighted tables of the kinds and subtypes that may spawn, over the merge-level-1 templates in order. A level
    /// in which no kind can spawn gets no kind table: the board then deals no random cards.
    /// </summary>
    private void BuildSpawnTables(List<KorPuzzleObject> firstLevelTemplates, KorPuzzleCardsAppearChancesRawConfiguration chances)
    {
        var kindWeights = new Dictionary<KorBattlefieldObjectTypes, float>();
        var subTypeWeights = new Dictionary<KorBattlefieldObjectTypes, Dictionary<int, float>>();
        PuzzleObjectsToSpawnByTypesSubTypes = new Dictionary<KorBattlefieldObjectTypes, Dictionary<int, KorPuzzleObject>>();
        foreach (var template in firstLevelTemplates)
        {
            var kind = template.Type;
            var kindWeight = chances.GetValueForType(kind);
            // The pattern rejects a missing weight as well as zero and negative ones. A kind whose
            // maximum count is zero is dropped too, even with a good weight.
            if (kindWeight is not > 0f || KorMath.ApproximatelyZero(MaxPuzzleObjectsCountInfo.GetValueForType(kind)))
            {
                continue;
            }

            var subTypeWeight = chances.GetValueForSubType(kind, template.SubTypeCode);
            if (subTypeWeight is not > 0f || KorMath.ApproximatelyZero(MaxPuzzleObjectsCountInfo.GetValueForSubType(kind, template.SubTypeCode)))
            {
                continue;
            }

            if (!subTypeWeights.TryGetValue(kind, out var weights))
            {
                weights = new Dictionary<int, float>();
                subTypeWeights[kind] = weights;
            }

            // Add throws on a repeated subtype, so the list may hold only one first-level template
            // per kind and subtype.
            weights.Add(template.SubTypeCode, subTypeWeight.Value);
            PuzzleObjectsToSpawnByTypesSubTypes.Add2D(kind, template.SubTypeCode, template);
            // Reached only after a subtype has passed, so a kind whose subtypes all drop out gets
            // no weight and cannot be drawn. Later subtypes of the same kind leave the stored
            // weight as it is.
            kindWeights.TryAdd(kind, kindWeight.Value);
        }

        PuzzleObjectTypesToSpawnWithChances = kindWeights.Count == 0 ? null : new ProbabilityTable<KorBattlefieldObjectTypes>(kindWeights);
        PuzzleObjectsToSpawnSubTypesChances = new Dictionary<KorBattlefieldObjectTypes, ProbabilityTable<int>>();
        // Both weight maps are filled in the same pass, so each kind that can be drawn also has a
        // subtype table here.
        foreach (var (kind, weights) in subTypeWeights)
        {
            PuzzleObjectsToSpawnSubTypesChances[kind] = new ProbabilityTable<int>(weights);
        }
    }
}
