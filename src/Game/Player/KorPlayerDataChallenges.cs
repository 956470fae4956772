/*
 * Keeps challenge records in lists by category and moves them through their statuses.
 * UpdateChallengeProgress is the main path: it merges new counts with the stored ones, has Judge
 * compare them with the configured requirements, and passes the verdict to UpdateChallengeSatus,
 * which keeps the counts and the status consistent. Status queries read the same records but add
 * the prerequisite rule, whose result is computed and not written back. Records are created on the
 * first update, so a challenge without one reads as NoProgress.
 */
using System.Runtime.Serialization;
using Kor.Common.Diagnostics;
using Kor.Configuration.PlayerChallenges;
using Newtonsoft.Json;

namespace Kor.Player;

/// <summary>The player's challenge records by category, and the rules that move a challenge's counts and status.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KorPlayerDataChallenges
{
    [JsonProperty]
    public Dictionary<KorPlayerChallengeCategories, List<KorPlayerChallengeProgressData>> Challenges { get; set; } = [];

    /// <summary>
    /// A category whose stored list is null is treated like an absent one.
    /// </summary>
    public KorPlayerChallengeProgressData? TryGetChallengeProgressInfo(KorPlayerChallengeId id) =>
        Challenges.TryGetValue(id.Category, out var records) ? records?.Find(x => x.Identifier == id) : null;

    public KorPlayerChallengeProgresStatuses GetChallengeProgressStatus(KorPlayerChallengeConfiguration configuration) =>
        GetChallengeProgressStatus(configuration, out _);

    /// <summary>The stored status, or <see cref="KorPlayerChallengeProgresStatuses.Unavailable"/> while the prerequisite is not finished.</summary>
    public KorPlayerChallengeProgresStatuses GetChallengeProgressStatus(KorPlayerChallengeConfiguration configuration, out string? additionalData)
    {
        var record = TryGetChallengeProgressInfo(configuration.Identifier);
        // Set before the prerequisite check, so the caller gets the stored text even when the
        // answer is Unavailable.
        additionalData = record?.ProgressAdditionalData;
        // A prerequisite without a record compares as null and so blocks too. CompletedToReward is
        // not enough; it must be Finished.
        if (configuration.RequiredChallengePassedId is { } prerequisite &&
            TryGetChallengeProgressInfo(prerequisite)?.Status != KorPlayerChallengeProgresStatuses.Finished)
        {
            return KorPlayerChallengeProgresStatuses.Unavailable;
        }

        return record?.Status ?? KorPlayerChallengeProgresStatuses.NoProgress;
    }

    /// <summary>
    /// Adds the increment's counts to the challenge and judges it again; the only way counts enter a record.
    /// A completed or finished challenge is judged already: it keeps its status and nothing changes.
    /// </summary>
    public KorPlayerChallengeProgresStatuses UpdateChallengeProgress(KorPlayerChallengeId id, KorPlayerChallengeRequirementsProgressData increment, string? additionalData)
    {
        var required = RequiredCounts(KorGlobalConfig.Gameplay.PlayerChallenges_Find(id, true)!);
        var record = TryGetChallengeProgressInfo(id);
        // A copy, because the merge and the clamping in Judge write to it and the caller's
        // increment must stay unchanged.
        var merged = new Dictionary<int, ulong>(increment.EventsProgress);
        if (record == null)
        {
            record = new KorPlayerChallengeProgressData { Identifier = id, Status = KorPlayerChallengeProgresStatuses.NoProgress };
            RecordsOf(id.Category).Add(record);
        }
        else if (record.Status.IsClosed())
        {
            return record.Status;
        }
        else if (record.RequirementsProgress != null)
        {
            foreach (var (key, count) in record.RequirementsProgress.EventsProgress)
            {
                // Keys only in the record are carried over, and shared keys are summed: 3 stored
                // and 2 added give 5.
                merged[key] = merged.TryGetValue(key, out var added) ? SaturatingAdd(added, count) : count;
            }
        }

        // Judge also clamps the merged counts in place, so it runs before they are put into the
        // record.
        var status = Judge(required, merged);
        // The counts must be in place before the status is set, since InProgress is refused on a
        // record without counts. If the verdict is CompletedToReward, the next call drops them
        // again.
        record.RequirementsProgress = new KorPlayerChallengeRequirementsProgressData(merged);
        UpdateChallengeSatus(record, status, additionalData);
        return status;
    }

    /// <summary>Sets a challenge's status, creating its record first when the player has none.</summary>
    public void UpdateChallengeSatus(KorPlayerChallengeId id, KorPlayerChallengeProgresStatuses status, string? additionalData)
    {
        var record = TryGetChallengeProgressInfo(id);
        if (record == null)
        {
            // An empty increment creates the record without adding counts. The status judged there
            // is replaced by the requested one below.
            UpdateChallengeProgress(id, new KorPlayerChallengeRequirementsProgressData(), null);
            record = TryGetChallengeProgressInfo(id)!;
        }
        UpdateChallengeSatus(record, status, additionalData);
    }

    public void UpdateChallengeSatus(KorPlayerChallengeProgressData record, KorPlayerChallengeProgresStatuses status, string? additionalData)
    {
        switch (status)
        {
            case KorPlayerChallengeProgresStatuses.NoProgress:
                // Going back to NoProgress discards the gathered counts.
                record.RequirementsProgress = new KorPlayerChallengeRequirementsProgressData();
                break;
            case KorPlayerChallengeProgresStatuses.InProgress:
                // InProgress means that something has been counted, so asking for it on a record
                // with no counts throws, before the status or the additional data changes.
                if (record.RequirementsProgress == null || record.RequirementsProgress.EventsProgress.Count == 0)
                {
                    throw new KorInvalidOperationException();
                }

                break;
            case KorPlayerChallengeProgresStatuses.CompletedToReward:
            case KorPlayerChallengeProgresStatuses.Finished:
                // Closed challenges keep no counts; UpdateChallengeProgress returns early for them
                // and does not need any.
                record.RequirementsProgress = null;
                break;
        }
        record.Status = status;
        // Null means "leave the stored text as it is", not "clear it".
        if (additionalData != null)
        {
            record.ProgressAdditionalData = additionalData;
        }
    }

    // Requirements in configuration order; two requirements with one hash share a counter, which must reach the larger count.
    private static List<(int Key, ulong Count)> RequiredCounts(KorPlayerChallengeConfiguration configuration)
    {
        var required = new List<(int Key, ulong Count)>();
        foreach (var requirement in configuration.Requirements)
        {
            var key = requirement.GetHashCode();
            var index = required.FindIndex(x => x.Key == key);
            if (index < 0)
            {
                required.Add((key, requirement.Count));
            }
            else if (required[index].Count < requirement.Count)
            {
                // Two requirements with one hash and counts 5 and 8 become a single entry of 8, at
                // the place of the first.
                required[index] = (key, requirement.Count);
            }
        }
        return required;
    }

    // Reached counts are clamped to what is required; the walk stops at the first requirement not reached.
    private static KorPlayerChallengeProgresStatuses Judge(List<(int Key, ulong Count)> required, Dictionary<int, ulong> merged)
    {
        // With A needing 3 and B needing 5, gathered counts A 7 and B 2 clamp A to 3, stop at B
        // and give InProgress; a later B of 5 gives CompletedToReward. An empty requirement list
        // completes at once.
        foreach (var (key, count) in required)
        {
            if (!merged.TryGetValue(key, out var gathered) || gathered < count)
            {
                return merged.Count == 0 ? KorPlayerChallengeProgresStatuses.NoProgress : KorPlayerChallengeProgresStatuses.InProgress;
            }

            merged[key] = count;
        }
        return KorPlayerChallengeProgresStatuses.CompletedToReward;
    }

    private List<KorPlayerChallengeProgressData> RecordsOf(KorPlayerChallengeCategories category)
    {
        // A null list from stored data is replaced, so the returned list is the one held in the
        // dictionary and adding to it changes the player's data.
        if (!Challenges.TryGetValue(category, out var records) || records == null)
        {
            records = [];
            Challenges[category] = records;
        }
        return records;
    }

    /// <summary>
    /// Compares against the room left below the maximum, because the sum itself could wrap round to
    /// a small number.
    /// </summary>
    private static ulong SaturatingAdd(ulong a, ulong b) => a > ulong.MaxValue - b ? ulong.MaxValue : a + b;

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => Challenges ??= [];
}
