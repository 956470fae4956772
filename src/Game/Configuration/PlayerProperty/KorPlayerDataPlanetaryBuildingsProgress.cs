using Kor.Configuration.PlanetaryBuildings;
using Newtonsoft.Json;

namespace Kor.Player;

/// <summary>The player's planetary buildings; the same entries serve levels that override the buildings.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KorPlayerDataPlanetaryBuildingsProgress
{
    [JsonProperty]
    public List<Info>? AvailablePlanetaryBuildings { get; set; } = [];

    [JsonObject(MemberSerialization.OptIn)]
    public sealed class Info
    {
        [JsonProperty]
        public KorPlanetaryBuildingTypes Type { get; set; }

        /// <summary>0 leaves the building locked.</summary>
        [JsonProperty]
        public int MaxProgressLevel { get; set; }
    }
}
