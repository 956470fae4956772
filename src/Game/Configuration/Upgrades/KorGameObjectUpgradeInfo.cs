using Kor.Configuration.PlayerProperty;
using Newtonsoft.Json;

namespace Kor.Configuration.Upgrades;

/// <summary>The price of the step from <see cref="ProgressLevel"/> to the next progress level.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KorGameObjectUpgradeInfo
{
    [JsonProperty]
    public int ProgressLevel { get; set; }

    [JsonProperty]
    public Dictionary<KorPlayerItemTypes, long>? Cost { get; set; }
}
