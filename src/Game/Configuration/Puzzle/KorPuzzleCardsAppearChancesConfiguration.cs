/*
 * Holds card values by enum key as they are read from JSON, and derives new records from them.
 * MergeWithMultiplier scales one record by another, and GetRawData converts the typed dictionaries
 * to a single form keyed by kind and integer code. Both build new dictionaries, so later changes
 * to a result do not reach the configuration.
 */
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;
using Newtonsoft.Json;

namespace Kor.Configuration.Puzzle;

/// <summary>A value per card kind and per object type within a kind: weights, multipliers or maximum counts.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KorPuzzleCardsAppearChancesConfiguration
{
    [JsonProperty]
    public Dictionary<KorBattlefieldObjectTypes, float>? Types { get; set; } = [];

    [JsonProperty]
    public Dictionary<KorSpaceshipTypes, float>? Spaceships { get; set; } = [];

    [JsonProperty]
    public Dictionary<KorWeaponTypes, float>? Weapons { get; set; } = [];

    [JsonProperty]
    public Dictionary<KorTacticalEffectTypes, float>? TacticalEffects { get; set; } = [];

    /// <summary>A new record whose values are multiplied by the multiplier's values of the same keys; neither record changes.</summary>
    public KorPuzzleCardsAppearChancesConfiguration MergeWithMultiplier(KorPuzzleCardsAppearChancesConfiguration multiplier) => new()
    {
        Types = Multiply(Types, multiplier.Types),
        Spaceships = Multiply(Spaceships, multiplier.Spaceships),
        Weapons = Multiply(Weapons, multiplier.Weapons),
        TacticalEffects = Multiply(TacticalEffects, multiplier.TacticalEffects),
    };

    /// <summary>
    /// Null dictionaries are read as empty, so a partly filled configuration still converts.
    /// </summary>
    public KorPuzzleCardsAppearChancesRawConfiguration GetRawData()
    {
        var raw = new KorPuzzleCardsAppearChancesRawConfiguration();
        foreach (var (type, value) in Types ?? [])
        {
            raw.Types[type] = value;
        }

        // The three kinds get an entry even when they have no values, so their inner dictionaries
        // exist, possibly empty.
        raw.SubTypes[KorBattlefieldObjectTypes.Spaceship] = ByTypeCode(Spaceships);
        raw.SubTypes[KorBattlefieldObjectTypes.Weapon] = ByTypeCode(Weapons);
        raw.SubTypes[KorBattlefieldObjectTypes.TacticalEffect] = ByTypeCode(TacticalEffects);
        return raw;
    }

    /// <summary>
    /// Only keys in the values survive. Values {A: 2, B: 3} with multipliers {A: 0.5, C: 4} give
    /// {A: 1, B: 3}: B lacks a multiplier and stays, C has nothing to scale and is dropped.
    /// </summary>
    private static Dictionary<TKey, float>? Multiply<TKey>(Dictionary<TKey, float>? values, Dictionary<TKey, float>? multipliers)
        where TKey : notnull
    {
        // Null is passed on, so an absent dictionary stays distinct from an empty one.
        if (values == null)
        {
            return null;
        }

        var result = new Dictionary<TKey, float>(values.Count);
        foreach (var (key, value) in values)
        {
            result[key] = multipliers != null && multipliers.TryGetValue(key, out var multiplier) ? value * multiplier : value;
        }

        return result;
    }

    private static Dictionary<int, float> ByTypeCode<TKey>(Dictionary<TKey, float>? values)
        where TKey : struct, Enum
    {
        var result = new Dictionary<int, float>();
        foreach (var (key, value) in values ?? [])
        {
            // The enum's number becomes the key, matching the integer subType used for lookups in
            // the raw form.
            result[Convert.ToInt32(key, System.Globalization.CultureInfo.InvariantCulture)] = value;
        }

        return result;
    }
}
