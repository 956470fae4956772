/*
 * Builds a ready-made battle without playing any waves: the wave controller is initialized for the
 * level context but not started, and the ships are created directly through the factory. Build
 * configures the game, builds the scene, sets the level context and only then places the ships.
 * The caller steps the driver it passed in.
 */
using Common.Geometry;
using Engine.Mathematics;
using Engine.Scene;
using Kor;
using Kor.Configuration.Battlefield.Effects;
using Kor.Configuration.GameLevels;
using Kor.Configuration.Spaceships;
using Kor.Configuration.Weapons;
using Kor.GameObjects;
using Kor.GameObjects.Battlefield;
using Kor.GameObjects.Puzzle;
using Kor.GameObjects.Spaceships;

namespace Headless;

/// <summary>
/// A battle on the headless driver: invaders circling in a grid over the upper field and 12 player ships in two rows
/// below them, all firing. Given health to spare, they fight as long as they are stepped; without it, they die.
/// </summary>
public sealed class FightingBattle
{
    /// <summary>
    /// Build lays out two rows of six, so a thirteenth ship would land on the seventh's spot.
    /// </summary>
    public const int PlayerShips = 12;

    private FightingBattle(KorBattlefieldScene scene, List<KorSpaceship> ships)
    {
        Scene = scene;
        Ships = ships;
    }

    public KorBattlefieldScene Scene { get; }

    /// <summary>The player's ships first, then the invaders row by row.</summary>
    public IReadOnlyList<KorSpaceship> Ships { get; }

    public static FightingBattle Build(HeadlessDriver driver, int invaders, bool healthToSpare = true)
    {
        var config = GameSceneSetup.Configure(driver.DataDirectory);
        var scene = KorBattlefieldSceneBuilder.Build();
        GameSceneSetup.Initialize(driver);

        var location = KorGlobalConfig.Gameplay.AllLocations[0];
        // Set before InitializeLevel, so that the level does not preload its own enemies, which
        // this battle does not use.
        config._AppConfig.PreloadEnemySpaceships = false;
        var waves = new KorGameLevelEnemyWavesController();
        waves.InitializeLevel(location.FirstLevel, location, scene.Battlefield);
        KorGameManager.Fsm = GameSceneSetup.PlayingStates();
        // The level context takes a puzzle controller, and an empty one fills that place because
        // no cards are played.
        KorGameManager.LevelContext = new KorGameManager.LevelContextModel(scene.Battlefield, waves, new SceneObject("Puzzle").AddComponent<NoBoard>());
        scene.Battlefield.ShowBattlefieldVisual(location);

        var ships = new List<KorSpaceship>();
        for (var i = 0; i < PlayerShips; i++)
        {
            // Six columns run from x = -4.5 to 4.5 in steps of 1.8; the first six ships stand at z
            // = -5, the rest at -3.5.
            var position = new Vector3(-4.5f + 9f * (i % 6) / 5, 0, i < 6 ? -5 : -3.5f);
            ships.Add(Ship(KorFactions.Player, new KorSpaceshipId(KorSpaceshipTypes.LaserShip, 3), position, new KorWeaponId(KorWeaponTypes.Laser, 3), healthToSpare));
        }

        // Keeps the grid's proportions as the number changes: 60 invaders give 10 columns and 6
        // rows, 15 give 5 and 3. Rows round up, so the last one may be partly filled.
        var columns = (int)Math.Round(10 * Math.Sqrt(invaders / 60.0));
        var rows = (invaders + columns - 1) / columns;
        for (var i = 0; i < invaders; i++)
        {
            // The grid spans x from -4 to 4 and z from 2 to 8.5. The Max avoids dividing by zero
            // for a single row, which then stays at z = 2.
            var centre = new Vector3(-4 + 8f * (i % columns) / (columns - 1), 0, 2 + 6.5f * (i / columns) / Math.Max(1, rows - 1));
            var ship = Ship(KorFactions.Invaders, new KorSpaceshipId(KorSpaceshipTypes.P1Enemy1Ship, 1), centre, new KorWeaponId(KorWeaponTypes.P1EnemyPlasmaBall, 1), healthToSpare);
            // Three points 0.6 from the centre, repeated endlessly by the loop count of -1, keep
            // each invader circling its own grid place.
            ship.SetTrajectories([new KorTrajectory([centre + new Vector3(0.6f, 0, 0), centre + new Vector3(0, 0, 0.6f), centre + new Vector3(-0.6f, 0, 0)], 3, -1)]);
            ships.Add(ship);
        }

        return new FightingBattle(scene, ships);
    }

    private static KorSpaceship Ship(KorFactions faction, KorSpaceshipId id, Vector3 position, KorWeaponId weapon, bool healthToSpare)
    {
        var description = new KorGameLevelWaveConfiguration.SpaceshipDescription
        {
            SpaceshipId = id,
            SpaceshipProgressLevel = 1,
            Weapons = [new KorGameLevelWaveConfiguration.SpaceshipWeaponDescription { WeaponId = weapon, WeaponProgressLevel = 1 }],
        };
        // Invaders are turned half round to face the player's ships, which stand at lower z.
        var rotation = faction == KorFactions.Invaders ? Quaternion.Euler(0, 180, 0) : Quaternion.Identity;
        var ship = KorSpaceshipsFactory.CreateSpaceship(position, rotation, faction, description);
        if (healthToSpare)
        {
            // The huge extra health, along with no collision damage, keeps the number of fighting
            // ships steady over a long run.
            ship.ApplyBonusEffect(new KorBattlefieldEffect { ApplicationType = KorBattlefieldEffectApplicationTypes.ExtraHealth, ExtraHealth = 1_000_000 });
            ship.SpaceshipConfig!.CollisionDamage = 0;
        }

        return ship;
    }

    /// <summary>
    /// Does nothing on either call, so the battle runs without a board or cards.
    /// </summary>
    private sealed class NoBoard : KorMatchPuzzleControllerBase
    {
        public override void InitializePuzzle()
        {
        }

        public override void Clear()
        {
        }
    }
}
