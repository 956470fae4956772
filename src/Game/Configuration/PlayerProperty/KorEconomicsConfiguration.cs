using System.Globalization;
using Newtonsoft.Json;

namespace Kor.Configuration.PlayerProperty;

/// <summary>The whole of "EconomicsConfig.json": energy, the new player's inventory, the daily reset, level-flow switches and the shop.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KorEconomicsConfiguration
{
    public const string EconomicsConfigFilename = "EconomicsConfig.json";

    [JsonProperty]
    public int MaxPlayerEnergyDefault { get; set; }

    [JsonProperty]
    public int StartBattleEnergyCost { get; set; }

    [JsonProperty]
    public int EnergyRestoreTickMinutes { get; set; }

    [JsonProperty]
    public int EnergyRestoreCountPerTick { get; set; }

    [JsonProperty]
    public Dictionary<KorPlayerItemTypes, long>? InitialPlayerInventory { get; set; } = [];

    /// <summary>Time of day (UTC, "HH:mm") of the daily reset.</summary>
    [JsonProperty]
    public string? RefreshChallengesTime { get; set; }

    [JsonProperty]
    public bool ApplyInventoryOnlyOnLevelVictory { get; set; }

    [JsonProperty]
    public bool ApplyChallengeProgressOnlyOnLevelVictory { get; set; }

    [JsonProperty]
    public KorItemsExchangeInfo? RestoreGameLevelBuildingsCost { get; set; }

    [JsonProperty]
    public KorShopConfiguration? Shop { get; set; }

    /// <summary>Only the time of day counts; a time-only text reads as today at that time.</summary>
    public DateTime RefreshChallengesTimeUtc
    {
        get => DateTime.SpecifyKind(DateTime.Parse(RefreshChallengesTime ?? string.Empty, CultureInfo.InvariantCulture), DateTimeKind.Utc);
        set => RefreshChallengesTime = value.ToString("HH:mm", CultureInfo.InvariantCulture);
    }
}
