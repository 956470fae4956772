/*
 * Describes rewards in JSON and turns them into concrete results by rolling. CalculateRewardValue
 * tests the chance first, then uses Type, which is derived from the fields that are filled in, to
 * build either an items result or an access result. The list extensions run that roll once per
 * entry and keep the results that are not null. Nothing is stored between rolls, so the same
 * configuration can be rolled again and give another result.
 */
using Kor.Common.Diagnostics;
using Engine;
using Kor.Configuration.PlanetaryBuildings;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Kor.Configuration.PlayerProperty;

/// <summary>A configured reward: items, or access to a battlefield object, with an optional chance.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KorPlayerRewardConfiguration
{
    [JsonConverter(typeof(StringEnumConverter))]
    public enum Types
    {
        None = 0,
        Items = 1,
        GameObjectAccess = 2,
    }

    /// <summary>Absent or 1 and above: always; 0: never.</summary>
    [JsonProperty]
    public float? Chance { get; set; }

    [JsonProperty]
    public KorSpaceshipTypes? Spaceship { get; set; }

    [JsonProperty]
    public KorWeaponTypes? Weapon { get; set; }

    [JsonProperty]
    public KorTacticalEffectTypes? TacticalEffect { get; set; }

    [JsonProperty]
    public KorPlanetaryBuildingTypes? PlanetaryBuilding { get; set; }

    /// <summary>
    /// Null means the reward does not touch the merge level, which differs from a configured 0;
    /// FixateAcessReward keeps the two apart with a flag.
    /// </summary>
    [JsonProperty]
    public int? NewMaxMergeLevel { get; set; }

    [JsonProperty]
    public int? NewMaxProgressLevel { get; set; }

    [JsonProperty]
    public KorPlayerItemTypes? Item { get; set; }

    /// <summary>
    /// Takes precedence: when it is present, MinValue and MaxValue are ignored.
    /// </summary>
    [JsonProperty]
    public long? ExactValue { get; set; }

    [JsonProperty]
    public long? MinValue { get; set; }

    /// <summary>Excluded from the range.</summary>
    [JsonProperty]
    public long? MaxValue { get; set; }

    /// <summary>
    /// Item wins over the object fields, so a reward with both Item and Weapon set gives items
    /// only.
    /// </summary>
    public Types Type => Item != null ? Types.Items
        : AccessTo != KorBattlefieldObjectTypes.None ? Types.GameObjectAccess
        : Types.None;

    /// <summary>
    /// The first filled field in this order names the kind. With Spaceship and Weapon both set the
    /// answer is Spaceship, so reordering the tests changes what such a reward means.
    /// </summary>
    public KorBattlefieldObjectTypes AccessTo => Spaceship != null ? KorBattlefieldObjectTypes.Spaceship
        : Weapon != null ? KorBattlefieldObjectTypes.Weapon
        : TacticalEffect != null ? KorBattlefieldObjectTypes.TacticalEffect
        : PlanetaryBuilding != null ? KorBattlefieldObjectTypes.PlanetaryBuilding
        : KorBattlefieldObjectTypes.None;

    /// <summary>One roll; none when the chance fails or the reward gives nothing.</summary>
    public KorPlayerRewardInfo? CalculateRewardValue()
    {
        // With a chance of 0.25, a roll of 0.2 passes and 0.3 fails. Zero needs its own test
        // because a roll of exactly 0 is not greater than 0 and would pass.
        if (Chance is { } chance && (chance == 0 || (chance < 1 && Rng.Range(0f, 1f) > chance)))
        {
            return null;
        }

        return Type switch
        {
            Types.GameObjectAccess => FixateAcessReward(),
            Types.Items => FixateItemsReward(),
            _ => null,
        };
    }

    /// <summary>
    /// Does not look at Chance; CalculateRewardValue has done that before calling. Needs ExactValue
    /// or both bounds, and throws when only one bound or none is given.
    /// </summary>
    public KorPlayerRewardItemsInfo? FixateItemsReward()
    {
        long amount;
        if (ExactValue is { } exact)
        {
            amount = exact;
        }
        else if (MinValue is { } min && MaxValue is { } max)
        {
            // Equal bounds are returned without a roll, since a range that excludes its upper end
            // would be empty: 5 and 5 give 5, while 1 and 4 give 1, 2 or 3.
            amount = (int)min == (int)max ? (int)min : Rng.Range((int)min, (int)max);
        }
        else
        {
            throw new KorInvalidOperationException();
        }

        // An amount of 0 counts as no reward, so a range from 0 to 3 can also yield null.
        return amount == 0 ? null : new KorPlayerRewardItemsInfo(Item ?? KorPlayerItemTypes.None, amount);
    }

    /// <summary>
    /// Replaces each optional field with a flag and a plain value, using NotSet or 0 where nothing
    /// was configured. Readers must check the flag, because 0 alone does not show whether a level
    /// was given.
    /// </summary>
    public KorPlayerRewardAccessInfo FixateAcessReward() => new()
    {
        AccessTo = AccessTo,
        AccessToSpaceship = Spaceship != null,
        Spaceship = Spaceship ?? KorSpaceshipTypes.NotSet,
        AccessToWeapon = Weapon != null,
        Weapon = Weapon ?? KorWeaponTypes.NotSet,
        AccessToTacticalEffect = TacticalEffect != null,
        TacticalEffect = TacticalEffect ?? KorTacticalEffectTypes.NotSet,
        AccessToPlanetaryBuilding = PlanetaryBuilding != null,
        PlanetaryBuilding = PlanetaryBuilding ?? KorPlanetaryBuildingTypes.NotSet,
        NewMaxMergeLevelSet = NewMaxMergeLevel != null,
        NewMaxMergeLevel = NewMaxMergeLevel ?? 0,
        NewMaxProgressLevelSet = NewMaxProgressLevel != null,
        NewMaxProgressLevel = NewMaxProgressLevel ?? 0,
    };
}

public static class KorPlayerRewardConfigurationExtensions
{
    /// <summary>The rolls of <see cref="CalculateRewardsValues"/> for a list, added to <paramref name="rewards"/>.</summary>
    public static void AddRewardsValues(this List<KorPlayerRewardConfiguration> collection, List<KorPlayerRewardInfo> rewards)
    {
        // Adds behind whatever the target list already holds, and leaves it as it was when no
        // entry yields a reward.
        foreach (var reward in collection)
        {
            if (reward.CalculateRewardValue() is { } info)
            {
                rewards.Add(info);
            }
        }
    }

    /// <summary>Rolls every reward once, in order, leaving out those that give nothing.</summary>
    public static List<KorPlayerRewardInfo> CalculateRewardsValues(this IEnumerable<KorPlayerRewardConfiguration>? collection)
    {
        var result = new List<KorPlayerRewardInfo>();
        // A null collection is treated as empty, so the result is an empty list and never null.
        foreach (var reward in collection ?? [])
        {
            if (reward.CalculateRewardValue() is { } info)
            {
                result.Add(info);
            }
        }
        return result;
    }
}
