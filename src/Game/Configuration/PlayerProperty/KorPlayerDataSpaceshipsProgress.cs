/*
 * Keeps a player's spaceship entries for JSON, each pairing a type with its level caps behind an
 * interface shared with other object kinds.
 */
using Kor.Configuration.Spaceships;
using Newtonsoft.Json;

namespace Kor.Player;

/// <summary>The player's unlocked spaceships; the configuration's initial list has the same entries.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KorPlayerDataSpaceshipsProgress
{
    /// <summary>
    /// Has no initial list, so it stays null, not empty, until assigned.
    /// </summary>
    [JsonProperty]
    public List<Info>? AvailableSpaceships { get; set; }

    [JsonObject(MemberSerialization.OptIn)]
    public sealed class Info : IKorBattlefieldObjectProgressInfo<KorSpaceshipTypes>
    {
        [JsonProperty]
        public KorSpaceshipTypes Type { get; set; }

        [JsonProperty]
        public int MaxMergeLevel { get; set; }

        [JsonProperty]
        public int MaxProgressLevel { get; set; }
    }
}
