using Newtonsoft.Json;

namespace Kor.Configuration.Battlefield;

[JsonObject(MemberSerialization.OptIn)]
public sealed class KorBattlefieldConfiguration
{
    /// <summary>Seconds a player's ship takes to reach its orbit position.</summary>
    [JsonProperty]
    public float PlayerSpaceshipTakeoffTime { get; set; } = 2;

    /// <summary>Seconds a ship of any other faction takes to reach its orbit position.</summary>
    [JsonProperty]
    public float NonPlayerSpaceshipTakeoffTime { get; set; } = 4;
}
