using Common.Engine.UI.Localization;
using Newtonsoft.Json;

namespace Kor.Player;

[JsonObject(MemberSerialization.OptIn)]
public sealed class KorPlayerDataGameSettings
{
    [JsonProperty]
    public bool AllSoundsMuted { get; set; }

    /// <summary>English when the player has none.</summary>
    public SystemLanguage Language
    {
        get => _Language ?? SystemLanguage.English;
        set => _Language = value;
    }

    // Written as the language's number, or null while the player has none.
    [JsonProperty]
    private SystemLanguage? _Language { get; set; }
}
