using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Kor.Configuration.PlayerChallenges;

/// <summary>Category of a challenge: the millions of its identifier.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum KorPlayerChallengeCategories
{
    Tasks = 1,
    Missions = 2,
    Daily = 7,
}
