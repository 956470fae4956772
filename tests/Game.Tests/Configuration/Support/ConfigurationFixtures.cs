/*
 * Builds a whole gameplay configuration from memory, so that tests can read and validate one
 * without the shipped data. FixtureConfigFiles keeps JSON texts by resource name, Files wraps them
 * in a lookup, and Read and Gameplay join that lookup with a locations reader. FixtureLocations is
 * the default reader; it hands out prepared locations and notes the source of each request in
 * Reads. A test changes Texts first and reads afterwards.
 */
using Kor;
using Kor.Configuration;
using Kor.Configuration.GameLevels;
using static Kor.KorGlobalConfig.GameplayConfig;

namespace Game.Tests.Configuration.Support;

/// <summary>Location lists handed to the configuration in place of the location folders.</summary>
internal sealed class FixtureLocations(params KorGameLocationConfiguration[] locations) : IKorGameLocationsReader
{
    public List<ConfigSources> Reads { get; } = [];

    /// <summary>
    /// Each call makes a new list, so adding or removing entries does not reach the next read, but
    /// the location objects in it are shared between reads.
    /// </summary>
    public List<KorGameLocationConfiguration> ReadLocationsConfig(ConfigSources configSource)
    {
        Reads.Add(configSource);
        return [.. locations];
    }

    /// <summary>
    /// Location(2, 1) is location 2, open once location 1 is passed at difficulty 1; without a
    /// second argument the location requires none.
    /// </summary>
    public static KorGameLocationConfiguration Location(int index, int? requiredIndex = null)
    {
        var location = new KorGameLocationConfiguration
        {
            Identifier = new KorGameLocationId(index, KorGameLocationTypes.Regular),
            RequiredPassedLocationInfo = requiredIndex is { } required
                ? new RequiredPassedLocationInfo { LocationId = new KorGameLocationId(required, KorGameLocationTypes.Regular), LevelsDifficulty = 1 }
                : null,
        };
        // A location read from its folder always has levels; one of difficulty 1 meets the required difficulty.
        location.ImportLevels([new KorGameLevelConfiguration { Identifier = new KorGameLevelId(1, 1, KorGameLevelTypes.Regular) }]);
        return location;
    }
}

/// <summary>The six root files of a small valid configuration, as text resources that a test may change.</summary>
internal sealed class FixtureConfigFiles
{
    /// <summary>
    /// Keys are resource names without their folder. Replacing an entry changes one file; removing
    /// it makes the lookup answer null, as for a missing resource.
    /// </summary>
    public Dictionary<string, string> Texts { get; } = new()
    {
        ["AllGameObjectsConfig"] = """
            { "AllSpaceships": [ { "Identifier": { "Type": "MissileShip", "MergeLevel": 1 }, "Health": 100 } ],
              "AllWeapons": [ { "Identifier": { "Type": "Missile", "MergeLevel": 1 }, "ProjectileDamage": 10 } ],
              "AllTacticalEffects": [], "AllPlanetaryBuildings": [ { "Identifier": { "Type": "TownHall" }, "Health": 400 } ] }
            """,
        ["CommonConfig"] = """
            { "Puzzle": { "PuzzleCardsAppearChances": { "Types": { "Spaceship": 1 } } }, "Battlefield": {} }
            """,
        ["InitialPlayerProgressConfig"] = """
            { "InitialAvailableSpaceships": [ { "Type": "MissileShip", "MaxMergeLevel": 2, "MaxProgressLevel": 1 } ],
              "InitialAvailableWeapons": [ { "Type": "Missile", "MaxMergeLevel": 2, "MaxProgressLevel": 1 } ],
              "InitialAvailableTacticalEffects": [],
              "InitialAvailablePlanetaryBuildings": [ { "Type": "TownHall", "MaxProgressLevel": 1 } ],
              "InitialPuzzleProgress": {} }
            """,
        ["EconomicsConfig"] = """
            { "StartBattleEnergyCost": 5, "RefreshChallengesTime": "04:00", "Shop": {} }
            """,
        ["AllGameObjectsUpgradesConfig"] = """
            { "AllSpaceshipsUpgrades": {}, "AllWeaponsUpgrades": {}, "AllTacticalEffectsUpgrades": {}, "AllPlanetaryBuildingsUpgrades": {} }
            """,
        ["PlayerChallengesConfig"] = """
            { "PlayerChallenges": [ { "Identifier": "7000001", "Requirements": [ { "Event": "DailyRewardedLogin", "Count": 1 } ] } ] }
            """,
    };

    /// <summary>
    /// Cuts the folder prefix off by length, so "gameplay-configuration/CommonConfig" finds
    /// "CommonConfig"; a path shorter than the prefix throws. Texts is consulted at each lookup, so
    /// edits made after this call still count.
    /// </summary>
    public KorGameplayConfigFiles Files(string dataPath = "/nonexistent/data") =>
        new(path => Texts.TryGetValue(path["gameplay-configuration/".Length..], out var text) ? text : null, dataPath);

    /// <summary>A gameplay configuration reading these files and the given locations.</summary>
    public KorGlobalConfig.GameplayConfig Gameplay(IKorGameLocationsReader? locations = null) => new()
    {
        Files = Files(),
        LocationsReader = locations ?? new FixtureLocations(FixtureLocations.Location(1)),
    };

    /// <summary>
    /// Without a reader the content gets location 1 alone, which requires no other and therefore
    /// passes the location check.
    /// </summary>
    public KorGameplayConfigContent Read(IKorGameLocationsReader? locations = null) =>
        KorGameplayConfigContent.Read(Files(), locations ?? new FixtureLocations(FixtureLocations.Location(1)), ConfigSources.InnerTextAssets);
}
