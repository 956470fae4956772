/*
 * Supplies the shared upgrade panel with planetary buildings: the reached level comes from the
 * player's progress, the records and prices from the gameplay configuration.
 * InitializeFromPlayerProgress in the base class reads the level, then the records, and asks for
 * cost and gains only when an unlocked building has a higher configured level. Health is the one
 * value compared.
 */
using Kor.Configuration;
using Kor.Configuration.PlanetaryBuildings;
using Kor.Configuration.PlayerProperty;
using Kor.Player;

namespace Kor.Gui.Upgrades;

/// <summary>A planetary building; buildings have no merge levels, so they read as merge level 1 throughout.</summary>
public sealed class KorGuiUpgradesMenuObjectPanelControllerPlanetaryBuilding : KorGuiUpgradesMenuObjectPanelController<KorPlanetaryBuildingConfiguration, KorPlanetaryBuildingId, KorPlanetaryBuildingTypes>
{
    public override KorBattlefieldObjectTypes ObjectCategory => KorBattlefieldObjectTypes.PlanetaryBuilding;

    protected override int GetMaxProgressLevelFromPlayerProgress() =>
        KorPlayerProgressManager.PlayerData.PlanetaryBuildings.AvailablePlanetaryBuildings?.Find(x => x.Type == ObjectType)?.MaxProgressLevel ?? 0;

    /// <summary>
    /// At least one record must match, even for a locked building: the base class takes the Max of
    /// this list before it checks the lock, and Max throws on an empty one.
    /// </summary>
    protected override List<KorPlanetaryBuildingConfiguration> GetAllAvailableConfigsWithMaxMergeLevel() =>
        KorGlobalConfig.Gameplay.AllPlanetaryBuildings.FindAll(x => x.Identifier.Type == ObjectType);

    protected override int GetMaxMergeLevelFromAvailableConfigs() => 1;

    protected override int GetMaxMergeLevelFromPlayerProgress() => 1;

    protected override Dictionary<KorPlayerItemTypes, long> GetUpgradeCost() => CostFrom(KorGlobalConfig.Gameplay.AllPlanetaryBuildingsUpgrades);

    protected override Dictionary<KorGuiUpgradesMenuUpgradeBoostTypes, string> GetBoostTypes()
    {
        var boosts = new Dictionary<KorGuiUpgradesMenuUpgradeBoostTypes, string>();
        // Health going from 200 to 250 gives "+25%"; equal health adds no entry.
        AddBoost(boosts, KorGuiUpgradesMenuUpgradeBoostTypes.Life, CurrentProgressLevelConfig!.Health, NextProgressLevelConfig!.Health, GetPercentsBetween);
        return boosts;
    }

    protected override void SetAccessedObject(KorPlayerRewardAccessInfo reward)
    {
        reward.AccessToPlanetaryBuilding = true;
        reward.PlanetaryBuilding = ObjectType;
    }
}
