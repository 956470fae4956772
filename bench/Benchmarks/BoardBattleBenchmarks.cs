using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scene;
using Headless;
using Kor;
using Kor.Configuration;
using Kor.Configuration.GameLevels;
using Kor.Configuration.Spaceships;
using Kor.GameObjects;
using Kor.GameObjects.Battlefield;
using Kor.GameObjects.Puzzle;
using Kor.GameObjects.Puzzle.Scene;
using Kor.GameObjects.Spaceships;

namespace Benchmarks;

/// <summary>
/// A level played on the live board: waves of invaders spawning on the fixed step and flying their paths, the board
/// dealing and spawning cards and handling the pointer, and the player's ships launched from it, for 3,000 frames of
/// one fixed step each.
/// </summary>
[MemoryDiagnoser]
public class BoardBattleBenchmarks
{
    private const int Steps = 3000;

    private HeadlessDriver driver = null!;
    private KorMatchPuzzleController board = null!;

    [IterationSetup]
    public void Setup()
    {
        driver = new HeadlessDriver(HeadlessDriver.FixedStep, new LaunchOptions { Seed = 7 });
        Log.Sink = TextWriter.Null;
        var config = GameSceneSetup.Configure(driver.DataDirectory);
        config._AppConfig.PreloadEnemySpaceships = false;
        new SceneObject("Waves").AddComponent<WavesDriver>();
        GameSceneSetup.BuildAudio();
        var scene = KorBattlefieldSceneBuilder.Build();
        board = KorPuzzleBoardSceneBuilder.Build(scene.Root.Transform, scene, KorBattlefieldSceneBuilder.PuzzleLayer);
        GameSceneSetup.Initialize(driver);

        var location = KorGlobalConfig.Gameplay.AllLocations[0];
        var level = location.FirstLevel;
        level.BasePuzzleCellsCount = 11;
        level.MaxPuzzleCellsCount = 11;
        level.BaseSpaceshipLaunchPositionsCount = 4;
        level.MaxSpaceshipLaunchPositionsCount = 8;
        for (var i = 0; i < 12; i++)
        {
            level.WavesInfo.Add(Wave(i));
        }

        var waves = new KorGameLevelEnemyWavesController();
        waves.InitializeLevel(level, location, scene.Battlefield);
        KorGameManager.Fsm = GameSceneSetup.PlayingStates();
        KorGameManager.LevelContext = new KorGameManager.LevelContextModel(scene.Battlefield, waves, board);
        scene.Battlefield.ShowBattlefieldVisual(location);
        board.InitializePuzzle();
        driver.Step(300);
        LaunchShips();
    }

    [IterationCleanup]
    public void Cleanup()
    {
        board.Clear();
        driver.Dispose();
    }

    /// <summary>Measured per frame.</summary>
    [Benchmark(OperationsPerInvoke = Steps)]
    public void BoardAndWaves()
    {
        for (var i = 0; i < Steps; i++)
        {
            driver.Step();
            if (i % 250 == 0)
            {
                LaunchShips();
            }
        }
    }

    /// <summary>Arms every ship card on the board with a weapon card and sends a pilot to it, as a player would.</summary>
    private void LaunchShips()
    {
        foreach (var ship in board.PuzzleObjectsOnTable.OfType<KorPuzzleObjectSpaceship>().ToList())
        {
            var weapon = board.PuzzleObjectsOnTable.FirstOrDefault(c => board.AreMergeable(ship, c) && c.Type == KorBattlefieldObjectTypes.Weapon);
            if (weapon != null)
            {
                board.Merge(ship, weapon);
            }
        }
        driver.Step(20);
        foreach (var pilot in board.PuzzleObjectsOnTable.OfType<KorPuzzleObjectPilot>().ToList())
        {
            if (pilot.ReadyToRelease)
            {
                board.TryRelease(pilot, null);
            }
        }
    }

    private static KorGameLevelWaveConfiguration Wave(int index) => new()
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
        Enemies = Enumerable.Range(0, 6).Select(_ => new KorGameLevelWaveConfiguration.SpaceshipDescription
        {
            SpaceshipId = new KorSpaceshipId(KorSpaceshipTypes.P1Enemy1TutShip, 1),
            SpaceshipProgressLevel = 1,
        }).ToList(),
    };
}
