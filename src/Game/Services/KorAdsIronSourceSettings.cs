/*
 * Reads the ad service's settings from a JSON text resource and checks them before anyone uses
 * them. Load fetches the text and hands it to Parse, which turns a missing resource, bad JSON or a
 * malformed key into a KorInvalidOperationException.
 */
using Engine;
using Kor.Common.Diagnostics;
using Newtonsoft.Json;

namespace Kor.Services;

/// <summary>The ad-mediation service's settings, shipped as a text resource so that the application key stays out of the code.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KorAdsIronSourceSettings
{
    public const string ResourcePath = "Settings/IronSourceSettings";

    private const int AppKeyLength = 9;

    /// <summary>Nine lowercase hexadecimal characters.</summary>
    [JsonProperty(Required = Required.Always)]
    public string AppKey { get; set; } = string.Empty;

    public static KorAdsIronSourceSettings Load() => Parse(Resources.LoadText(ResourcePath)
        ?? throw new KorInvalidOperationException($"The ad-mediation settings resource \"{ResourcePath}\" is missing."));

    public static KorAdsIronSourceSettings Parse(string text)
    {
        KorAdsIronSourceSettings? settings;
        try
        {
            settings = JsonConvert.DeserializeObject<KorAdsIronSourceSettings>(text);
        }
        catch (JsonException e)
        {
            throw new KorInvalidOperationException($"The ad-mediation settings \"{ResourcePath}\" are unreadable: {e.Message}", e);
        }
        // JSON that holds only null, or empty text, deserialises to null without an exception, so
        // it has to be caught here.
        if (settings == null || !IsAppKey(settings.AppKey))
        {
            throw new KorInvalidOperationException($"The ad-mediation settings \"{ResourcePath}\" need an AppKey of 9 lowercase hexadecimal characters.");
        }

        return settings;
    }

    /// <summary>
    /// Length and alphabet must both match: "abcdef012" passes, while "ABCDEF012" and the
    /// eight-character "abcdef01" fail.
    /// </summary>
    private static bool IsAppKey(string? key) => key is { Length: AppKeyLength } && key.All(x => x is (>= '0' and <= '9') or (>= 'a' and <= 'f'));
}
