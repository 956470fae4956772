/*
 * Holds the shop's offers as item exchanges read from JSON: daily deals and gold packs. The
 * repeatable energy purchase has one deal with a configured limit, while each ad reward list sets
 * its own limit by its length.
 */
using Newtonsoft.Json;

namespace Kor.Configuration.PlayerProperty;

[JsonObject(MemberSerialization.OptIn)]
public sealed class KorShopConfiguration
{
    [JsonProperty]
    public KorItemsExchangeInfo? DailyEnergyPurchaseDeal { get; set; }

    /// <summary>
    /// Set by hand, since a single deal has no list to count.
    /// </summary>
    [JsonProperty]
    public int DailyEnergyPurchaseDealsLimit { get; set; }

    /// <summary>One entry per purchase of the day.</summary>
    [JsonProperty]
    public List<KorItemsExchangeInfo>? DailyEnergyAdRewardDeals { get; set; }

    [JsonProperty]
    public List<KorItemsExchangeInfo>? DailyCurrency1AdRewardDeals { get; set; }

    [JsonProperty]
    public List<KorItemsExchangeInfo>? DailyCurrency2AdRewardDeals { get; set; }

    [JsonProperty]
    public KorItemsExchangeInfo? GoldPackDealMicro { get; set; }

    [JsonProperty]
    public KorItemsExchangeInfo? GoldPackDealSmall { get; set; }

    [JsonProperty]
    public KorItemsExchangeInfo? GoldPackDealNormalBest { get; set; }

    [JsonProperty]
    public KorItemsExchangeInfo? GoldPackDealBig { get; set; }

    /// <summary>
    /// A list of three deals allows three; a null list gives 0, the same as an empty one.
    /// </summary>
    public int DailyEnergyAdRewardDealsLimit => DailyEnergyAdRewardDeals?.Count ?? 0;

    public int DailyCurrency1AdRewardDealsLimit => DailyCurrency1AdRewardDeals?.Count ?? 0;

    public int DailyCurrency2AdRewardDealsLimit => DailyCurrency2AdRewardDeals?.Count ?? 0;
}
