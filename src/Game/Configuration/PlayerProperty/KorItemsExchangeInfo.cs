using Newtonsoft.Json;

namespace Kor.Configuration.PlayerProperty;

/// <summary>Give so many of one item, get so many of another; an item of <see cref="KorPlayerItemTypes.None"/> costs or gives nothing.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KorItemsExchangeInfo
{
    [JsonProperty]
    public KorPlayerItemTypes InputType { get; set; }

    [JsonProperty]
    public ulong InputCount { get; set; }

    [JsonProperty]
    public KorPlayerItemTypes OutputType { get; set; }

    [JsonProperty]
    public ulong OutputCount { get; set; }
}
