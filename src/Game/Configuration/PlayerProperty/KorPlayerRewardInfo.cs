/*
 * Carries rolled rewards in two shapes, item quantities and access to battlefield objects, and
 * condenses lists of them. SumRewards sends each info to AddItems or AddAccess, which look for an
 * entry with the same key and either fold the info into it or add a clone. Working on clones is
 * what keeps the caller's infos unchanged while the sums grow. Access infos are keyed by AccessTo
 * together with SubTypeKey, so those two must agree with the filled type field.
 */
using System.Text;
using Kor.Configuration.PlanetaryBuildings;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;

namespace Kor.Configuration.PlayerProperty;

/// <summary>A reward as rolled, ready to be applied to the player's records.</summary>
public abstract class KorPlayerRewardInfo
{
    public abstract KorPlayerRewardConfiguration.Types RewardType { get; }

    /// <summary>
    /// A shallow copy is enough while the derived classes hold only numbers, flags and enums. A
    /// subclass with a list or other mutable object must override this, or the clone would share
    /// it.
    /// </summary>
    public virtual KorPlayerRewardInfo Clone() => (KorPlayerRewardInfo)MemberwiseClone();
}

public sealed class KorPlayerRewardItemsInfo(KorPlayerItemTypes item, long quantity) : KorPlayerRewardInfo
{
    public override KorPlayerRewardConfiguration.Types RewardType => KorPlayerRewardConfiguration.Types.Items;

    public KorPlayerItemTypes Item { get; set; } = item;

    public long Quantity { get; set; } = quantity;

    public override string ToString() => $"[{RewardType}]: [{Item}] = [{Quantity}]";
}

public sealed class KorPlayerRewardAccessInfo : KorPlayerRewardInfo
{
    public override KorPlayerRewardConfiguration.Types RewardType => KorPlayerRewardConfiguration.Types.GameObjectAccess;

    /// <summary>
    /// Selects which type field SubTypeKey reads, and so how SumRewards groups this info.
    /// </summary>
    public KorBattlefieldObjectTypes AccessTo { get; set; }

    /// <summary>
    /// Tells whether Spaceship was configured; the flags below do the same for the other kinds.
    /// </summary>
    public bool AccessToSpaceship { get; set; }

    public KorSpaceshipTypes Spaceship { get; set; }

    public bool AccessToWeapon { get; set; }

    public KorWeaponTypes Weapon { get; set; }

    public bool AccessToTacticalEffect { get; set; }

    public KorTacticalEffectTypes TacticalEffect { get; set; }

    public bool AccessToPlanetaryBuilding { get; set; }

    public KorPlanetaryBuildingTypes PlanetaryBuilding { get; set; }

    /// <summary>
    /// Separates a configured level of 0 from no level at all; both leave NewMaxMergeLevel at 0.
    /// </summary>
    public bool NewMaxMergeLevelSet { get; set; }

    public int NewMaxMergeLevel { get; set; }

    public bool NewMaxProgressLevelSet { get; set; }

    public int NewMaxProgressLevel { get; set; }

    /// <summary>The type value of the kind named by <see cref="AccessTo"/>.</summary>
    public int? SubTypeKey => AccessTo switch
    {
        KorBattlefieldObjectTypes.Spaceship => (int)Spaceship,
        KorBattlefieldObjectTypes.Weapon => (int)Weapon,
        KorBattlefieldObjectTypes.TacticalEffect => (int)TacticalEffect,
        KorBattlefieldObjectTypes.PlanetaryBuilding => (int)PlanetaryBuilding,
        _ => null,
    };

    /// <summary>
    /// Prints only the parts whose flags are set, for example "[Weapon]: Weapon [NotSet], newMerge
    /// = [3]" for a weapon info with a merge level and no progress level.
    /// </summary>
    public override string ToString()
    {
        var text = new StringBuilder($"[{AccessTo}]: ");
        if (AccessToSpaceship)
        {
            text.Append($"Spaceship [{Spaceship}]");
        }

        if (AccessToWeapon)
        {
            text.Append($"Weapon [{Weapon}]");
        }

        if (AccessToTacticalEffect)
        {
            text.Append($"TacticalEffect [{TacticalEffect}]");
        }

        if (AccessToPlanetaryBuilding)
        {
            text.Append($"PlanetaryBuilding [{PlanetaryBuilding}]");
        }

        if (NewMaxMergeLevelSet)
        {
            text.Append($", newMerge = [{NewMaxMergeLevel}]");
        }

        if (NewMaxProgressLevelSet)
        {
            text.Append($", newProgress = [{NewMaxProgressLevel}]");
        }

        return text.ToString();
    }
}

public static class KorPlayerRewardInfoExtensions
{
    /// <summary>
    /// Merges items by item and accesses by kind and type (keeping the highest levels); items come first.
    /// The given infos are not changed.
    /// </summary>
    public static List<KorPlayerRewardInfo> SumRewards(this IEnumerable<KorPlayerRewardInfo>? collection)
    {
        // Lists instead of dictionaries keep the order in which items, kinds and types were first
        // met.
        var items = new List<KorPlayerRewardItemsInfo>();
        var accessGroups = new List<(KorBattlefieldObjectTypes AccessTo, List<KorPlayerRewardAccessInfo> Infos)>();
        foreach (var reward in collection ?? [])
        {
            switch (reward)
            {
                case KorPlayerRewardItemsInfo itemsInfo:
                    AddItems(items, itemsInfo);
                    break;
                // An access info whose AccessTo is none of the four known kinds has a null key,
                // matches no case and is left out of the result.
                case KorPlayerRewardAccessInfo { SubTypeKey: not null } accessInfo:
                    AddAccess(accessGroups, accessInfo);
                    break;
            }
        }
        var result = new List<KorPlayerRewardInfo>(items);
        // Accesses come out kind by kind: weapon A, ship B, weapon C gives A, C, B.
        foreach (var (_, infos) in accessGroups)
        {
            result.AddRange(infos);
        }

        return result;
    }

    private static void AddItems(List<KorPlayerRewardItemsInfo> items, KorPlayerRewardItemsInfo info)
    {
        var sum = items.Find(x => x.Item == info.Item);
        if (sum == null)
        {
            // The stored entry is later increased in place, so it has to be a copy of the caller's
            // info.
            items.Add((KorPlayerRewardItemsInfo)info.Clone());
        }
        else
        {
            // Gold 10 followed by gold 5 leaves one entry of 15 at the position of the first.
            sum.Quantity += info.Quantity;
        }
    }

    private static void AddAccess(List<(KorBattlefieldObjectTypes AccessTo, List<KorPlayerRewardAccessInfo> Infos)> groups, KorPlayerRewardAccessInfo info)
    {
        // Find returns a default tuple when nothing matches, so a null Infos is the sign that this
        // kind has no group yet.
        var group = groups.Find(x => x.AccessTo == info.AccessTo).Infos;
        if (group == null)
        {
            group = [];
            groups.Add((info.AccessTo, group));
        }
        var sum = group.Find(x => x.SubTypeKey == info.SubTypeKey);
        if (sum == null)
        {
            group.Add((KorPlayerRewardAccessInfo)info.Clone());
            return;
        }
        // A level that was not set must not take part, or its filler 0 would count as a value.
        // Levels 3 and 2 give 3, unset and 2 give 2, and 3 and unset keep 3.
        if (info.NewMaxMergeLevelSet)
        {
            sum.NewMaxMergeLevel = sum.NewMaxMergeLevelSet ? Math.Max(sum.NewMaxMergeLevel, info.NewMaxMergeLevel) : info.NewMaxMergeLevel;
            sum.NewMaxMergeLevelSet = true;
        }
        // Progress is merged apart from merge level, so the result may take its two maxima from
        // different infos.
        if (info.NewMaxProgressLevelSet)
        {
            sum.NewMaxProgressLevel = sum.NewMaxProgressLevelSet ? Math.Max(sum.NewMaxProgressLevel, info.NewMaxProgressLevel) : info.NewMaxProgressLevel;
            sum.NewMaxProgressLevelSet = true;
        }
    }
}
