/*
 * Holds one battlefield effect as stored in JSON, where only the marked properties are serialized
 * and the enums are written by member name, so renaming an enum member stops existing JSON that
 * uses the old name from loading.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Kor.Configuration.Battlefield.Effects;

[JsonObject(MemberSerialization.OptIn)]
public sealed class KorBattlefieldEffect
{
    [JsonProperty]
    public KorBattlefieldEffectOriginTypes OriginType { get; set; }

    [JsonProperty]
    public KorBattlefieldEffectApplicationTypes ApplicationType { get; set; }

    [JsonProperty]
    public float ExtraHealth { get; set; }
}

[JsonConverter(typeof(StringEnumConverter))]
public enum KorBattlefieldEffectOriginTypes
{
    MedicBuilding = 0,
}

[JsonConverter(typeof(StringEnumConverter))]
public enum KorBattlefieldEffectApplicationTypes
{
    ExtraHealth = 0,
    ExtraDamage = 1,
    ExtraSpeed = 2,
    ExtraAttackSpeed = 3,
    ExtraProjectileSpeed = 4,
}
