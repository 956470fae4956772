namespace Kor.Configuration.GameLevels;

/// <summary>Location rules the level select depends on, beyond the chaining of required locations.</summary>
public static class KorGameLocationsValidator
{
    /// <summary>
    /// True when no two locations share an identifier, no two levels of one location share one, and every required
    /// difficulty is a difficulty of its required location (a missing one would break every level-select build).
    /// Required locations must already exist.
    /// </summary>
    public static bool AreIdentifiersUniqueAndRequirementsMet(List<KorGameLocationConfiguration> locations)
    {
        if (locations.DistinctBy(x => x.Identifier).Count() != locations.Count)
        {
            return false;
        }

        foreach (var location in locations)
        {
            var levels = location.AllOrderedLevelsByDifficulty.Values.SelectMany(x => x).ToList();
            if (levels.DistinctBy(x => x.Identifier).Count() != levels.Count)
            {
                return false;
            }

            if (location.RequiredPassedLocationInfo is { } required
                && locations.First(x => x.Identifier == required.LocationId).GetLevels(required.LevelsDifficulty).Count == 0)
            {
                return false;
            }
        }
        return true;
    }
}
