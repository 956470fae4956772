using Newtonsoft.Json;

namespace Kor.Configuration.Weapons;

[JsonObject(MemberSerialization.OptIn)]
public class KorWeaponConfiguration : KorBattlefieldObjectConfiguration<KorWeaponId>
{
    /// <summary>When present, the projectile is scaled by it.</summary>
    [JsonProperty]
    public float? DebugScaleMultiplier { get; set; }

    [JsonProperty]
    public float ProjectileDamage { get; set; }

    /// <summary>Seconds between two shots.</summary>
    [JsonProperty]
    public float ProjectileDelay { get; set; }

    [JsonProperty]
    public float ProjectileInitialLinearVelocity { get; set; }

    [JsonProperty]
    public float ProjectileLinearAcceleration { get; set; }

    /// <summary>Degrees per second; above the tolerance the projectile homes.</summary>
    [JsonProperty]
    public float ProjectileMaxAngularVelocity { get; set; }
}
