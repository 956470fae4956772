/*
 * Holds the event counts gathered for one challenge, with a requirement looked up by its hash code
 * and a missing entry read as 0.
 */
using System.Runtime.Serialization;
using Kor.Configuration.PlayerChallenges;
using Newtonsoft.Json;

namespace Kor.Player;

/// <summary>The counts gathered toward a challenge's requirements, keyed by requirement hash (stable across runs).</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KorPlayerChallengeRequirementsProgressData
{
    public KorPlayerChallengeRequirementsProgressData()
    {
    }

    public KorPlayerChallengeRequirementsProgressData(Dictionary<int, ulong> eventsProgress)
    {
        // The dictionary is kept, not copied, so later changes by the caller would show here.
        EventsProgress = eventsProgress;
    }

    [JsonProperty]
    public Dictionary<int, ulong> EventsProgress { get; set; } = [];

    public ulong GetEventProgress(KorPlayerChallengeRequirement requirement) =>
        EventsProgress.TryGetValue(requirement.GetHashCode(), out var count) ? count : 0;

    /// <summary>
    /// Stored text can hold an explicit null, which would replace the initial empty dictionary.
    /// </summary>
    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => EventsProgress ??= [];
}
