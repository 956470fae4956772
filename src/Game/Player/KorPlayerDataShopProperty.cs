/*
 * Stores the ads-removed flag and a count of remaining purchases per deal name, where a name
 * without an entry reads as 0.
 */
using Newtonsoft.Json;

namespace Kor.Player;

/// <summary>The shop's daily deal counters.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KorPlayerDataShopProperty
{
    [JsonProperty]
    public bool AdsRemoved { get; set; }

    /// <summary>Deal name to the purchases left today.</summary>
    [JsonProperty]
    public Dictionary<string, int>? DailyExchangesLeftCountByNames { get; set; } = [];

    public int GetDailyExchangesLeftCount(string name) =>
        DailyExchangesLeftCountByNames != null && DailyExchangesLeftCountByNames.TryGetValue(name, out var count) ? count : 0;

    public void SetDailyExchangesLeftCount(string name, int count)
    {
        // The stored dictionary can be null, so it is created on the first write.
        DailyExchangesLeftCountByNames ??= [];
        DailyExchangesLeftCountByNames[name] = count;
    }

    /// <summary>
    /// An absent deal starts from 0, so a delta of 3 stores 3.
    /// </summary>
    public void ChangeDailyExchangesLeftCount(string name, int delta) => SetDailyExchangesLeftCount(name, GetDailyExchangesLeftCount(name) + delta);
}
