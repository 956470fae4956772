/*
 * Raises a player's item counts and unlock levels from a list of rewards. ApplyPlayerRewards
 * merges the list, runs Validate over all of it, then sends each reward by type to
 * ApplyPlayerItemReward or ApplyPlayerAccessReward, which change PlayerData directly and return
 * whether something changed. The access path ends in Grant, GrantPuzzleCells or GrantBuilding,
 * depending on which levels the target has. They all share one list of delayed actions, filled
 * while changes are made and run at the end. The player record must be initialized before an item
 * or access reward is applied, since PlayerData throws without it.
 */
using Kor.Common.Diagnostics;
using Kor.Common.Engine.Services.Analytics;
using Kor.Configuration;
using Kor.Configuration.PlayerProperty;
using Kor.Configuration.TacticalEffects;
using Kor.GameObjects;

namespace Kor.Player;

/// <summary>
/// Applies rolled rewards to the live player record and tells the caller which members changed; the caller saves
/// them. A list is checked whole before any of it is applied, and the gameplay events and analytics reports of the
/// changes follow once every change is in place, so a failure never leaves a list half applied.
/// </summary>
public static class KorPlayerProgressManagerUtils
{
    public static void ApplyPlayerRewards(IEnumerable<KorPlayerRewardInfo?>? rewards, out List<KorPlayerDataMembers> updatedPlayerDataMembers)
    {
        // A null sequence becomes an empty list and null entries are dropped by OfType. The checks
        // below see the merged rewards, not the entries as they came in.
        var merged = rewards?.OfType<KorPlayerRewardInfo>().SumRewards() ?? [];
        foreach (var reward in merged)
        {
            Validate(reward);
        }

        updatedPlayerDataMembers = [];
        var announcements = new List<Action>();
        foreach (var reward in merged)
        {
            // The member counts only when the handler returns true. An access reward that raises
            // nothing may have set member, but its false turns into null here and nothing is
            // listed for saving. A reward of type None passes validation and also ends as null.
            var changed = reward.RewardType switch
            {
                KorPlayerRewardConfiguration.Types.Items => ApplyPlayerItemReward((KorPlayerRewardItemsInfo)reward, announcements, out var member) ? member : (KorPlayerDataMembers?)null,
                KorPlayerRewardConfiguration.Types.GameObjectAccess => ApplyPlayerAccessReward((KorPlayerRewardAccessInfo)reward, announcements, out var member) ? member : null,
                _ => null,
            };
            // Two rewards for different spaceships list Spaceships once, at the place of the first
            // change.
            if (changed is { } touched && !updatedPlayerDataMembers.Contains(touched))
            {
                updatedPlayerDataMembers.Add(touched);
            }
        }
        // Handlers started from here see the final state of the whole list, even for the first
        // reward in it.
        foreach (var announce in announcements)
        {
            announce();
        }
    }

    /// <summary>
    /// Ties the type tag to the concrete class, which the casts in ApplyPlayerRewards rely on. A
    /// new reward type needs a case here as well as an arm there, or it throws.
    /// </summary>
    private static void Validate(KorPlayerRewardInfo reward)
    {
        switch (reward.RewardType)
        {
            case KorPlayerRewardConfiguration.Types.None:
                return;
            // Zero is refused because the item handler knows only gained (above zero) and spent
            // (the rest); a zero would be reported as spent. Negative quantities are allowed.
            case KorPlayerRewardConfiguration.Types.Items when reward is KorPlayerRewardItemsInfo { Quantity: not 0 }:
                return;
            // Only the class is checked: a reward whose target or access flag matches no case
            // passes and later changes nothing.
            case KorPlayerRewardConfiguration.Types.GameObjectAccess when reward is KorPlayerRewardAccessInfo:
                return;
            default:
                throw new KorInvalidOperationException();
        }
    }

    private static bool ApplyPlayerItemReward(KorPlayerRewardItemsInfo reward, List<Action> announcements, out KorPlayerDataMembers member)
    {
        member = KorPlayerDataMembers.Inventory;
        KorPlayerProgressManager.PlayerData.Inventory.ChangeItemsQuantity(reward.Item, reward.Quantity, long.MaxValue);
        var item = reward.Item;
        // The delayed action captures these locals and not the reward object. For a quantity of -5
        // the spent amount is -(-5 + 1) + 1 = 5; adding one before negating also covers the lowest
        // value of the type, whose plain negation would overflow.
        var quantity = reward.Quantity;
        // A negative reward takes items away: it is reported as spent, never as a wrapped-around gain.
        announcements.Add(quantity > 0
            ? () => KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.ItemGained, item, (ulong)quantity)
            : () => KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.ItemSpent, item, (ulong)-(quantity + 1) + 1));
        return true;
    }

    private static bool ApplyPlayerAccessReward(KorPlayerRewardAccessInfo reward, List<Action> announcements, out KorPlayerDataMembers member)
    {
        var data = KorPlayerProgressManager.PlayerData;
        // An out parameter needs a value on the default path too; the caller ignores it when the
        // result is false.
        member = default;
        switch (reward.AccessTo)
        {
            case KorBattlefieldObjectTypes.Spaceship when reward.AccessToSpaceship:
                member = KorPlayerDataMembers.Spaceships;
                // A record may hold no list yet. An empty list always makes Grant add an entry and
                // return true, so a list created here is also reported for saving.
                data.Spaceships.AvailableSpaceships ??= [];
                return Grant(reward, data.Spaceships.AvailableSpaceships, reward.Spaceship, KorGameplayEventParameterNames.SpaceshipType, announcements,
                    (x, merge, progress) => { x.MaxMergeLevel = merge; x.MaxProgressLevel = progress; },
                    () => new KorPlayerDataSpaceshipsProgress.Info { Type = reward.Spaceship });
            case KorBattlefieldObjectTypes.Weapon when reward.AccessToWeapon:
                member = KorPlayerDataMembers.Weapons;
                data.Weapons.AvailableWeapons ??= [];
                return Grant(reward, data.Weapons.AvailableWeapons, reward.Weapon, KorGameplayEventParameterNames.WeaponType, announcements,
                    (x, merge, progress) => { x.MaxMergeLevel = merge; x.MaxProgressLevel = progress; },
                    () => new KorPlayerDataWeaponsProgress.Info { Type = reward.Weapon });
            // Must stay above the general tactical effect case, which would also match and put the
            // puzzle cells into the list of effects instead of the puzzle member.
            case KorBattlefieldObjectTypes.TacticalEffect when reward.AccessToTacticalEffect && reward.TacticalEffect == KorTacticalEffectTypes.PuzzleCellsCount:
                member = KorPlayerDataMembers.Puzzle;
                return GrantPuzzleCells(reward, data.Puzzle, announcements);
            case KorBattlefieldObjectTypes.TacticalEffect when reward.AccessToTacticalEffect:
                member = KorPlayerDataMembers.TacticalEffects;
                data.TacticalEffects.AvailableTacticalEffects ??= [];
                return Grant(reward, data.TacticalEffects.AvailableTacticalEffects, reward.TacticalEffect, KorGameplayEventParameterNames.TacticalEffectType, announcements,
                    (x, merge, progress) => { x.MaxMergeLevel = merge; x.MaxProgressLevel = progress; },
                    () => new KorPlayerDataTacticalEffectsProgress.Info { Type = reward.TacticalEffect });
            case KorBattlefieldObjectTypes.PlanetaryBuilding when reward.AccessToPlanetaryBuilding:
                member = KorPlayerDataMembers.PlanetaryBuildings;
                data.PlanetaryBuildings.AvailablePlanetaryBuildings ??= [];
                // Buildings have only a progress level, so they cannot go through Grant, which
                // compares and sets two levels.
                return GrantBuilding(reward, data.PlanetaryBuildings.AvailablePlanetaryBuildings, announcements);
            // Reached by an unknown target and by a known one whose access flag is off.
            default:
                return false;
        }
    }

    // Levels only ever go up; a first access starts at the given levels, else at 1.
    private static bool Grant<TInfo, TType>(KorPlayerRewardAccessInfo reward, List<TInfo> infos, TType type, KorGameplayEventParameterNames kindParameter,
        List<Action> announcements, Action<TInfo, int, int> setLevels, Func<TInfo> create)
        where TInfo : class, IKorBattlefieldObjectProgressInfo<TType>
        where TType : struct, Enum
    {
        // The comparer is used because == is not defined for an unconstrained enum type parameter.
        // Levels are read through the interface but written through setLevels.
        var info = infos.Find(x => EqualityComparer<TType>.Default.Equals(x.Type, type));
        if (info == null)
        {
            info = create();
            // A reward that sets merge level 3 and no progress level creates an entry at 3 and 1.
            // The given levels are taken as they are, without limits.
            setLevels(info, reward.NewMaxMergeLevelSet ? reward.NewMaxMergeLevel : 1, reward.NewMaxProgressLevelSet ? reward.NewMaxProgressLevel : 1);
            infos.Add(info);
        }
        else
        {
            // Each level is raised on its own: an entry at 4 and 2 that meets a reward of 3 and 5
            // becomes 4 and 5.
            var merge = reward.NewMaxMergeLevelSet ? Math.Max(info.MaxMergeLevel, reward.NewMaxMergeLevel) : info.MaxMergeLevel;
            var progress = reward.NewMaxProgressLevelSet ? Math.Max(info.MaxProgressLevel, reward.NewMaxProgressLevel) : info.MaxProgressLevel;
            if (merge == info.MaxMergeLevel && progress == info.MaxProgressLevel)
            {
                // Equal or lower levels are no change, so there is no event, no report and nothing
                // to save.
                return false;
            }

            setLevels(info, merge, progress);
        }
        // Passes the resulting levels, not those of the reward, and by value: a later reward for
        // the same object does not alter this announcement.
        Announce(announcements, reward.AccessTo, kindParameter, type, info.MaxMergeLevel, info.MaxProgressLevel);
        return true;
    }

    private static bool GrantPuzzleCells(KorPlayerRewardAccessInfo reward, KorPlayerDataPuzzleProgress puzzle, List<Action> announcements)
    {
        // A reward without a progress level does nothing here, as there is no first access to
        // grant. With 6 cells stored, a reward of 6 is refused and one of 7 stores 7.
        if (!reward.NewMaxProgressLevelSet || puzzle.PuzzleCellsCountProgress >= reward.NewMaxProgressLevel)
        {
            return false;
        }

        puzzle.PuzzleCellsCountProgress = reward.NewMaxProgressLevel;
        // The puzzle has no merge level, so the event carries a fixed 1.
        Announce(announcements, reward.AccessTo, KorGameplayEventParameterNames.TacticalEffectType, KorTacticalEffectTypes.PuzzleCellsCount, 1, puzzle.PuzzleCellsCountProgress);
        return true;
    }

    private static bool GrantBuilding(KorPlayerRewardAccessInfo reward, List<KorPlayerDataPlanetaryBuildingsProgress.Info> buildings, List<Action> announcements)
    {
        var info = buildings.Find(x => x.Type == reward.PlanetaryBuilding);
        if (info == null)
        {
            // A building that is new to the player is always added, at level 1 when the reward
            // names none.
            info = new KorPlayerDataPlanetaryBuildingsProgress.Info { Type = reward.PlanetaryBuilding, MaxProgressLevel = reward.NewMaxProgressLevelSet ? reward.NewMaxProgressLevel : 1 };
            buildings.Add(info);
        }
        else if (reward.NewMaxProgressLevelSet && info.MaxProgressLevel < reward.NewMaxProgressLevel)
        {
            info.MaxProgressLevel = reward.NewMaxProgressLevel;
        }
        else
        {
            // The building is already owned and the reward sets no level or none above the present
            // one.
            return false;
        }
        Announce(announcements, reward.AccessTo, KorGameplayEventParameterNames.PlanetaryBuildingType, reward.PlanetaryBuilding, 1, info.MaxProgressLevel);
        return true;
    }

    /// <summary>
    /// Only queues the event and the analytics report; ApplyPlayerRewards runs them. The kind
    /// parameter names the slot in which the object's type is passed.
    /// </summary>
    private static void Announce<TType>(List<Action> announcements, KorBattlefieldObjectTypes kind, KorGameplayEventParameterNames kindParameter, TType type, int mergeLevel, int progressLevel)
        where TType : struct, Enum =>
        announcements.Add(() =>
        {
            KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.AccessGranted, new KorGameplayEventParametersCollectionArray(
                new KorGameplayEventParameter(KorGameplayEventParameterNames.AccessTo, kind),
                new KorGameplayEventParameter(kindParameter, type),
                new KorGameplayEventParameter(KorGameplayEventParameterNames.MergeLevel, mergeLevel),
                new KorGameplayEventParameter(KorGameplayEventParameterNames.ProgressLevel, progressLevel)));
            // Without an analytics instance the event is still raised and only this report is
            // skipped. The merge level is not part of it.
            KorAnalytics.Instance?.LogObjectUpgrade(kind, type.ToString(), progressLevel);
        });
}
