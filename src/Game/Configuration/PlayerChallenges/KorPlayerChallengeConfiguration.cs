using System.Runtime.Serialization;
using Kor.Configuration.PlayerProperty;
using Newtonsoft.Json;

namespace Kor.Configuration.PlayerChallenges;

/// <summary>A daily challenge, task or mission: requirements to reach and rewards to claim.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KorPlayerChallengeConfiguration
{
    [JsonProperty]
    public KorPlayerChallengeId Identifier { get; set; }

    [JsonProperty]
    public KorPlayerChallengeIconTypes Icon { get; set; }

    /// <summary>The challenge that keeps this one hidden until it is finished.</summary>
    [JsonProperty]
    public KorPlayerChallengeId? RequiredChallengePassedId { get; set; }

    [JsonProperty]
    public List<KorPlayerChallengeRequirement> Requirements { get; set; } = [];

    [JsonProperty]
    public List<KorPlayerRewardConfiguration> Rewards { get; set; } = [];

    // An explicit null list means no requirements or rewards, not a broken challenge.
    [OnDeserialized]
    private void OnDeserialized(StreamingContext context)
    {
        Requirements ??= [];
        Rewards ??= [];
    }
}
