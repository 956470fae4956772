/*
 * Loads the shipped gameplay configuration and holds its locations to the rules of the map:
 * complete packaging, chained planets, fitting enemies, flyable waves, valid rewards and rising
 * strength. The tests share one configuration through the lazy Config and mostly walk it with
 * AllLevels and AllEnemies, which flatten locations into levels and levels into enemies. Threat
 * and Dps reduce a level to health and damage a second, which the balance tests compare. Two tests
 * also read the source folder, which RepositoryRoot finds by walking up from the test binaries.
 */
using Game.Tests.Configuration.Support;
using Kor;
using Kor.Configuration;
using Kor.Configuration.GameLevels;
using Kor.Configuration.PlanetaryBuildings;
using Kor.Configuration.PlayerProperty;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;
using static Kor.KorGlobalConfig.GameplayConfig;

namespace Game.Tests.Configuration.GameLevels;

/// <summary>The locations and levels the game ships with: they load through the build's manifest and make a playable, rising map.</summary>
public class ShippedLocationsTests
{
    private const int LevelsPerDifficulty = 8;

    /// <summary>
    /// A level whose sky is not in this list fails the map test, so a new sky has to be added here
    /// as well.
    /// </summary>
    private static readonly string[] Skies = ["Sky1", "Sky2", "Sky3", "Sky4", "Sky5", "Sky6"];

    /// <summary>
    /// The configuration is read once, on first use, and shared by the tests, so none of them may
    /// change it. Lazy also keeps an exception from the read, and each test that uses the
    /// configuration then fails with that same one.
    /// </summary>
    private static readonly Lazy<KorGlobalConfig.GameplayConfig> Shipped = new(ShippedGameplay.Read);

    private static KorGlobalConfig.GameplayConfig Config => Shipped.Value;

    /// <summary>
    /// Levels come in map order: by location, then difficulty, then position within it. The growth
    /// test relies on this when it takes the first and last level.
    /// </summary>
    private static IEnumerable<(KorGameLocationConfiguration Location, KorGameLevelConfiguration Level)> AllLevels =>
        Config.AllLocations.SelectMany(location => location.GetAllDifficulties().SelectMany(location.GetLevels).Select(level => (location, level)));

    private static IEnumerable<(KorGameLocationConfiguration Location, KorGameLevelConfiguration Level, KorGameLevelWaveConfiguration.SpaceshipDescription Enemy)> AllEnemies =>
        AllLevels.SelectMany(x => x.Level.WavesInfo.SelectMany(w => w.Enemies).Select(e => (x.Location, x.Level, e)));

    /// <summary>
    /// The comparison works both ways: a file in the source folder that the manifest lacks fails
    /// it, and so does an entry whose file is gone.
    /// </summary>
    [Fact]
    public void ManifestWrittenByTheBuildListsEveryShippedLocationFile()
    {
        var source = new DirectoryInfo(Path.Combine(RepositoryRoot(), "resources", "gameplay-configuration", "Locations"));
        // Paths are made relative with forward slashes, as the manifest has them, and both sides
        // are sorted ordinally because the order of entries does not matter here.
        var expected = source.EnumerateFiles("*", SearchOption.AllDirectories)
            .Where(x => !x.Extension.Equals(".meta", StringComparison.OrdinalIgnoreCase))
            .Select(x => Path.GetRelativePath(source.FullName, x.FullName).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
        var helper = new KorGameLocationConfigurationHelper();

        helper.LoadLocationsAssetsManifest();

        Assert.Equal(expected, helper.LocationsAssets.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ShippedConfigurationLoadsAndValidatesWithItsLocations()
    {
        Assert.True(Config.ValidateConfig());
        Assert.Equal(3, Config.AllLocations.Count);
    }

    [Fact]
    public void PackagedLocationsReadLikeTheSourceFolder()
    {
        // The source folder is the outer files of a data folder placed inside "resources".
        var folders = new KorGameLocationFolders(_ => null, Path.Combine(RepositoryRoot(), "resources", "Data"));
        // Reading from disk needs neither resources nor a manifest, so the lookup always answers
        // null and the list is empty.
        var fromDisk = folders.ReadLocationFolders(ConfigSources.OuterFilesWin, []).Select(KorGameLevelConfigurationUtils.ReadLocationConfig).ToList();

        Assert.Equal(Describe(fromDisk), Describe(Config.AllLocations));
    }

    [Fact]
    public void MapRunsOverThreeChainedPlanetsWithDifficultiesOfEightLevelsEndingInABoss()
    {
        Assert.Equal([1, 2, 3], Config.AllLocations.Select(x => x.Identifier.Index));
        Assert.All(Config.AllLocations, location =>
        {
            var index = location.Identifier.Index;
            Assert.Equal(KorGameLocationTypes.Regular, location.Identifier.Type);
            Assert.Equal($"Planet{index}", location.PlanetTexture);
            if (index == 1)
            {
                Assert.Null(location.RequiredPassedLocationInfo);
            }
            else
            {
                // Each later planet requires the first difficulty of the one before it: planet 2
                // needs (1, 1) and planet 3 needs (2, 1). The second difficulty is never required.
                Assert.Equal((index - 1, 1), (location.RequiredPassedLocationInfo!.LocationId.Index, location.RequiredPassedLocationInfo.LevelsDifficulty));
            }

            Assert.Equal([1, 2], location.GetAllDifficulties());
            foreach (var difficulty in location.GetAllDifficulties())
            {
                var levels = location.GetLevels(difficulty);
                // Comparing with the range 1 to 8 checks the count, the order and the absence of
                // gaps or repeats at once.
                Assert.Equal(Enumerable.Range(1, LevelsPerDifficulty), levels.Select(x => x.Identifier.Index));
                Assert.Equal(KorGameLevelTypes.Boss, levels[^1].Identifier.Type);
                Assert.Contains(levels, x => x.Identifier.Type == KorGameLevelTypes.Advanced);
                // Together with the check of the last level, this leaves the final level as the
                // only one of type Boss.
                Assert.Single(levels, x => x.Identifier.Type == KorGameLevelTypes.Boss);
            }
        });
        Assert.All(AllLevels, x => Assert.Contains(x.Level.BackgroundTexture, Skies));
    }

    [Fact]
    public void EachPlanetFightsItsOwnInvadersAndOnlyBossLevelsBringABoss()
    {
        // The position is the planet index minus one, so planet 3 takes "EnemyRed". Asteroids are
        // exempt and may appear on any planet.
        string[] families = ["P1Enemy", "P2Enemy", "EnemyRed"];
        Assert.All(AllEnemies, x =>
        {
            var type = x.Enemy.SpaceshipId.Type;
            Assert.True(type.IsAsteroid() || type.ToString().StartsWith(families[x.Location.Identifier.Index - 1], StringComparison.Ordinal), $"{type} on planet {x.Location.Identifier.Index}");
            // This is an implication written as an equality: for a ship that is no boss both sides
            // are false and it passes, while a boss ship passes only in a level of type Boss.
            Assert.Equal(x.Level.Identifier.Type == KorGameLevelTypes.Boss && IsBoss(type), IsBoss(type));
        });
        // The other direction: a boss level has exactly one boss entry over all its waves
        // together.
        Assert.All(AllLevels.Where(x => x.Level.Identifier.Type == KorGameLevelTypes.Boss),
            x => Assert.Single(x.Level.WavesInfo.SelectMany(w => w.Enemies), e => IsBoss(e.SpaceshipId.Type)));
        var planet1 = Config.AllLocations[0];
        Assert.All(planet1.FirstLevel.WavesInfo.SelectMany(w => w.Enemies), x => Assert.Contains("Tut", x.SpaceshipId.Type.ToString()));
        // The rule for the first level must not spread over the whole planet: at least one invader
        // there is neither an asteroid nor a ship with "Tut" in its name.
        Assert.Contains(AllEnemies, x => x.Location == planet1 && !x.Enemy.SpaceshipId.Type.IsAsteroid() && !x.Enemy.SpaceshipId.Type.ToString().Contains("Tut"));
    }

    [Fact]
    public void EveryWaveShipAndWeaponHasARecordAtItsLevels()
    {
        Assert.All(AllEnemies, x =>
        {
            var where = $"{x.Enemy.SpaceshipId} in level {x.Level.Identifier} of planet {x.Location.Identifier.Index}";
            // A ship or weapon without a progress level is looked up at level 1, the same default
            // that Threat uses.
            Assert.True(Config.AllSpaceships.FindConfig(x.Enemy.SpaceshipId, x.Enemy.SpaceshipProgressLevel ?? 1, false) != null, where);
            foreach (var weapon in x.Enemy.Weapons ?? [])
            {
                Assert.True(Config.AllWeapons.FindConfig(weapon.WeaponId, weapon.WeaponProgressLevel ?? 1, false) != null, $"{weapon.WeaponId} of {where}");
            }
            // Asteroids never shoot; invaders always do, but for the unarmed scouts that open the first level.
            var armed = x.Enemy.Weapons is { Count: > 0 };
            // There are three cases: an asteroid must have no weapons, an invader must have some,
            // and an invader in the first level of the first planet may go either way.
            Assert.True(x.Enemy.SpaceshipId.Type.IsAsteroid() ? !armed : armed || x.Level == Config.AllLocations[0].FirstLevel, where);
        });
    }

    [Fact]
    public void WavesStartSoonAndFlyPathsTheShipsCanFollow()
    {
        Assert.All(AllLevels, x =>
        {
            var where = $"level {x.Level.Identifier} of planet {x.Location.Identifier.Index}";
            Assert.NotEmpty(x.Level.WavesInfo);
            // Only the first wave is bound to this range; later delays are not limited here.
            Assert.InRange(x.Level.WavesInfo[0].Delay, 0, 5);
            Assert.All(x.Level.WavesInfo, wave =>
            {
                Assert.True(wave.Enemies.Count > 0, where);
                var trajectories = wave.Trajectories;
                // The index is needed because the rule on endless paths depends on whether the
                // trajectory is the last one of its wave.
                for (var i = 0; i < trajectories.Count; i++)
                {
                    var trajectory = trajectories[i];
                    // Loops of 0 and 1 read as a closed path that is never repeated; an endless path ends the chain.
                    Assert.True(trajectory.LoopsCount is null or -1 or >= 2, where);
                    // Null means no looping. Any other count, including the endless -1, needs at
                    // least three points.
                    Assert.True(trajectory.LoopsCount is null || trajectory.Path.Count >= 3, $"a looping path needs a lap of points: {where}");
                    // With two trajectories, a count of -1 is allowed at index 1 but not at index
                    // 0, where the second would never be reached.
                    Assert.True(trajectory.LoopsCount != -1 || i == trajectories.Count - 1, $"nothing follows an endless path: {where}");
                    // Only a path of a single point may go without a positive duration.
                    Assert.True(trajectory.Path.Count == 1 || trajectory.Duration > 0, $"a path of several points takes a set time: {where}");
                }
            });
        });
    }

    [Fact]
    public void LevelsFitTheBoardAndRewardWhatHasRecords()
    {
        Assert.All(AllLevels, x =>
        {
            var level = x.Level;
            var where = $"level {level.Identifier} of planet {x.Location.Identifier.Index}";
            Assert.InRange(level.Identifier.DifficultyLevel, 1, 4);
            // Each pair of checks forms one chain: the base count is at least 1 and at most the
            // maximum, which itself is at most 12. Launch positions follow the same pattern with
            // 5.
            Assert.InRange(level.BasePuzzleCellsCount, 1, level.MaxPuzzleCellsCount);
            Assert.InRange(level.MaxPuzzleCellsCount, 1, 12);
            Assert.InRange(level.BaseSpaceshipLaunchPositionsCount, 1, level.MaxSpaceshipLaunchPositionsCount);
            Assert.InRange(level.MaxSpaceshipLaunchPositionsCount, 1, 5);
            Assert.NotEmpty(level.Rewards!);
            Assert.All(level.Rewards!, reward => AssertRewardable(reward, where));
            // A level may have no drop lists, as Assert.All accepts an empty list, but the list
            // itself must not be null.
            Assert.All(level.DropListsOverrided!, drop =>
            {
                Assert.True(Config.AllSpaceships.FindConfig(drop.SpaceshipId, 1, false) != null, where);
                Assert.All(drop.DropList!, reward => AssertRewardable(reward, where));
            });
            Assert.All(level.LootVisualItemPerActualOverrided!.Values, v => Assert.True(v >= 1, where));
            // Equal counts before and after DistinctBy mean that no building type is overridden
            // twice in a level.
            Assert.Equal(level.PlanetaryBuildingsOverrided!.Count, level.PlanetaryBuildingsOverrided.DistinctBy(b => b.Type).Count());
        });
    }

    /// <summary>
    /// A deliberately harsh estimate: one ship with one starting weapon has to shoot down all
    /// invaders, while all of them fire for the whole time and lose none of their strength.
    /// </summary>
    [Fact]
    public void NewPlayerWinsTheFirstLevelEvenWithOneShipAgainstAllInvadersAtOnce()
    {
        // Single also requires that exactly one location is open from the start.
        var first = Config.AllLocations.Single(x => x.RequiredPassedLocationInfo == null).FirstLevel;
        var ship = Config.InitialAvailableSpaceships[0];
        var weapon = Config.InitialAvailableWeapons[0];
        var shipDps = Dps(Config.AllWeapons.FindConfig(new KorWeaponId(weapon.Type, 1), weapon.MaxProgressLevel, true)!);
        var buildingsHealth = Config.InitialAvailablePlanetaryBuildings
            .Sum(x => Config.AllPlanetaryBuildings.FindConfig(new KorPlanetaryBuildingId(x.Type), x.MaxProgressLevel, true)!.Health);

        var (health, dps) = Threat(first);
        // For example, invaders with 100 health against 20 damage a second take 5 seconds to
        // clear. If they deal 4 a second, that makes 20 damage, and the buildings need more than
        // 40 health.
        var secondsToClear = health / shipDps;

        // The ship's own values do not enter the estimate; only the existence of its record is
        // checked.
        Assert.True(Config.AllSpaceships.FindConfig(new KorSpaceshipId(ship.Type, 1), ship.MaxProgressLevel, false) != null);
        Assert.True(dps * secondsToClear < buildingsHealth / 2, $"{dps} damage a second for {secondsToClear} s against {buildingsHealth}");
    }

    [Fact]
    public void InvadersGrowStrongerFromDifficultyToDifficultyAndPlanetToPlanet()
    {
        // One average of invader health for each difficulty, in map order. Three planets with two
        // difficulties give six steps, and the second difficulty of a planet must stay below the
        // first of the next.
        var steps = Config.AllLocations
            .SelectMany(location => location.GetAllDifficulties().Select(d => location.GetLevels(d).Average(level => Threat(level).Health)))
            .ToList();

        Assert.Equal(steps.Order(), steps);
        // The sorted comparison alone would accept equal neighbours; without repeats the growth is
        // strict.
        Assert.Equal(steps.Count, steps.Distinct().Count());
        // The last flagship asks for far more than the first level.
        Assert.True(Threat(AllLevels.Last().Level).Health > 50 * Threat(AllLevels.First().Level).Health);
    }

    private static void AssertRewardable(KorPlayerRewardConfiguration reward, string where)
    {
        switch (reward.Type)
        {
            case KorPlayerRewardConfiguration.Types.Items:
                // Either a positive exact amount or a real range is needed: 2 to 6 passes, while 5
                // to 5 does not because the upper end must be larger.
                Assert.True(reward.ExactValue > 0 || (reward.MinValue >= 0 && reward.MaxValue > reward.MinValue), where);
                break;
            case KorPlayerRewardConfiguration.Types.GameObjectAccess:
                // An access reward that names no merge or progress level is checked at level 1.
                var merge = reward.NewMaxMergeLevel ?? 1;
                var progress = reward.NewMaxProgressLevel ?? 1;
                // The last arm takes whatever is not a ship, weapon or tactical effect as a
                // planetary building. A further kind of access needs its own arm, or reading the
                // absent building value throws.
                var found = reward.AccessTo switch
                {
                    KorBattlefieldObjectTypes.Spaceship => Config.AllSpaceships.FindConfig(new KorSpaceshipId(reward.Spaceship!.Value, merge), progress, false) != null,
                    KorBattlefieldObjectTypes.Weapon => Config.AllWeapons.FindConfig(new KorWeaponId(reward.Weapon!.Value, merge), progress, false) != null,
                    KorBattlefieldObjectTypes.TacticalEffect => Config.AllTacticalEffects.FindConfig(new KorTacticalEffectId(reward.TacticalEffect!.Value, merge), progress, false) != null,
                    _ => Config.AllPlanetaryBuildings.FindConfig(new KorPlanetaryBuildingId(reward.PlanetaryBuilding!.Value), progress, false) != null,
                };
                Assert.True(found, $"{reward.AccessTo} reward of {where}");
                break;
            default:
                // Reached when a reward is of neither type above, which a shipped level must not
                // contain.
                Assert.Fail($"a reward that gives nothing in {where}");
                break;
        }
    }

    // What clearing a level takes: the invaders' health, and the damage a second they deal when all fire together.
    private static (float Health, float Dps) Threat(KorGameLevelConfiguration level)
    {
        // Sums run over all waves, as if every invader of the level were present at once.
        var (health, dps) = (0f, 0f);
        foreach (var enemy in level.WavesInfo.SelectMany(x => x.Enemies))
        {
            health += Config.AllSpaceships.FindConfig(enemy.SpaceshipId, enemy.SpaceshipProgressLevel ?? 1, true)!.Health;
            // An enemy without a weapon list adds health but no damage.
            dps += (enemy.Weapons ?? []).Sum(w => Dps(Config.AllWeapons.FindConfig(w.WeaponId, w.WeaponProgressLevel ?? 1, true)!));
        }
        return (health, dps);
    }

    /// <summary>
    /// Damage of one shot divided by the delay between shots: 10 damage with a delay of 0.5 gives
    /// 20 a second.
    /// </summary>
    private static float Dps(KorWeaponConfiguration weapon) => weapon.ProjectileDamage / weapon.ProjectileDelay;

    /// <summary>
    /// Bosses are recognised by name alone, with case considered, so a new boss ship needs "Boss"
    /// in its enum name for the boss rules to apply to it.
    /// </summary>
    private static bool IsBoss(KorSpaceshipTypes type) => type.ToString().Contains("Boss", StringComparison.Ordinal);

    /// <summary>
    /// Gives one line per level with its identifiers, sky, wave count and enemies in order. Two
    /// maps compare equal when these agree; delays, paths and rewards are not part of the text.
    /// </summary>
    private static List<string> Describe(List<KorGameLocationConfiguration> locations) => locations
        .SelectMany(location => location.GetAllDifficulties().SelectMany(location.GetLevels).Select(level =>
            $"{location.Identifier} {level.Identifier} {level.BackgroundTexture} {level.WavesInfo.Count} waves "
            + string.Join(" ", level.WavesInfo.SelectMany(w => w.Enemies).Select(e => e.SpaceshipId))))
        .ToList();

    /// <summary>
    /// Climbs from the test binaries until a folder holds the solution file. At the top of the
    /// drive Parent is null, which ends the loop and leads to the exception, so the tests must run
    /// from inside the repository.
    /// </summary>
    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "SpaceMerge.sln")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new InvalidOperationException("The repository root is not above the test binaries.");
    }
}
