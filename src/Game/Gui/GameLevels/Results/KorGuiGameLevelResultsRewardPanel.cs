/*
 * Matches rewards to prepared panels and fills in what varies. CanPrintRewardInfo tells whether a
 * panel fits a reward, and PrintRewardInfo then writes the reward's details into it. The base
 * class compares the reward type alone; the item panel also compares the item, and the access
 * panel the object kind, its sub-type and the merge level.
 */
using Common.Extensions;
using Engine.UI;
using Kor.Common.Engine.UI;
using Kor.Configuration;
using Kor.Configuration.PlayerProperty;

namespace Kor.Gui.GameLevels.Results;

/// <summary>Shows one kind of reward in the results window.</summary>
public abstract class KorGuiGameLevelResultsRewardPanel : KorUiBehaviour
{
    public KorPlayerRewardConfiguration.Types RewardType;

    public virtual bool CanPrintRewardInfo(KorPlayerRewardInfo rewardInfo) => rewardInfo.RewardType == RewardType;

    public abstract void PrintRewardInfo(KorPlayerRewardInfo rewardInfo);
}

/// <summary>An amount of one item.</summary>
public sealed class KorGuiGameLevelResultsRewardItemPanel : KorGuiGameLevelResultsRewardPanel
{
    public KorPlayerItemTypes ItemType;

    public UiTextGraphic? ItemsCountText;

    public override bool CanPrintRewardInfo(KorPlayerRewardInfo rewardInfo) =>
        base.CanPrintRewardInfo(rewardInfo) && rewardInfo is KorPlayerRewardItemsInfo items && items.Item == ItemType;

    public override void PrintRewardInfo(KorPlayerRewardInfo rewardInfo)
    {
        if (ItemsCountText != null && rewardInfo is KorPlayerRewardItemsInfo items)
        {
            ItemsCountText.Text = items.Quantity.ToStringWithSpaces();
        }
    }
}

/// <summary>A new object or merge level; its look is all in the scene.</summary>
public sealed class KorGuiGameLevelResultsRewardAccessPanel : KorGuiGameLevelResultsRewardPanel
{
    public KorBattlefieldObjectTypes AccessTo;

    /// <summary>
    /// Of the four sub-type fields only the one that AccessTo names is compared; values in the
    /// others have no effect.
    /// </summary>
    public int SpaceshipType;

    public int WeaponType;

    public int TacticalEffectType;

    public int PlanetaryBuildingType;

    /// <summary>
    /// Not compared when AccessTo is PlanetaryBuilding.
    /// </summary>
    public int NewMergeLevel;

    public override bool CanPrintRewardInfo(KorPlayerRewardInfo rewardInfo)
    {
        if (!base.CanPrintRewardInfo(rewardInfo) || rewardInfo is not KorPlayerRewardAccessInfo access || access.AccessTo != AccessTo)
        {
            return false;
        }

        // A kind outside these four gives null, which equals no number, so such a panel matches no
        // numbered sub-type.
        int? expected = AccessTo switch
        {
            KorBattlefieldObjectTypes.Spaceship => SpaceshipType,
            KorBattlefieldObjectTypes.Weapon => WeaponType,
            KorBattlefieldObjectTypes.TacticalEffect => TacticalEffectType,
            KorBattlefieldObjectTypes.PlanetaryBuilding => PlanetaryBuildingType,
            _ => null,
        };
        // A panel for weapon 3 at merge level 2 accepts weapon 3 with a new maximum of 2, but
        // refuses it with 4 or with none set. A building needs only its sub-type to match.
        return expected == access.SubTypeKey
            && (AccessTo == KorBattlefieldObjectTypes.PlanetaryBuilding || (access.NewMaxMergeLevelSet && access.NewMaxMergeLevel == NewMergeLevel));
    }

    public override void PrintRewardInfo(KorPlayerRewardInfo rewardInfo)
    {
    }
}
