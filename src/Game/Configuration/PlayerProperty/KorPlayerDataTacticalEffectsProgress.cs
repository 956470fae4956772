/*
 * Keeps a player's tactical effect entries for JSON, each pairing an effect type with its level
 * caps behind an interface shared with other object kinds.
 */
using Kor.Configuration.TacticalEffects;
using Newtonsoft.Json;

namespace Kor.Player;

/// <summary>The player's unlocked tactical effects; the configuration's initial list has the same entries.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KorPlayerDataTacticalEffectsProgress
{
    /// <summary>
    /// Null until assigned or read, so a reader must tell null from empty.
    /// </summary>
    [JsonProperty]
    public List<Info>? AvailableTacticalEffects { get; set; }

    [JsonObject(MemberSerialization.OptIn)]
    public sealed class Info : IKorBattlefieldObjectProgressInfo<KorTacticalEffectTypes>
    {
        [JsonProperty]
        public KorTacticalEffectTypes Type { get; set; }

        [JsonProperty]
        public int MaxMergeLevel { get; set; }

        [JsonProperty]
        public int MaxProgressLevel { get; set; }
    }
}
