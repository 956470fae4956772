using Kor.Configuration.PlayerChallenges;
using Newtonsoft.Json;

namespace Kor.Player;

/// <summary>The player's progress on one challenge.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KorPlayerChallengeProgressData
{
    [JsonProperty]
    public KorPlayerChallengeId Identifier { get; set; }

    [JsonProperty]
    public KorPlayerChallengeProgresStatuses Status { get; set; }

    /// <summary>None once the challenge is completed or finished.</summary>
    [JsonProperty]
    public KorPlayerChallengeRequirementsProgressData? RequirementsProgress { get; set; } = new();

    /// <summary>Free data the challenge screens keep with the challenge.</summary>
    [JsonProperty]
    public string? ProgressAdditionalData { get; set; }
}
