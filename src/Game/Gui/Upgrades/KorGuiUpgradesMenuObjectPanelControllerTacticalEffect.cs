/*
 * Supplies the shared upgrade panel with tactical effects: reached level, records at the highest
 * merge level, cost, gains and the reward's target. The base class fills the record list first,
 * then picks the current and next records from it, and only then asks for cost and gains. Which
 * values are compared depends on the effect type, as each type is read through its own
 * configuration view.
 */
using Kor.Configuration;
using Kor.Configuration.PlayerProperty;
using Kor.Configuration.TacticalEffects;
using Kor.Player;

namespace Kor.Gui.Upgrades;

/// <summary>A tactical effect; the puzzle-cells effect keeps its level in the player's puzzle progress instead of the effects list.</summary>
public sealed class KorGuiUpgradesMenuObjectPanelControllerTacticalEffect : KorGuiUpgradesMenuObjectPanelController<KorTacticalEffectConfiguration, KorTacticalEffectId, KorTacticalEffectTypes>
{
    public override KorBattlefieldObjectTypes ObjectCategory => KorBattlefieldObjectTypes.TacticalEffect;

    private KorPlayerDataTacticalEffectsProgress.Info? PlayerEntry =>
        KorPlayerProgressManager.PlayerData.TacticalEffects.AvailableTacticalEffects?.Find(x => x.Type == ObjectType);

    /// <summary>
    /// The puzzle-cells level is used as it stands, with no entry lookup; for other types a missing
    /// list or entry gives 0, which locks the panel.
    /// </summary>
    protected override int GetMaxProgressLevelFromPlayerProgress() => ObjectType == KorTacticalEffectTypes.PuzzleCellsCount
        ? KorPlayerProgressManager.PlayerData.Puzzle.PuzzleCellsCountProgress
        : PlayerEntry?.MaxProgressLevel ?? 0;

    protected override List<KorTacticalEffectConfiguration> GetAllAvailableConfigsWithMaxMergeLevel() =>
        AtHighestMergeLevel(KorGlobalConfig.Gameplay.AllTacticalEffects.FindAll(x => x.Identifier.Type == ObjectType), x => x.Identifier.MergeLevel);

    protected override int GetMaxMergeLevelFromAvailableConfigs() => AllAvailableConfigsWithMaxMergeLevel[0].Identifier.MergeLevel;

    /// <summary>
    /// Read from the effects list for the puzzle-cells effect too, so without an entry there it is
    /// 1 whatever its progress level.
    /// </summary>
    protected override int GetMaxMergeLevelFromPlayerProgress() => PlayerEntry?.MaxMergeLevel ?? 1;

    /// <summary>
    /// At reached level 3 this takes the entry for level 3, which prices the step to 4; a missing
    /// entry throws.
    /// </summary>
    protected override Dictionary<KorPlayerItemTypes, long> GetUpgradeCost() => CostFrom(KorGlobalConfig.Gameplay.AllTacticalEffectsUpgrades);

    protected override Dictionary<KorGuiUpgradesMenuUpgradeBoostTypes, string> GetBoostTypes()
    {
        var current = CurrentProgressLevelConfig!;
        var next = NextProgressLevelConfig!;
        var boosts = new Dictionary<KorGuiUpgradesMenuUpgradeBoostTypes, string>();
        // A type without a case gets an empty dictionary, not null, so its upgrade still has a
        // cost but shows no gains.
        switch (ObjectType)
        {
            case KorTacticalEffectTypes.Shield:
                var currentShield = current.ToShieldConfiguration();
                var nextShield = next.ToShieldConfiguration();
                AddBoost(boosts, KorGuiUpgradesMenuUpgradeBoostTypes.Duration, currentShield.Duration, nextShield.Duration, GetPercentsBetween);
                // Cooldown is the part of the delay left after the shield ends. With a delay of 10
                // and a duration going from 4 to 5 it drops from 6 to 5, shown as "-17%", beside
                // "+25%" for the duration.
                AddBoost(boosts, KorGuiUpgradesMenuUpgradeBoostTypes.Cooldown, currentShield.Delay - currentShield.Duration, nextShield.Delay - nextShield.Duration, GetPercentsBetween);
                // A missing limit counts as 0, so going from none to 50 shows "+50" without a
                // percent sign, and none on both levels adds no entry.
                AddBoost(boosts, KorGuiUpgradesMenuUpgradeBoostTypes.Life, currentShield.AbsorbLimit ?? 0f, nextShield.AbsorbLimit ?? 0f, GetPercentsBetween);
                break;
            case KorTacticalEffectTypes.Pilot:
                AddBoost(boosts, KorGuiUpgradesMenuUpgradeBoostTypes.Life, current.ToPilotConfiguration().SpaceshipExtraHealth ?? 0f,
                    next.ToPilotConfiguration().SpaceshipExtraHealth ?? 0f, GetPercentsBetween);
                break;
            case KorTacticalEffectTypes.Lightning:
                var currentLightning = current.ToLightningConfiguration();
                var nextLightning = next.ToLightningConfiguration();
                AddBoost(boosts, KorGuiUpgradesMenuUpgradeBoostTypes.Damage, currentLightning.Damage, nextLightning.Damage, GetPercentsBetween);
                AddBoost(boosts, KorGuiUpgradesMenuUpgradeBoostTypes.Speed, currentLightning.Speed, nextLightning.Speed, GetPercentsBetween);
                break;
        }

        return boosts;
    }

    protected override void SetAccessedObject(KorPlayerRewardAccessInfo reward)
    {
        reward.AccessToTacticalEffect = true;
        reward.TacticalEffect = ObjectType;
    }
}
