/*
 * Supplies the shared upgrade panel with spaceships, joining the player's entry for the ship type
 * to the configuration records of its highest merge level. The base class calls these overrides in
 * a fixed order: reached level, records, merge levels, then cost and gains if an upgrade is
 * available. Health and turning speed are the values compared.
 */
using Kor.Configuration;
using Kor.Configuration.PlayerProperty;
using Kor.Configuration.Spaceships;
using Kor.Player;

namespace Kor.Gui.Upgrades;

public sealed class KorGuiUpgradesMenuObjectPanelControllerSpaceship : KorGuiUpgradesMenuObjectPanelController<KorSpaceshipConfiguration, KorSpaceshipId, KorSpaceshipTypes>
{
    public override KorBattlefieldObjectTypes ObjectCategory => KorBattlefieldObjectTypes.Spaceship;

    private KorPlayerDataSpaceshipsProgress.Info? PlayerEntry =>
        KorPlayerProgressManager.PlayerData.Spaceships.AvailableSpaceships?.Find(x => x.Type == ObjectType);

    protected override int GetMaxProgressLevelFromPlayerProgress() => PlayerEntry?.MaxProgressLevel ?? 0;

    /// <summary>
    /// Records at merge levels 1, 2 and 2 leave the two at level 2. A type without records throws
    /// here, because the highest level is taken with Max.
    /// </summary>
    protected override List<KorSpaceshipConfiguration> GetAllAvailableConfigsWithMaxMergeLevel() =>
        AtHighestMergeLevel(KorGlobalConfig.Gameplay.AllSpaceships.FindAll(x => x.Identifier.Type == ObjectType), x => x.Identifier.MergeLevel);

    /// <summary>
    /// The first record speaks for the whole list, since the filter leaves one merge level in it;
    /// the base class fills the list before this call.
    /// </summary>
    protected override int GetMaxMergeLevelFromAvailableConfigs() => AllAvailableConfigsWithMaxMergeLevel[0].Identifier.MergeLevel;

    /// <summary>
    /// Without an entry the merge level falls back to 1, while the progress level falls back to 0
    /// and so locks the panel.
    /// </summary>
    protected override int GetMaxMergeLevelFromPlayerProgress() => PlayerEntry?.MaxMergeLevel ?? 1;

    protected override Dictionary<KorPlayerItemTypes, long> GetUpgradeCost() => CostFrom(KorGlobalConfig.Gameplay.AllSpaceshipsUpgrades);

    protected override Dictionary<KorGuiUpgradesMenuUpgradeBoostTypes, string> GetBoostTypes()
    {
        var current = CurrentProgressLevelConfig!;
        var next = NextProgressLevelConfig!;
        var boosts = new Dictionary<KorGuiUpgradesMenuUpgradeBoostTypes, string>();
        AddBoost(boosts, KorGuiUpgradesMenuUpgradeBoostTypes.Life, current.Health, next.Health, GetPercentsBetween);
        AddBoost(boosts, KorGuiUpgradesMenuUpgradeBoostTypes.RotationSpeed, current.MaxAngularVelocity, next.MaxAngularVelocity, GetPercentsBetween);
        return boosts;
    }

    protected override void SetAccessedObject(KorPlayerRewardAccessInfo reward)
    {
        reward.AccessToSpaceship = true;
        reward.Spaceship = ObjectType;
    }
}
