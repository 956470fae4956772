using System.Runtime.Serialization;
using Common.Math;
using Kor.GameObjects;
using Newtonsoft.Json;

namespace Kor.Configuration.PlayerChallenges;

/// <summary>A gameplay event, the parameters it must carry and how many times it must be raised.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed partial class KorPlayerChallengeRequirement
{
    private int? hashCode;

    [JsonProperty]
    public KorGameplayEvents Event { get; set; }

    [JsonProperty]
    public List<KorPlayerChallengeRequirementParameter> EventParameters { get; set; } = [];

    [JsonProperty]
    public ulong Count { get; set; }

    /// <summary>
    /// The key of the player's stored progress toward this requirement: the same on every run,
    /// so changing the event or the parameters (or their order) orphans stored progress.
    /// </summary>
    public override int GetHashCode() => hashCode ??= KorMath.GetArrayHashCode(HashedValues());

    private int[] HashedValues()
    {
        if (EventParameters.Count == 0)
        {
            return [(int)Event, 0];
        }

        var values = new int[2 + (2 * EventParameters.Count)];
        values[0] = (int)Event;
        values[1] = EventParameters.Count;
        for (var i = 0; i < EventParameters.Count; i++)
        {
            values[2 + (2 * i)] = (int)EventParameters[i].Name;
            values[3 + (2 * i)] = KorMath.GetTextHashCode(EventParameters[i].Value);
        }
        return values;
    }

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => EventParameters ??= [];
}
