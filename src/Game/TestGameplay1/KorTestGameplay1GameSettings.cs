using Newtonsoft.Json;

namespace Kor.TestGameplay1;

/// <summary>The settings of the first test gameplay, kept with the player's data.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KorTestGameplay1GameSettings
{
    [JsonProperty]
    public bool AllSoundsMuted { get; set; }
}
