using Kor.Configuration.PlayerProperty;
using Newtonsoft.Json;

namespace Kor.Configuration.Spaceships;

[JsonObject(MemberSerialization.OptIn)]
public class KorSpaceshipConfiguration : KorBattlefieldObjectConfiguration<KorSpaceshipId>
{
    /// <summary>When present, the ship's model is scaled by it.</summary>
    [JsonProperty]
    public float? DebugScaleMultiplier { get; set; }

    /// <summary>Loot rolled when the ship is destroyed.</summary>
    [JsonProperty]
    public List<KorPlayerRewardConfiguration>? DropList { get; set; } = [];

    [JsonProperty]
    public float Health { get; set; }

    [JsonProperty]
    public float MaxLinearVelocity { get; set; }

    /// <summary>Degrees per second.</summary>
    [JsonProperty]
    public float MaxAngularVelocity { get; set; }

    /// <summary>Absent: the ship aims at any distance.</summary>
    [JsonProperty]
    public float? MaxAimingDistance { get; set; }

    [JsonProperty]
    public float CollisionDamage { get; set; }
}
