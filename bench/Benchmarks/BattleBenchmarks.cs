using BenchmarkDotNet.Attributes;
using Common.Geometry;
using Engine;
using Engine.Mathematics;
using Engine.Scene;
using Headless;
using Kor;
using Kor.Configuration.Battlefield.Effects;
using Kor.Configuration.GameLevels;
using Kor.Configuration.Spaceships;
using Kor.Configuration.Weapons;
using Kor.GameObjects;
using Kor.GameObjects.Battlefield;
using Kor.GameObjects.Puzzle;
using Kor.GameObjects.Spaceships;

namespace Benchmarks;

/// <summary>
/// A battle of 60 invaders circling the upper field and 12 player ships in two rows below them, all firing, for
/// 3,000 fixed steps of one frame each. The ships are given health enough to fight the whole time.
/// </summary>
[MemoryDiagnoser]
public class BattleBenchmarks
{
    private const int Steps = 3000;

    private HeadlessDriver driver = null!;

    [IterationSetup]
    public void Setup()
    {
        driver = new HeadlessDriver(HeadlessDriver.FixedStep);
        Log.Sink = TextWriter.Null;
        var config = GameSceneSetup.Configure(driver.DataDirectory);
        var scene = KorBattlefieldSceneBuilder.Build();
        GameSceneSetup.Initialize(driver);

        var location = KorGlobalConfig.Gameplay.AllLocations[0];
        config._AppConfig.PreloadEnemySpaceships = false;
        var waves = new KorGameLevelEnemyWavesController();
        waves.InitializeLevel(location.FirstLevel, location, scene.Battlefield);
        KorGameManager.Fsm = GameSceneSetup.PlayingStates();
        KorGameManager.LevelContext = new KorGameManager.LevelContextModel(scene.Battlefield, waves, new SceneObject("Puzzle").AddComponent<Board>());
        scene.Battlefield.ShowBattlefieldVisual(location);

        for (var i = 0; i < 12; i++)
            Ship(KorFactions.Player, new KorSpaceshipId(KorSpaceshipTypes.LaserShip, 3), new Vector3(-4.5f + 9f * (i % 6) / 5, 0, i < 6 ? -5 : -3.5f), new KorWeaponId(KorWeaponTypes.Laser, 3));
        for (var i = 0; i < 60; i++)
        {
            var centre = new Vector3(-4 + 8f * (i % 10) / 9, 0, 2 + 1.3f * (i / 10));
            var ship = Ship(KorFactions.Invaders, new KorSpaceshipId(KorSpaceshipTypes.P1Enemy1Ship, 1), centre, new KorWeaponId(KorWeaponTypes.P1EnemyPlasmaBall, 1));
            ship.SetTrajectories([new KorTrajectory([centre + new Vector3(0.6f, 0, 0), centre + new Vector3(0, 0, 0.6f), centre + new Vector3(-0.6f, 0, 0)], 3, -1)]);
        }
        driver.Step(100);
    }

    [IterationCleanup]
    public void Cleanup() => driver.Dispose();

    /// <summary>Measured per fixed step.</summary>
    [Benchmark(OperationsPerInvoke = Steps)]
    public void Battle() => driver.Step(Steps);

    private static KorSpaceship Ship(KorFactions faction, KorSpaceshipId id, Vector3 position, KorWeaponId weapon)
    {
        var description = new KorGameLevelWaveConfiguration.SpaceshipDescription
        {
            SpaceshipId = id,
            SpaceshipProgressLevel = 1,
            Weapons = [new KorGameLevelWaveConfiguration.SpaceshipWeaponDescription { WeaponId = weapon, WeaponProgressLevel = 1 }],
        };
        var rotation = faction == KorFactions.Invaders ? Quaternion.Euler(0, 180, 0) : Quaternion.Identity;
        var ship = KorSpaceshipsFactory.CreateSpaceship(position, rotation, faction, description);
        ship.ApplyBonusEffect(new KorBattlefieldEffect { ApplicationType = KorBattlefieldEffectApplicationTypes.ExtraHealth, ExtraHealth = 1_000_000 });
        ship.SpaceshipConfig!.CollisionDamage = 0;
        return ship;
    }

    private sealed class Board : KorMatchPuzzleControllerBase
    {
        public override void InitializePuzzle()
        {
        }

        public override void Clear()
        {
        }
    }
}
