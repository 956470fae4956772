using Audio;
using Audio.Controllers;
using BenchmarkDotNet.Attributes;
using Common.Engine.Pools.Behaviours;
using Engine;
using Engine.Audio;
using Engine.Hosting;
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
    private const float FixedStep = 0.02f;

    private HeadlessHost host = null!;
    private EngineLoop loop = null!;
    private string dataDirectory = null!;
    private KorMatchPuzzleController board = null!;

    [IterationSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("kor-board-bench-").FullName;
        host = new HeadlessHost(frameTime: FixedStep);
        loop = new EngineLoop(host, new LaunchOptions { DataDir = dataDirectory, Seed = 7 });
        var config = BenchGameSetup.Configure(dataDirectory);
        config._AppConfig.PreloadEnemySpaceships = false;
        new SceneObject("Waves").AddComponent<WavesDriver>();
        BuildAudio();
        var scene = KorBattlefieldSceneBuilder.Build();
        board = KorPuzzleBoardSceneBuilder.Build(scene.Root.Transform, scene, KorBattlefieldSceneBuilder.PuzzleLayer);
        BenchGameSetup.Initialize(loop, FixedStep);

        var location = KorGlobalConfig.Gameplay.AllLocations[0];
        var level = location.FirstLevel;
        level.BasePuzzleCellsCount = 11;
        level.MaxPuzzleCellsCount = 11;
        level.BaseSpaceshipLaunchPositionsCount = 4;
        level.MaxSpaceshipLaunchPositionsCount = 8;
        for (var i = 0; i < 12; i++)
            level.WavesInfo.Add(Wave(i));

        var waves = new KorGameLevelEnemyWavesController();
        waves.InitializeLevel(level, location, scene.Battlefield);
        KorGameManager.Fsm = BenchGameSetup.PlayingStates();
        KorGameManager.LevelContext = new KorGameManager.LevelContextModel(scene.Battlefield, waves, board);
        scene.Battlefield.ShowBattlefieldVisual(location);
        board.InitializePuzzle();
        for (var i = 0; i < 300; i++)
            loop.RunFrame(FixedStep);
        LaunchShips();
    }

    [IterationCleanup]
    public void Cleanup()
    {
        board.Clear();
        BenchGameSetup.TearDown(host, loop, dataDirectory);
    }

    /// <summary>Measured per frame.</summary>
    [Benchmark(OperationsPerInvoke = Steps)]
    public void BoardAndWaves()
    {
        for (var i = 0; i < Steps; i++)
        {
            loop.RunFrame(FixedStep);
            if (i % 250 == 0)
                LaunchShips();
        }
    }

    /// <summary>Arms every ship card on the board with a weapon card and sends a pilot to it, as a player would.</summary>
    private void LaunchShips()
    {
        foreach (var ship in board.PuzzleObjectsOnTable.OfType<KorPuzzleObjectSpaceship>().ToList())
        {
            var weapon = board.PuzzleObjectsOnTable.FirstOrDefault(c => board.AreMergeable(ship, c) && c.Type == KorBattlefieldObjectTypes.Weapon);
            if (weapon != null)
                board.Merge(ship, weapon);
        }
        for (var i = 0; i < 20; i++)
            loop.RunFrame(FixedStep);
        foreach (var pilot in board.PuzzleObjectsOnTable.OfType<KorPuzzleObjectPilot>().ToList())
        {
            if (pilot.ReadyToRelease)
                board.TryRelease(pilot, null);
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

    private static void BuildAudio()
    {
        var audio = new SceneObject("Audio").AddComponent<KorAudio>();
        audio.AudioSourcesContainer = new SceneObject("AudioSources").Transform;
        audio.ActivatedPilotMeow = Sound<KorAudioSourceController>("ActivatedPilotMeow");
        audio.DestroyedPilotMeow = Sound<KorAudioSourceController>("DestroyedPilotMeow");
        audio.MergeSound = Sound<KorPoolableObject>("Merge");
        audio.LootPickedUpSound = Sound<KorPoolableObject>("LootPickedUp");

        static T Sound<T>(string name)
            where T : Component, new()
        {
            var sound = new SceneObject(name);
            sound.AddComponent<AudioSource>();
            return sound.AddComponent<T>();
        }
    }

    /// <summary>Steps the waves on the fixed step, as the game manager's play routine does.</summary>
    private sealed class WavesDriver : Component
    {
        protected internal override void OnFixedUpdate() => KorGameManager.LevelContext?.LevelController.KorFixedUpdate(Time.FixedDeltaTime);
    }
}
