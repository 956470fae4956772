/*
 * Builds a small map of two planets in memory and checks which locations, levels and difficulties
 * are open for given passed levels and unlock switches. Tests name their targets in text, "1" for
 * a location and "1.2.1" for location, index and difficulty. Split cuts such a list, Find turns a
 * dotted name into configuration objects, and Context packs progress, switches and locations into
 * the object that the availability methods receive. PassedLevels answers the progress questions
 * from a plain list. Location also serves the location validation tests as a builder.
 */
using Kor;
using Kor.Common.Diagnostics;
using Kor.Configuration.GameLevels;
using static Game.Tests.Configuration.GameLevels.LocationReadingTests;

namespace Game.Tests.Configuration.GameLevels;

public class LocationAvailabilityTests
{
    // Planet 1: difficulty 1 with two levels, difficulty 2 with one. Planet 2 opens once difficulty 1 of planet 1 is passed.
    private readonly KorGameLocationConfiguration planet1 = Location(1, null, Level(1, 1), Level(2, 1, KorGameLevelTypes.Boss), Level(1, 2));
    /// <summary>
    /// xUnit constructs the class anew for each test case, so these two locations are never shared
    /// between cases.
    /// </summary>
    private readonly KorGameLocationConfiguration planet2 = Location(2, (1, 1), Level(1, 1), Level(2, 1));

    /// <summary>Passed levels as "location.index.difficulty", the unlock switches, and what is then available.</summary>
    public static TheoryData<string, bool, bool, string, string> Availability => new()
    {
        { "", false, false, "1 1.1.1", "1.2.1 1.1.2 2 2.1.1" },
        { "1.1.1", false, false, "1 1.1.1 1.2.1", "1.1.2 2 2.1.1" },
        { "1.1.1 1.2.1", false, false, "1.1.2 2 2.1.1", "2.2.1" },
        // A level of its own passed opens a location whatever its requirement.
        { "2.1.1", false, false, "2 2.1.1 2.2.1", "1.2.1" },
        // A passed level stays available even when the one before it is not passed.
        { "1.2.1", false, false, "1.2.1 1.1.2", "2" },
        { "", false, true, "1.2.1 1.1.2", "2 2.1.1" },
        { "", true, false, "2 2.1.1", "2.2.1 1.2.1" },
        { "", true, true, "2 2.2.1 1.1.2", "" },
    };

    /// <summary>
    /// A name in neither list is not checked: the row that passes 2.1.1 says nothing about planet 1
    /// itself. With only 1.1.1 passed, 1.2.1 opens because the level before it is passed, while 2
    /// stays closed because difficulty 1 still lacks 1.2.1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Availability))]
    public void AvailabilityFollowsPassedLevelsAndUnlockSwitches(string passed, bool unlockLocations, bool unlockLevels, string available, string locked)
    {
        var context = Context(unlockLocations, unlockLevels, passed);

        foreach (var target in Split(available))
        {
            Assert.True(IsAvailable(target, context), $"{target} should be available");
        }

        foreach (var target in Split(locked))
        {
            Assert.False(IsAvailable(target, context), $"{target} should be locked");
        }
    }

    [Fact]
    public void PassedLevelsAreReportedPerLocation()
    {
        var context = Context(false, false, "1.1.1");

        Assert.True(planet1.IsGameLevelPassedByPlayer(planet1.GetLevels(1)[0], context));
        Assert.False(planet1.IsGameLevelPassedByPlayer(planet1.GetLevels(1)[1], context));
        // Level 1.1.1 and level 2.1.1 have equal level identifiers, so this holds only when
        // progress is looked up by location and level together.
        Assert.False(planet2.IsGameLevelPassedByPlayer(planet2.GetLevels(1)[0], context));
    }

    /// <summary>
    /// Difficulty 2 starts after 1.2.1, the last level of difficulty 1, so passing 1.1.1 alone is
    /// not enough. Planet 1 has no difficulty 3, and asking for it throws instead of answering
    /// false.
    /// </summary>
    [Fact]
    public void DifficultyIsAvailableWithItsFirstLevel()
    {
        Assert.True(planet1.IsGameLevelsDifficultyAvailableForPlayer(1, Context(false, false, "")));
        Assert.False(planet1.IsGameLevelsDifficultyAvailableForPlayer(2, Context(false, false, "1.1.1")));
        Assert.True(planet1.IsGameLevelsDifficultyAvailableForPlayer(2, Context(false, false, "1.1.1 1.2.1")));
        Assert.Throws<KorInvalidOperationException>(() => planet1.IsGameLevelsDifficultyAvailableForPlayer(3, Context(false, false, "")));
    }

    /// <summary>
    /// In the first row location 1 exists but has no difficulty 9; in the second no location 5 is
    /// in the context. Both must read as locked, without an exception.
    /// </summary>
    [Theory]
    [InlineData(1, 9)]
    [InlineData(5, 1)]
    public void RequirementOnAMissingLocationOrDifficultyKeepsTheLocationLocked(int requiredLocation, int requiredDifficulty)
    {
        var planet3 = Location(3, (requiredLocation, requiredDifficulty), Level(1, 1));
        // The whole of planet 1 is passed, so only the unresolvable requirement can keep planet 3
        // closed.
        var context = Context(false, false, "1.1.1 1.2.1 1.1.2", planet3);

        Assert.False(planet3.IsGameLocationAvailableForPlayer(context));
        Assert.False(planet3.IsGameLevelAvailableForPlayer(planet3.FirstLevel, context));
    }

    /// <summary>
    /// A requirement of (1, 2) becomes regular location 1 with difficulty 2, and null leaves the
    /// location without one. At least one level must be given, because ImportLevels throws on an
    /// empty list.
    /// </summary>
    internal static KorGameLocationConfiguration Location(int index, (int Location, int Difficulty)? required, params KorGameLevelConfiguration[] levels)
    {
        var location = new KorGameLocationConfiguration
        {
            Identifier = new KorGameLocationId(index, KorGameLocationTypes.Regular),
            RequiredPassedLocationInfo = required is { } r
                ? new RequiredPassedLocationInfo { LocationId = new KorGameLocationId(r.Location, KorGameLocationTypes.Regular), LevelsDifficulty = r.Difficulty }
                : null,
        };
        location.ImportLevels(levels);
        return location;
    }

    /// <summary>
    /// Passed names go through Find, which knows only the two planets of the fixture. Locations in
    /// more therefore join the map but cannot have passed levels: "3.1.1" would resolve to planet
    /// 2.
    /// </summary>
    private KorGameLevelsAvailabilityContext Context(bool unlockLocations, bool unlockLevels, string passed, params KorGameLocationConfiguration[] more)
    {
        var levels = new PassedLevels();
        foreach (var target in Split(passed))
        {
            var (location, level) = Find(target);
            levels.Passed.Add((location.Identifier, level.Identifier));
        }
        var gameMaster = new KorGlobalConfig.GameMasterToolConfig { UnlockAllGameLocations = unlockLocations, UnlockAllGameLevels = unlockLevels };
        return new KorGameLevelsAvailabilityContext(levels, gameMaster, [planet1, planet2, .. more]);
    }

    private bool IsAvailable(string target, KorGameLevelsAvailabilityContext context)
    {
        if (!target.Contains('.'))
        {
            return (target == "1" ? planet1 : planet2).IsGameLocationAvailableForPlayer(context);
        }

        var (location, level) = Find(target);
        return location.IsGameLevelAvailableForPlayer(level, context);
    }

    private (KorGameLocationConfiguration Location, KorGameLevelConfiguration Level) Find(string target)
    {
        // The difficulty is the third number, not the second: "1.2.1" takes the levels of
        // difficulty 1 and picks the one with index 2, the boss. Single throws when no level or
        // more than one has that index.
        var parts = target.Split('.').Select(int.Parse).ToArray();
        var location = parts[0] == 1 ? planet1 : planet2;
        return (location, location.GetLevels(parts[2]).Single(x => x.Identifier.Index == parts[1]));
    }

    /// <summary>
    /// Dropping empty entries makes an empty text give no names, where a plain split would give one
    /// empty name that Find cannot parse.
    /// </summary>
    private static string[] Split(string targets) => targets.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private sealed class PassedLevels : IKorPlayerLevelsProgress
    {
        public List<(KorGameLocationId Location, KorGameLevelId Level)> Passed { get; } = [];

        public bool IsAnyLevelPassed(KorGameLocationId location) => Passed.Exists(x => x.Location == location);

        public bool IsLevelPassed(KorGameLocationId location, KorGameLevelId level) => Passed.Contains((location, level));

        public bool IsAllLevelsPassed(KorGameLocationId location, IEnumerable<KorGameLevelId> levels)
        {
            var all = levels.ToList();
            if (all.Count == 0)
            {
                // TrueForAll is true for an empty list, which would report a difficulty without
                // levels as passed. Throwing makes the missing-difficulty test fail if such a
                // question is ever asked.
                throw new KorInvalidOperationException();
            }

            return all.TrueForAll(x => IsLevelPassed(location, x));
        }
    }
}
