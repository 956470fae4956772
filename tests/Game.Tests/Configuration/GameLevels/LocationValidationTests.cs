/*
 * Runs the gameplay configuration validator over small hand-built maps and checks which of them
 * its location rules accept. The test places each map from Maps into a fixture configuration
 * through FixtureLocations and compares the first error found with the expected one. A valid map
 * must give no error at all, so the rest of the fixture has to be valid too.
 */
using Game.Tests.Configuration.Support;
using Kor.Configuration;
using Kor.Configuration.GameLevels;
using static Game.Tests.Configuration.GameLevels.LocationAvailabilityTests;
using static Game.Tests.Configuration.GameLevels.LocationReadingTests;

namespace Game.Tests.Configuration.GameLevels;

/// <summary>Location faults that the level select cannot live with are refused with the locations' validation message.</summary>
public class LocationValidationTests
{
    /// <summary>
    /// A level identifier must be unique within its location only, and its type is part of it: (2,
    /// 1, Advanced) and (2, 1, Boss) may coexist. Duplicates count even when another level stands
    /// between them.
    /// </summary>
    public static TheoryData<string, KorGameLocationConfiguration[], bool> Maps => new()
    {
        { "a chained map", [Location(1, null, Level(1, 1), Level(1, 2)), Location(2, (1, 2), Level(1, 1))], true },
        { "one level identifier in two locations", [Location(1, null, Level(1, 1)), Location(2, (1, 1), Level(1, 1))], true },
        { "two locations with one identifier", [Location(1, null, Level(1, 1)), Location(1, null, Level(2, 1))], false },
        { "two levels with one identifier", [Location(1, null, Level(1, 1), Level(1, 1))], false },
        { "two levels with one identifier in different difficulties' order", [Location(1, null, Level(2, 3, KorGameLevelTypes.Boss), Level(1, 1), Level(2, 3, KorGameLevelTypes.Boss))], false },
        { "levels that differ by type only", [Location(1, null, Level(2, 1, KorGameLevelTypes.Advanced), Level(2, 1, KorGameLevelTypes.Boss))], true },
        { "a required difficulty the required location lacks", [Location(1, null, Level(1, 1)), Location(2, (1, 2), Level(1, 1))], false },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void LocationsAreValidatedForUniqueIdentifiersAndRequiredDifficulties(string map, KorGameLocationConfiguration[] locations, bool valid)
    {
        var error = KorGameplayConfigValidator.FindFirstError(new FixtureConfigFiles().Read(new FixtureLocations(locations)));

        // Null means that no error was found.
        Assert.True((valid ? null : "Invalid [AllLocations] configuration!") == error, $"{map}: {error}");
    }
}
