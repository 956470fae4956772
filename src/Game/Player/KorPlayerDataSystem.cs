using System.Globalization;
using System.Runtime.Serialization;
using Kor.Common;
using Newtonsoft.Json;

namespace Kor.Player;

/// <summary>Copies of stored member texts that could not be read, so that a broken record can still be recovered by hand.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KorPlayerDataSystem
{
    /// <summary>Raw texts keyed by the member name, "|" and the real UTC file time of the failure.</summary>
    [JsonProperty]
    public Dictionary<string, string> FailedToReadData { get; set; } = [];

    /// <summary>
    /// Keeps the text under the member and the moment. A text already kept for the member is not kept twice, so a
    /// member that stays unreadable over several starts leaves one copy.
    /// </summary>
    public void AppendFailedToReadData(KorPlayerDataMembers member, string text)
    {
        FailedToReadData ??= [];
        var prefix = member + "|";
        foreach (var (key, kept) in FailedToReadData)
        {
            if (kept == text && key.StartsWith(prefix, StringComparison.Ordinal))
            {
                return;
            }
        }
        FailedToReadData.Add(prefix + KorDateTime._UtcNowReal.ToFileTimeUtc().ToString(CultureInfo.InvariantCulture), text);
    }

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => FailedToReadData ??= [];
}
