using Common.Engine.Pools.Behaviours;
using Engine.Mathematics;
using Engine.Scene;
using Kor;
using Kor.Configuration;
using Kor.Configuration.GameLevels;
using Kor.Configuration.Spaceships;
using Kor.GameObjects;
using Kor.GameObjects.Battlefield;
using Kor.GameObjects.Puzzle;
using Kor.GameObjects.Puzzle.Scene;
using Kor.GameObjects.Spaceships;

namespace Headless;

/// <summary>
/// A level played on the live board: waves of invaders preloaded as the level's start does, launched on the fixed
/// step and flying their paths, the board dealing cards, and the player arming every ship card and sending a pilot to
/// it every few seconds; a player who also <see cref="MergesCards"/> merges two cards or throws one away every two
/// seconds, so the board keeps dealing. One <see cref="Step"/> is one frame.
/// </summary>
public sealed class BoardBattle
{
    /// <summary>Frames between two rounds of arming ships; the pilots follow <see cref="PilotsDelay"/> frames later.</summary>
    public const int LaunchPeriod = 250;

    private const int PilotsDelay = 20;

    private const int MergePeriod = 100;

    private static readonly KorSpaceshipId Invader = new(KorSpaceshipTypes.P1Enemy1TutShip, 1);

    private readonly HeadlessDriver driver;
    private readonly List<KorPuzzleObjectSpaceship> shipCards = [];
    private readonly List<KorPuzzleObjectPilot> pilotCards = [];
    private int frame;

    private BoardBattle(HeadlessDriver driver, KorMatchPuzzleController board, KorGameLevelEnemyWavesController waves)
    {
        this.driver = driver;
        Board = board;
        Waves = waves;
    }

    public KorMatchPuzzleController Board { get; }

    public KorGameLevelEnemyWavesController Waves { get; }

    public bool MergesCards { get; set; }

    /// <summary>
    /// Builds the level with <paramref name="waves"/> waves of <paramref name="invadersPerWave"/> invaders, one every
    /// four seconds, deals the board, lets it settle for 300 frames and launches the first ships. Without
    /// <paramref name="loot"/> the level gives its invaders an empty drop list.
    /// </summary>
    public static BoardBattle Build(HeadlessDriver driver, int waves, int invadersPerWave, bool loot = true)
    {
        var config = GameSceneSetup.Configure(driver.DataDirectory);
        // The preload routine runs on the game manager, which a headless scene has not; the ships are preloaded below.
        config._AppConfig.PreloadEnemySpaceships = false;
        new SceneObject("Waves").AddComponent<WavesDriver>();
        var audio = GameSceneSetup.BuildAudio();
        // As in the game's scene, a pooled sound goes back to its pool once played, so a long level reuses a few.
        ReturnAfter(audio.MergeSound!, KorGameScene.MergeSoundLength);
        ReturnAfter(audio.LootPickedUpSound!, KorGameScene.LootPickedUpSoundLength);
        var scene = KorBattlefieldSceneBuilder.Build();
        var board = KorPuzzleBoardSceneBuilder.Build(scene.Root.Transform, scene, KorBattlefieldSceneBuilder.PuzzleLayer);
        GameSceneSetup.Initialize(driver);

        var location = KorGlobalConfig.Gameplay.AllLocations[0];
        var level = location.FirstLevel;
        level.BasePuzzleCellsCount = 11;
        level.MaxPuzzleCellsCount = 11;
        level.BaseSpaceshipLaunchPositionsCount = 4;
        level.MaxSpaceshipLaunchPositionsCount = 8;
        for (var i = 0; i < waves; i++)
        {
            level.WavesInfo.Add(Wave(i, invadersPerWave));
        }

        if (!loot)
        {
            level.DropListsOverrided = [new KorGameLevelConfiguration.SpaceshipDropListOverrided { SpaceshipId = Invader, DropList = [] }];
        }

        foreach (var wave in level.WavesInfo)
        {
            foreach (var enemy in wave.Enemies)
            {
                KorSpaceshipsFactory.PreloadSpaceship(KorFactions.Invaders, enemy);
            }
        }

        var controller = new KorGameLevelEnemyWavesController();
        controller.InitializeLevel(level, location, scene.Battlefield);
        KorGameManager.Fsm = GameSceneSetup.PlayingStates();
        KorGameManager.LevelContext = new KorGameManager.LevelContextModel(scene.Battlefield, controller, board);
        scene.Battlefield.ShowBattlefieldVisual(location);
        board.InitializePuzzle();
        driver.Step(300);
        var battle = new BoardBattle(driver, board, controller);
        battle.ArmShips();
        driver.Step(PilotsDelay);
        battle.ReleasePilots();
        return battle;
    }

    /// <summary>One frame; every <see cref="LaunchPeriod"/> frames the player arms the ships and then sends the pilots.</summary>
    public void Step()
    {
        driver.Step();
        frame++;
        switch (frame % LaunchPeriod)
        {
            case 0:
                ArmShips();
                break;
            case PilotsDelay:
                ReleasePilots();
                break;
        }

        if (MergesCards && frame % MergePeriod == MergePeriod / 2)
        {
            MergeOrThrowAway();
        }
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Merges every ship card on the board with the first weapon card it takes, as a player would.</summary>
    private void ArmShips()
    {
        shipCards.Clear();
        foreach (var card in Board.PuzzleObjectsOnTable)
        {
            if (card is KorPuzzleObjectSpaceship ship)
            {
                shipCards.Add(ship);
            }
        }

        foreach (var ship in shipCards)
        {
            foreach (var card in Board.PuzzleObjectsOnTable)
            {
                if (card.Type == KorBattlefieldObjectTypes.Weapon && Board.AreMergeable(ship, card))
                {
                    Board.Merge(ship, card);
                    break;
                }
            }
        }
    }

    /// <summary>Merges the first two equal cards; failing that, throws the first card but a pilot into the trash can.</summary>
    private void MergeOrThrowAway()
    {
        var cards = Board.PuzzleObjectsOnTable;
        foreach (var target in cards)
        {
            foreach (var card in cards)
            {
                if (card != target && card.Type == target.Type && Board.AreMergeable(target, card))
                {
                    Board.Merge(target, card);
                    return;
                }
            }
        }

        if (Board.TrashCan is not { } trash)
        {
            return;
        }

        foreach (var card in cards)
        {
            if (card != trash && card.Type != KorBattlefieldObjectTypes.Pilot && Board.AreMergeable(trash, card))
            {
                Board.Merge(trash, card);
                return;
            }
        }
    }

    /// <summary>Sends every pilot that is ready to its ship.</summary>
    private void ReleasePilots()
    {
        pilotCards.Clear();
        foreach (var card in Board.PuzzleObjectsOnTable)
        {
            if (card is KorPuzzleObjectPilot { ReadyToRelease: true } pilot)
            {
                pilotCards.Add(pilot);
            }
        }

        foreach (var pilot in pilotCards)
        {
            Board.TryRelease(pilot, null);
        }
    }

    private static void ReturnAfter(KorPoolableObject sound, float seconds)
    {
        sound.ReturnToPoolTimeoutSet = true;
        sound.ReturnToPoolTimeout = seconds;
    }

    private static KorGameLevelWaveConfiguration Wave(int index, int invaders) => new()
    {
        Delay = index == 0 ? 1f : 4f,
        NextEnemyDelay = 0.4f,
        Trajectories =
        [
            new KorGameLevelWaveTrajectoryConfiguration
            {
                Path = [new Vector2(-4f + index % 3, -1f), new Vector2(3f, 4f), new Vector2(-3f, 8f), new Vector2(0f, 3f)],
                Duration = 12f,
                LoopsCount = -1,
            },
        ],
        Enemies = Enumerable.Range(0, invaders).Select(_ => new KorGameLevelWaveConfiguration.SpaceshipDescription
        {
            SpaceshipId = Invader,
            SpaceshipProgressLevel = 1,
        }).ToList(),
    };
}
