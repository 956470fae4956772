/*
 * Stores card values in mutable dictionaries, one by kind and one by kind and integer type code,
 * with lookups and changes by a delta. The two levels are independent: changing a subtype does not
 * adjust its kind's value, so callers keeping totals must change both.
 */
using Common.Extensions;
using Newtonsoft.Json;

namespace Kor.Configuration.Puzzle;

/// <summary>Card values flattened by kind and object type code; the board also counts its cards in this form.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KorPuzzleCardsAppearChancesRawConfiguration
{
    private const float Tolerance = 0.0001f;

    [JsonProperty]
    public Dictionary<KorBattlefieldObjectTypes, float> Types { get; set; } = [];

    [JsonProperty]
    public Dictionary<KorBattlefieldObjectTypes, Dictionary<int, float>> SubTypes { get; set; } = [];

    /// <summary>
    /// Null means the key is absent, which callers can tell from a stored 0.
    /// </summary>
    public float? GetValueForType(KorBattlefieldObjectTypes type) => Types.TryGetValue(type, out var value) ? value : null;

    public float? GetValueForSubType(KorBattlefieldObjectTypes type, int subType) =>
        SubTypes.TryGetValue(type, out var values) && values.TryGetValue(subType, out var value) ? value : null;

    public float? ChangeValueForType(KorBattlefieldObjectTypes type, float deltaValue, bool remainZeros) =>
        Types.UpdateValue(type, deltaValue, remainZeros, Tolerance);

    public float? ChangeValueForSubType(KorBattlefieldObjectTypes type, int subType, float deltaValue, bool remainZeros)
    {
        if (!SubTypes.TryGetValue(type, out var values))
        {
            // The inner dictionary must be in place before the update, which works on it directly.
            values = [];
            SubTypes[type] = values;
        }
        var result = values.UpdateValue(subType, deltaValue, remainZeros, Tolerance);
        // Drops a kind left without subtypes, including one created just above, unless zeros are
        // to be kept.
        if (!remainZeros && values.Count == 0)
        {
            SubTypes.Remove(type);
        }

        return result;
    }
}
