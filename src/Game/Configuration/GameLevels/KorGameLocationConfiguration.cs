using Newtonsoft.Json;

namespace Kor.Configuration.GameLevels;

/// <summary>A location (planet) of the map, read from its folder's "LocationCommonConfig.json", with its levels.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed partial class KorGameLocationConfiguration
{
    [JsonProperty]
    public KorGameLocationId Identifier { get; set; }

    /// <summary>Picture name of the planet under "BattlefieldPlanets/" and "BattlefieldPlanets/UI/".</summary>
    [JsonProperty]
    public string? PlanetTexture { get; set; }

    /// <summary>What unlocks the location; absent: always available.</summary>
    [JsonProperty]
    public RequiredPassedLocationInfo? RequiredPassedLocationInfo { get; set; }
}

/// <summary>The location whose levels of one difficulty must all be passed first.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class RequiredPassedLocationInfo
{
    [JsonProperty]
    public KorGameLocationId LocationId { get; set; }

    [JsonProperty]
    public int LevelsDifficulty { get; set; }
}
