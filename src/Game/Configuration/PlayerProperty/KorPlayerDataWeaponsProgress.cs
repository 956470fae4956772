/*
 * Keeps a player's weapon entries for JSON, each pairing a weapon type with its level caps behind
 * an interface shared with other object kinds.
 */
using Kor.Configuration.Weapons;
using Newtonsoft.Json;

namespace Kor.Player;

/// <summary>The player's unlocked weapons; the configuration's initial list has the same entries.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KorPlayerDataWeaponsProgress
{
    /// <summary>
    /// Null until assigned or read; there is no empty default.
    /// </summary>
    [JsonProperty]
    public List<Info>? AvailableWeapons { get; set; }

    [JsonObject(MemberSerialization.OptIn)]
    public sealed class Info : IKorBattlefieldObjectProgressInfo<KorWeaponTypes>
    {
        [JsonProperty]
        public KorWeaponTypes Type { get; set; }

        [JsonProperty]
        public int MaxMergeLevel { get; set; }

        [JsonProperty]
        public int MaxProgressLevel { get; set; }
    }
}
