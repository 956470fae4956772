/*
 * Records which levels are passed, with one entry per location that is created when its first
 * level is passed. The queries and SetLevelPassed share Find, which returns null for a location
 * without an entry, and the queries read that as nothing passed. Both the list of locations and a
 * location's level list may be null, so each access allows for it.
 */
using Kor.Common.Diagnostics;
using Kor.Configuration.GameLevels;
using Newtonsoft.Json;

namespace Kor.Player;

/// <summary>The levels the player has passed, by location.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KorPlayerDataLevelsProgress
{
    [JsonProperty]
    private List<LocationProgress>? LocationProgresses { get; set; }

    public bool IsAnyLevelPassed() => LocationProgresses != null && LocationProgresses.Exists(x => x.PassedLevelsIds is { Count: > 0 });

    public bool IsAnyLevelPassed(KorGameLocationId location) => Find(location)?.PassedLevelsIds is { Count: > 0 };

    public bool IsLevelPassed(KorGameLocationId location, KorGameLevelId level) => IsAllLevelsPassed(location, [level]);

    public bool IsAllLevelsPassed(KorGameLocationId location, IEnumerable<KorGameLevelId> levels)
    {
        // Copied once, so a lazy sequence is not enumerated twice.
        var required = levels?.ToList();
        if (required == null || required.Count == 0)
        {
            // An empty request is refused because TrueForAll would answer true for it.
            throw new KorInvalidOperationException();
        }

        var passed = Find(location)?.PassedLevelsIds;
        return passed is { Count: > 0 } && required.TrueForAll(passed.Contains);
    }

    /// <summary>
    /// The cast selects the sequence overload; without it this method would call itself without
    /// end.
    /// </summary>
    public bool IsAllLevelsPassed(KorGameLocationId location, KorGameLevelId[] levels) => IsAllLevelsPassed(location, (IEnumerable<KorGameLevelId>)levels);

    /// <summary>Marks the level passed; a level passed already is a broken invariant.</summary>
    public void SetLevelPassed(KorGameLocationId location, KorGameLevelId level)
    {
        LocationProgresses ??= [];
        var progress = Find(location);
        if (progress == null)
        {
            LocationProgresses.Add(new LocationProgress { LocationId = location, PassedLevelsIds = [level] });
            return;
        }
        progress.PassedLevelsIds ??= [];
        // Callers should ask IsLevelPassed first when a level may be replayed, since a repeat
        // throws and leaves the list unchanged.
        if (progress.PassedLevelsIds.Contains(level))
        {
            throw new KorInvalidOperationException();
        }

        progress.PassedLevelsIds.Add(level);
    }

    private LocationProgress? Find(KorGameLocationId location) => LocationProgresses?.Find(x => x.LocationId == location);

    [JsonObject(MemberSerialization.OptIn)]
    public sealed class LocationProgress
    {
        [JsonProperty]
        public KorGameLocationId LocationId { get; set; }

        [JsonProperty]
        public List<KorGameLevelId>? PassedLevelsIds { get; set; }
    }
}
