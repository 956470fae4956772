/*
 * Answers for weapons the questions the shared panel controller asks about its object. Player-side
 * answers come from the weapon's progress entry, config-side answers from the gameplay configs
 * whose type matches ObjectType. The upgrade cost and the boost texts are built from those configs
 * through helpers of the base class.
 */
using Kor.Configuration;
using Kor.Configuration.PlayerProperty;
using Kor.Configuration.Weapons;
using Kor.Player;

namespace Kor.Gui.Upgrades;

public sealed class KorGuiUpgradesMenuObjectPanelControllerWeapon : KorGuiUpgradesMenuObjectPanelController<KorWeaponConfiguration, KorWeaponId, KorWeaponTypes>
{
    public override KorBattlefieldObjectTypes ObjectCategory => KorBattlefieldObjectTypes.Weapon;

    /// <summary>
    /// Looked up again on each read; null when the player has no entry for this weapon, in which
    /// case the progress level reads as 0 and the merge level as 1.
    /// </summary>
    private KorPlayerDataWeaponsProgress.Info? PlayerEntry =>
        KorPlayerProgressManager.PlayerData.Weapons.AvailableWeapons?.Find(x => x.Type == ObjectType);

    protected override int GetMaxProgressLevelFromPlayerProgress() => PlayerEntry?.MaxProgressLevel ?? 0;

    protected override List<KorWeaponConfiguration> GetAllAvailableConfigsWithMaxMergeLevel() =>
        AtHighestMergeLevel(KorGlobalConfig.Gameplay.AllWeapons.FindAll(x => x.Identifier.Type == ObjectType), x => x.Identifier.MergeLevel);

    /// <summary>
    /// Reads the first entry, so at least one config must exist for the weapon type.
    /// </summary>
    protected override int GetMaxMergeLevelFromAvailableConfigs() => AllAvailableConfigsWithMaxMergeLevel[0].Identifier.MergeLevel;

    protected override int GetMaxMergeLevelFromPlayerProgress() => PlayerEntry?.MaxMergeLevel ?? 1;

    protected override Dictionary<KorPlayerItemTypes, long> GetUpgradeCost() => CostFrom(KorGlobalConfig.Gameplay.AllWeaponsUpgrades);

    protected override Dictionary<KorGuiUpgradesMenuUpgradeBoostTypes, string> GetBoostTypes()
    {
        // Both configs must exist here, so call this only while there is a next level.
        var current = CurrentProgressLevelConfig!;
        var next = NextProgressLevelConfig!;
        var boosts = new Dictionary<KorGuiUpgradesMenuUpgradeBoostTypes, string>();
        AddBoost(boosts, KorGuiUpgradesMenuUpgradeBoostTypes.Damage, current.ProjectileDamage, next.ProjectileDamage, GetPercentsBetween);
        // A shorter delay means faster fire, so the delays go through their own percent function.
        AddBoost(boosts, KorGuiUpgradesMenuUpgradeBoostTypes.RateOfFire, current.ProjectileDelay, next.ProjectileDelay, GetRateOfFirePercents);
        return boosts;
    }

    protected override void SetAccessedObject(KorPlayerRewardAccessInfo reward)
    {
        reward.AccessToWeapon = true;
        reward.Weapon = ObjectType;
    }
}
