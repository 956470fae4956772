/*
 * Checks a loaded configuration and answers with one message. FindFirstError walks the game
 * objects, the initial player progress, the puzzle and battlefield settings and last the
 * locations, and returns at the first failure. The order matters, because some checks dereference
 * what an earlier one has proved present. The private helpers hold the rules for null lists, empty
 * entries, duplicates and location requirements.
 */
using Kor.Configuration.GameLevels;

namespace Kor.Configuration;

/// <summary>The checks a configuration must pass before it is used, in order; the first failure is the answer.</summary>
public static class KorGameplayConfigValidator
{
    /// <summary>The message of the first failing check, or null when the configuration is valid.</summary>
    public static string? FindFirstError(KorGameplayConfigContent content)
    {
        var objects = content.AllGameObjects;
        if (objects.AllSpaceships == null)
        {
            return "Invalid configuration: AllSpaceships == null";
        }

        // Must come before FirstDuplicate, which reads members of the entries and would fail on a
        // null one.
        if (!NoEmptyEntry(objects.AllSpaceships))
        {
            return "Invalid [AllSpaceships] configuration!";
        }

        // Spaceships are checked step by step, unlike the other kinds, so that the message can
        // name the duplicated identifier.
        if (FirstDuplicate(objects.AllSpaceships) is { } duplicate)
        {
            return $"Invalid configuration: Duplicate [{duplicate.Identifier}]";
        }

        if (!AllUnique(objects.AllWeapons))
        {
            return "Invalid [AllWeapons] configuration!";
        }

        if (!AllUnique(objects.AllTacticalEffects))
        {
            return "Invalid [AllTacticalEffects] configuration!";
        }

        if (!AllUnique(objects.AllPlanetaryBuildings))
        {
            return "Invalid [AllPlanetaryBuildings] configuration!";
        }

        var initial = content.InitialPlayerProgress;
        if (!OnePerType(initial.InitialAvailableSpaceships, x => x.Type))
        {
            return "Invalid [InitialAvailableSpaceships] configuration!";
        }

        if (!OnePerType(initial.InitialAvailableWeapons, x => x.Type))
        {
            return "Invalid [InitialAvailableWeapons] configuration!";
        }

        if (!OnePerType(initial.InitialAvailableTacticalEffects, x => x.Type))
        {
            return "Invalid [InitialAvailableTacticalEffects] configuration!";
        }

        if (!OnePerType(initial.InitialAvailablePlanetaryBuildings, x => x.Type))
        {
            return "Invalid [InitialAvailablePlanetaryBuildings] configuration!";
        }

        // A missing Puzzle section makes chances null; the first test is then true and the rest of
        // the condition, which dereferences chances, is not evaluated.
        var chances = content.Common.Puzzle?.PuzzleCardsAppearChances;
        if (chances?.Types == null || chances.Spaceships == null || chances.Weapons == null || chances.TacticalEffects == null)
        {
            return "Invalid [Puzzle] configuration!";
        }

        if (content.Common.Battlefield == null)
        {
            return "Invalid [Battlefield] configuration!";
        }

        // LocationsChained has to run first: the second check needs a non-null list and looks up
        // each required location with First, which throws when there is no match.
        if (!LocationsChained(content.AllLocations) || !KorGameLocationsValidator.AreIdentifiersUniqueAndRequirementsMet(content.AllLocations))
        {
            return "Invalid [AllLocations] configuration!";
        }

        return null;
    }

    /// <summary>
    /// Finds the first entry in list order whose identifier and progress level together occur more
    /// than once, or null. One identifier at levels 1 and 2 is no duplicate.
    /// </summary>
    private static KorBattlefieldObjectConfiguration<TIdentifier>? FirstDuplicate<TIdentifier>(IEnumerable<KorBattlefieldObjectConfiguration<TIdentifier>> configs)
        where TIdentifier : struct, IKorBattlefieldObjectId
    {
        // Counting everything first lets the second pass return the earliest entry involved: for
        // A1, B1, B1, A1 both counts are 2 and the answer is A1, though B1 repeats sooner.
        var counts = new Dictionary<(TIdentifier, int), int>();
        foreach (var config in configs)
        {
            counts[(config.Identifier, config.ProgressLevel)] = counts.GetValueOrDefault((config.Identifier, config.ProgressLevel)) + 1;
        }

        foreach (var config in configs)
        {
            if (counts[(config.Identifier, config.ProgressLevel)] > 1)
            {
                return config;
            }
        }
        return null;
    }

    /// <summary>
    /// A null list fails but an empty one passes. The &amp;&amp; order keeps FirstDuplicate away
    /// from null lists and null entries.
    /// </summary>
    private static bool AllUnique<TIdentifier>(IEnumerable<KorBattlefieldObjectConfiguration<TIdentifier>>? configs)
        where TIdentifier : struct, IKorBattlefieldObjectId =>
        configs != null && NoEmptyEntry(configs) && FirstDuplicate(configs) == null;

    // A "null" in a list of records reads as an empty entry; it is a data error, not a reason to crash the check.
    private static bool NoEmptyEntry<TEntry>(IEnumerable<TEntry?> entries)
        where TEntry : class
    {
        foreach (var entry in entries)
        {
            if (entry == null)
            {
                return false;
            }
        }
        return true;
    }

    // Two entries of one type would leave the second silently unused.
    private static bool OnePerType<TEntry, TType>(IEnumerable<TEntry?>? entries, Func<TEntry, TType> type)
        where TEntry : class
    {
        if (entries == null)
        {
            return false;
        }

        var seen = new HashSet<TType>();
        foreach (var entry in entries)
        {
            // HashSet.Add returns false for a type already seen, so a second entry of a type fails
            // the list whatever else differs between the two.
            if (entry == null || !seen.Add(type(entry)))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Requires at least one location, and each required location to be in the list and to differ
    /// from the one that requires it.
    /// </summary>
    private static bool LocationsChained(List<KorGameLocationConfiguration>? locations)
    {
        if (locations == null || locations.Count == 0)
        {
            return false;
        }

        foreach (var location in locations)
        {
            if (location.RequiredPassedLocationInfo is not { } required)
            {
                continue;
            }

            if (required.LocationId == location.Identifier || !locations.Exists(x => x.Identifier == required.LocationId))
            {
                return false;
            }
        }
        return true;
    }
}
