/*
 * Checks what the start of a level derives from level, player and board settings, and how random
 * cards are then dealt, held back and cleared away. No level runs when a test begins: each one
 * changes the settings first and then calls StartLevel or StartLevelAndDealPilots, because the
 * cell counts, templates and chances are worked out there. The spawning tests then let time pass
 * and look at the cards on the table through RandomCards.
 */
using Engine;
using Game.Tests.Common.Support;
using Game.Tests.Puzzle.Support;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.Puzzle;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;
using Kor.GameObjects.Puzzle;
using Kor.Player;

namespace Game.Tests.Puzzle;

[Collection(EngineGlobalsCollection.Name)]
public sealed class KorMatchPuzzleControllerSetupTests : IDisposable
{
    /// <summary>
    /// Each row of a theory gets its own instance and so its own scene, which keeps settings
    /// changed for one row out of the next.
    /// </summary>
    private readonly BoardScene scene = new();

    public void Dispose() => scene.Dispose();

    private KorMatchPuzzleController Board => scene.Board;

    /// <summary>
    /// Pilots and the trash can lie in the same list as the dealt cards and would spoil the counts.
    /// The result is a copy, so a card may be destroyed while it is in use.
    /// </summary>
    private List<KorPuzzleObject> RandomCards => Board.PuzzleObjectsOnTable.Where(c => c.Type != KorBattlefieldObjectTypes.Pilot && c is not KorPuzzleObjectTrashCan).ToList();

    /// <summary>
    /// Each kind is given a single subtype, so a test can steer the dealing by the three weights
    /// alone, and ruling out that subtype rules out its kind.
    /// </summary>
    private static KorPuzzleCardsAppearChancesConfiguration Chances(float ships, float weapons, float effects) => new()
    {
        Types = new() { [KorBattlefieldObjectTypes.Spaceship] = ships, [KorBattlefieldObjectTypes.Weapon] = weapons, [KorBattlefieldObjectTypes.TacticalEffect] = effects },
        Spaceships = new() { [KorSpaceshipTypes.MissileShip] = 1f },
        Weapons = new() { [KorWeaponTypes.Missile] = 1f },
        TacticalEffects = new() { [KorTacticalEffectTypes.Lightning] = 1f },
    };

    /// <summary>
    /// Base plus progress, cut to the smaller of the two limits: 7 + 1 = 8; 7 + 10 = 17 is cut to
    /// 11; 7 + 3 = 10 is cut to 9 by the full grid; 4 is cut to 3 by the level. Negative progress
    /// counts as none, so 7 stays 7.
    /// </summary>
    [Theory]
    [InlineData(7, 1, 11, 11, 8)]
    [InlineData(7, 10, 11, 11, 11)]
    [InlineData(7, -3, 11, 11, 7)]
    [InlineData(7, 3, 11, 9, 9)]
    [InlineData(4, 0, 3, 11, 3)]
    public void CardCellsGrowWithProgressWithinTheLevelsMaximumAndTheFullGrid(int baseCount, int progress, int max, int fullGrid, int expected)
    {
        scene.Level.BasePuzzleCellsCount = baseCount;
        scene.Level.MaxPuzzleCellsCount = max;
        scene.Player.Puzzle.PuzzleCellsCountProgress = progress;
        Board.FullGridCellsCount = fullGrid;

        scene.StartLevel();

        Assert.Equal(expected, Board.CellsTotal);
        // At the start each card cell is free and the indexes run from 0 without gaps, in order.
        Assert.Equal(Enumerable.Range(0, expected), Board.AvailablePuzzlePositionIndexes);
        Assert.Equal(expected, Board.RegularEmptyCellsCount);
        Assert.Equal(expected + Board.PilotsCellsTotal, Board.EmptyCellObjects.Count);
    }

    /// <summary>
    /// Launch positions are base plus progress, with negative progress counted as none: 3 + 2 = 5,
    /// while 3 + 9 = 12 stops at 8. Pilot cells equal that number unless the level sets its own, as
    /// 2 does in the fifth row, and the full pilot grid then cuts them, 8 to 6 and 3 to 1.
    /// </summary>
    [Theory]
    [InlineData(3, 0, null, 6, 3, 3)]
    [InlineData(3, 2, null, 6, 5, 5)]
    [InlineData(3, -2, null, 6, 3, 3)]
    [InlineData(3, 9, null, 6, 8, 6)]
    [InlineData(3, 0, 2, 6, 3, 2)]
    [InlineData(3, 0, null, 1, 3, 1)]
    public void LaunchPositionsFollowProgressAndPilotCellsFollowTheLevelOrTheLaunchPositions(
        int baseLaunch, int progress, int? maxPilots, int fullPilots, int launchPositions, int pilotCells)
    {
        scene.Level.BaseSpaceshipLaunchPositionsCount = baseLaunch;
        scene.Level.MaxSpaceshipPilotsCount = maxPilots;
        scene.Player.Puzzle.SpaceshipLaunchPositionsCountProgress = progress;
        Board.FullPilotsGridCellsCount = fullPilots;

        scene.StartLevel();

        Assert.Equal(launchPositions, Board.CurrentLaunchPositions.Length);
        Assert.Equal(launchPositions, Board.AvailableLaunchPositions.Count);
        Assert.Equal(pilotCells, Board.PilotsCellsTotal);
    }

    [Fact]
    public void TheGameMastersInstantSpawnShortensBothDelays()
    {
        // The spawn option belongs to the game master tool, which is active here because its
        // condition, a debug build, is made true as well.
        scene.Config._AppConfig.DebugBuild = true;
        scene.Config._AppConfig.DebugGMToolActive = new AppConfigDebugParameter { WhenToUse = AppConfigDebugParameterUsages.DebugBuild };
        scene.Config._GameMasterToolConfig.PuzzleCardsInstantSpawn = true;

        scene.StartLevel();

        Assert.Equal((0.15f, 0.15f), (Board.NewPuzzleAppearDelay, Board.CurrentPuzzleTableActivationDelay));
    }

    /// <summary>
    /// LaserShip is unlocked to level 6 but has templates up to 5, so its maximum becomes 5 and the
    /// missing sixth is reported once. Test1LaserHullShip is unlocked too, yet it shows up neither
    /// among the templates nor in the warnings.
    /// </summary>
    [Fact]
    public void UnlockedTemplatesGiveTheMaximumMergeLevelsAndMissingOnesAreReported()
    {
        scene.Player.Spaceships.AvailableSpaceships!.Add(new KorPlayerDataSpaceshipsProgress.Info { Type = KorSpaceshipTypes.LaserShip, MaxMergeLevel = 6, MaxProgressLevel = 1 });
        scene.Player.Spaceships.AvailableSpaceships.Add(new KorPlayerDataSpaceshipsProgress.Info { Type = KorSpaceshipTypes.Test1LaserHullShip, MaxMergeLevel = 1, MaxProgressLevel = 1 });
        using var log = new EngineLogCapture();

        scene.StartLevel();

        Assert.Equal(
            ["Spaceship_MissileShip_1", "Spaceship_MissileShip_2", "Spaceship_MissileShip_3", "Spaceship_LaserShip_1", "Spaceship_LaserShip_2",
             "Spaceship_LaserShip_3", "Spaceship_LaserShip_4", "Spaceship_LaserShip_5", "Weapon_Missile_1", "Weapon_Missile_2", "Weapon_Missile_3",
             "TacticalEffect_Lightning_1"],
            Board.AvailablePuzzleObjectPrefabs.Select(t => t.Name));
        Assert.Equal(5, Board.PuzzleObjectsMaxMergeLevels[KorPuzzleObject.CreatePuzzleMaxMergeLevelSearchKey(KorBattlefieldObjectTypes.Spaceship, (int)KorSpaceshipTypes.LaserShip)]);
        Assert.Equal(["Не найдена карточка для [LaserShip_6]"], log.Lines.Where(l => l.Level == LogType.Warning).Select(l => l.Text));
    }

    /// <summary>
    /// With all weights at zero there is nothing to draw from, which the board marks with null
    /// instead of an empty set; code that draws a card has to expect that. Pilots do not depend on
    /// these weights and are dealt all the same.
    /// </summary>
    [Fact]
    public void ALevelWhereNoKindCanSpawnStartsAndDealsOnlyItsPilots()
    {
        scene.Level.OverridedPuzzleCardsAppearChances = Chances(0f, 0f, 0f);

        scene.StartLevelAndDealPilots();
        scene.StepSeconds(5f);

        Assert.Null(Board.PuzzleObjectTypesToSpawnWithChances);
        Assert.Empty(RandomCards);
        Assert.Equal(Board.PilotsCellsTotal, Board.PuzzleObjectsOnTable.Count(c => c.Type == KorBattlefieldObjectTypes.Pilot));
    }

    /// <summary>
    /// All three kinds have equal weight, and the maximums remove two of them: weapons as a kind,
    /// and effects through their one subtype, whose maximum of 0.00001 is as good as zero. Ships
    /// are what remains, so they alone may be drawn.
    /// </summary>
    [Fact]
    public void AKindOrSubtypeWithAMaximumOfZeroNeverSpawns()
    {
        scene.Level.OverridedPuzzleCardsAppearChances = Chances(1f, 1f, 1f);
        scene.Level.MaxCardsCountInfo = new KorPuzzleCardsAppearChancesConfiguration
        {
            Types = new() { [KorBattlefieldObjectTypes.Weapon] = 0f },
            TacticalEffects = new() { [KorTacticalEffectTypes.Lightning] = 0.00001f },
        };

        scene.StartLevelAndDealPilots();
        scene.StepSeconds(4f);

        Assert.NotEmpty(RandomCards);
        Assert.All(RandomCards, c => Assert.Equal(KorBattlefieldObjectTypes.Spaceship, c.Type));
        Assert.Equal([KorBattlefieldObjectTypes.Spaceship], Board.PuzzleObjectTypesToSpawnWithChances!.Variants);
    }

    [Fact]
    public void AFullKindStopsTheSpawnTimerWhichResumesWhereItStoodWhenACardLeaves()
    {
        scene.Level.OverridedPuzzleCardsAppearChances = Chances(1f, 0f, 0f);
        scene.Level.MaxCardsCountInfo = new KorPuzzleCardsAppearChancesConfiguration { Types = new() { [KorBattlefieldObjectTypes.Spaceship] = 2f } };
        scene.StartLevelAndDealPilots();

        scene.StepUntil(() => RandomCards.Count == 2, 5f, "two ships");
        // Lets some frames go by before the reading, so that it is taken with the timer at a
        // standstill.
        scene.StepSeconds(0.25f);
        var stoodAt = Board.LastPuzzleAppearTimeElapsed;
        scene.StepSeconds(3f);

        Assert.Equal(2, RandomCards.Count);
        Assert.Equal(stoodAt, Board.LastPuzzleAppearTimeElapsed);
        Assert.False(Board.CanSpawnNewRandomPuzzleObject());
        Board.DestroyPuzzleObject(RandomCards[0]);
        Assert.True(Board.CanSpawnNewRandomPuzzleObject());
        scene.Step();
        // One frame further than where it stood: the timer neither started again from zero nor
        // caught up on the three seconds of waiting.
        Assert.Equal(stoodAt + BoardScene.FrameTime, Board.LastPuzzleAppearTimeElapsed);
    }

    /// <summary>
    /// Here the cells run out and not a maximum: three cells take three cards, and spawning stops
    /// although each kind still has weight. Pilots use cells of their own and leave these free.
    /// </summary>
    [Fact]
    public void AFullBoardStopsSpawning()
    {
        scene.Level.BasePuzzleCellsCount = 3;
        scene.Player.Puzzle.PuzzleCellsCountProgress = 0;
        scene.Level.OverridedPuzzleCardsAppearChances = Chances(1f, 1f, 1f);
        scene.StartLevelAndDealPilots();

        scene.StepSeconds(6f);

        Assert.Equal(3, RandomCards.Count);
        Assert.Empty(Board.AvailablePuzzlePositionIndexes);
        Assert.False(Board.CanSpawnNewRandomPuzzleObject());
    }

    [Fact]
    public void ClearingAndStartingAgainLeavesNothingOfThePreviousLevel()
    {
        scene.StartLevelAndDealPilots();
        scene.StepSeconds(3f);
        // Both lists are copied before Clear, since the board's own lists are emptied and filled
        // again for the next level.
        var oldCells = Board.EmptyCellObjects.ToList();
        var oldCards = Board.PuzzleObjectsOnTable.ToList();

        Board.Clear();
        scene.Step();
        scene.Level.BasePuzzleCellsCount = 4;
        scene.Player.Puzzle.PuzzleCellsCountProgress = 0;
        scene.StartLevel();
        scene.Step();

        Assert.All(oldCells, c => Assert.True(c.SceneObject.IsDestroyed));
        Assert.All(oldCards, c => Assert.True(c.SceneObject.IsDestroyed));
        Assert.Equal(4 + Board.PilotsCellsTotal, Board.EmptyCellObjects.Count);
        // StartLevel puts down the trash can but deals no pilots yet, so a second entry would be a
        // leftover card.
        Assert.Single(Board.PuzzleObjectsOnTable);
        Assert.IsType<KorPuzzleObjectTrashCan>(Board.PuzzleObjectsOnTable[0]);
        Assert.False(Board.PuzzlePanelInitialized);
    }

    [Fact]
    public void ATemplateNameThatDoesNotParseStopsTheSetUp()
    {
        // The name is read as kind, subtype and level. The kind and the level are valid here, so
        // the message can name the middle part alone.
        Board.PuzzleObjectPrefabs[0].SceneObject.Name = "Spaceship_Broken_1";

        var failure = Assert.Throws<KorInvalidOperationException>(scene.StartLevel);

        Assert.Equal("Не удалось разобрать [Broken]", failure.Message);
    }

    /// <summary>
    /// Eleven cells are drawn while the level uses four, so a drawn cell and a card cell of the
    /// same index lie in different places. A drop must be matched to the level's cells by position
    /// and not by the index of the drawn one.
    /// </summary>
    [Fact]
    public void AFullGridDrawsEveryCellButACardMovesOnlyOntoACellOfTheLevelAndNeverOntoAPilotCell()
    {
        Board.DrawFullGrid = true;
        scene.Level.BasePuzzleCellsCount = 4;
        scene.Player.Puzzle.PuzzleCellsCountProgress = 0;
        scene.Level.OverridedPuzzleCardsAppearChances = Chances(0f, 0f, 0f);
        scene.Level.MaxSpaceshipPilotsCount = 1;
        scene.StartLevelAndDealPilots();
        var card = scene.Put("Weapon_Missile_1", 3);
        Assert.Equal(11, Board.RegularEmptyCellsCount);
        var pilot = Board.PuzzleObjectsOnTable.OfType<KorPuzzleObjectPilot>().Single();
        // Empties the pilot cell, so that a refusal there is not simply due to the cell being
        // taken.
        Board.DestroyPuzzleObject(pilot);

        // The empty pilot cell stands at index 0 of its own layout, while card cell 0 is free too.
        scene.Drag(BoardScene.At(card), Board.EmptyCellObjects[11].Transform.Position);
        scene.StepSeconds(0.5f);
        Assert.Equal(3, card.PositionOnTableIndex);
        BoardScene.AssertAtRest(card);

        // Drawn cell 2 of the eleven stands where the level's card cell 1 is, not its card cell 2.
        scene.Drag(BoardScene.At(card), Board.EmptyCellObjects[2].Transform.Position);
        scene.StepSeconds(0.5f);
        Assert.Equal(1, card.PositionOnTableIndex);
        Assert.Equal(Board.CalculatePositionFromIndex(1, 4, false).X, card.Transform.Position.X, 4);
        // The card has left cell 3 and holds cell 1, so the other three of the level's four cells
        // are free, and none of the merely drawn ones has joined the list.
        Assert.Equal([0, 2, 3], Board.AvailablePuzzlePositionIndexes.Order());
    }
}
