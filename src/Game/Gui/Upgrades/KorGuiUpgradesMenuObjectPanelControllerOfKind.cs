using System.Globalization;
using Common.Math;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.PlayerProperty;
using Kor.Configuration.Upgrades;

namespace Kor.Gui.Upgrades;

/// <summary>
/// The panel of one kind of object over its configuration records: only the records at the highest configured merge
/// level decide the levels, the cost and the gains.
/// </summary>
public abstract class KorGuiUpgradesMenuObjectPanelController<TObjectConfiguration, TObjectId, TObjectType> : KorGuiUpgradesMenuObjectPanelController
    where TObjectConfiguration : KorBattlefieldObjectConfiguration<TObjectId>
    where TObjectId : struct, IKorBattlefieldObjectId
    where TObjectType : struct, Enum
{
    /// <summary>Which kind of object the panel shows.</summary>
    public TObjectType ObjectType;

    public List<TObjectConfiguration> AllAvailableConfigsWithMaxMergeLevel { get; private set; } = [];

    public TObjectConfiguration? CurrentProgressLevelConfig { get; private set; }

    public TObjectConfiguration? NextProgressLevelConfig { get; private set; }

    public override object ObjectTypeObj => ObjectType;

    public override KorBattlefieldObjectConfiguration? CurrentProgressLevelConfigRef => CurrentProgressLevelConfig;

    public override KorBattlefieldObjectConfiguration? NextProgressLevelConfigRef => NextProgressLevelConfig;

    public override bool UpgradeAvailable => Unlocked && MaxProgressLevelFromPlayerProgress < MaxProgressLevelFromAvailableConfigs;

    /// <summary>
    /// The gain of a value in whole percent, halves to the even neighbour: "+20%", "-5%"; from a value of 0 the plus
    /// sign and the new value.
    /// </summary>
    public static string GetPercentsBetween(float nextValue, float currentValue)
    {
        if (KorMath.ApproximatelyZero(currentValue))
        {
            return "+" + nextValue.ToString(CultureInfo.InvariantCulture);
        }

        return SignedPercent(RoundHalfToEven((nextValue / currentValue - 1f) * 100f));
    }

    /// <summary>
    /// The gain in shots per time of a shorter delay between shots, always with a plus sign, as the designers wrote
    /// it ("+-25%" for a longer delay); from a delay of 0 the plus sign and the new delay.
    /// </summary>
    public static string GetRateOfFirePercents(float nextDelay, float currentDelay)
    {
        if (KorMath.ApproximatelyZero(currentDelay))
        {
            return "+" + nextDelay.ToString(CultureInfo.InvariantCulture);
        }

        return "+" + RoundHalfToEven((1f - nextDelay / currentDelay) * 100f).ToString(CultureInfo.InvariantCulture) + "%";
    }

    public override void InitializeFromPlayerProgress()
    {
        base.InitializeFromPlayerProgress();
        AllAvailableConfigsWithMaxMergeLevel = GetAllAvailableConfigsWithMaxMergeLevel();
        MaxProgressLevelFromAvailableConfigs = GetMaxProgressLevelFromAvailableConfigs();
        MaxMergeLevelFromAvailableConfigs = GetMaxMergeLevelFromAvailableConfigs();
        MaxMergeLevelFromPlayerProgress = GetMaxMergeLevelFromPlayerProgress();
        CurrentProgressLevelConfig = null;
        NextProgressLevelConfig = null;
        UpgradeCost = null;
        BoostTypes = null;
        if (!Unlocked)
        {
            return;
        }

        CurrentProgressLevelConfig = FindConfigAtProgressLevel(MaxProgressLevelFromPlayerProgress);
        if (!UpgradeAvailable)
        {
            return;
        }

        NextProgressLevelConfig = FindConfigAtProgressLevel(MaxProgressLevelFromPlayerProgress + 1);
        UpgradeCost = GetUpgradeCost();
        BoostTypes = GetBoostTypes();
    }

    public override KorPlayerRewardAccessInfo CreateUpgradeRewardInfo()
    {
        var reward = new KorPlayerRewardAccessInfo
        {
            AccessTo = ObjectCategory,
            NewMaxProgressLevelSet = true,
            NewMaxProgressLevel = MaxProgressLevelFromPlayerProgress + 1,
        };
        SetAccessedObject(reward);
        return reward;
    }

    protected abstract List<TObjectConfiguration> GetAllAvailableConfigsWithMaxMergeLevel();

    protected virtual int GetMaxProgressLevelFromAvailableConfigs() => AllAvailableConfigsWithMaxMergeLevel.Max(x => x.ProgressLevel);

    protected abstract int GetMaxMergeLevelFromAvailableConfigs();

    protected abstract int GetMaxMergeLevelFromPlayerProgress();

    protected abstract Dictionary<KorPlayerItemTypes, long> GetUpgradeCost();

    protected abstract Dictionary<KorGuiUpgradesMenuUpgradeBoostTypes, string> GetBoostTypes();

    /// <summary>Names the panel's object on the reward.</summary>
    protected abstract void SetAccessedObject(KorPlayerRewardAccessInfo reward);

    /// <summary>The records of the panel's kind, kept only at the highest merge level among them.</summary>
    protected static List<TObjectConfiguration> AtHighestMergeLevel(List<TObjectConfiguration> configs, Func<TObjectConfiguration, int> mergeLevel)
    {
        var highest = configs.Max(mergeLevel);
        return configs.FindAll(x => mergeLevel(x) == highest);
    }

    /// <summary>The cost of the step from the current level: the entry of level N prices the step from N to N + 1.</summary>
    protected Dictionary<KorPlayerItemTypes, long> CostFrom(Dictionary<TObjectType, List<KorGameObjectUpgradeInfo>>? upgrades)
    {
        var levels = (upgrades ?? [])[ObjectType];
        var currentLevel = CurrentProgressLevelConfig!.ProgressLevel;
        var entry = levels.Find(x => x.ProgressLevel == currentLevel)
            ?? throw new KorInvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Cost info not found in config for {0} [{1}]", ObjectCategory, ObjectType));
        return new Dictionary<KorPlayerItemTypes, long>(entry.Cost ?? []);
    }

    /// <summary>Adds the gain of one value when it changes between the current and the next level.</summary>
    protected static void AddBoost(Dictionary<KorGuiUpgradesMenuUpgradeBoostTypes, string> boosts, KorGuiUpgradesMenuUpgradeBoostTypes boostType,
        float currentValue, float nextValue, Func<float, float, string> percents)
    {
        if (!KorMath.Approximately(currentValue, nextValue))
        {
            boosts.Add(boostType, percents(nextValue, currentValue));
        }
    }

    private TObjectConfiguration FindConfigAtProgressLevel(int progressLevel) =>
        AllAvailableConfigsWithMaxMergeLevel.Find(x => x.ProgressLevel == progressLevel)
        ?? throw new KorInvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Не найдена конфигурация для [{0}] с MergeLevel={1} ProgressLevel={2}",
            ObjectType, MaxMergeLevelFromAvailableConfigs, progressLevel));

    private static string SignedPercent(int percent) => (percent >= 0 ? "+" : string.Empty) + percent.ToString(CultureInfo.InvariantCulture) + "%";

    // Computed in single precision, as the gains always were; Math.Round rounds halves to the even neighbour.
    private static int RoundHalfToEven(float percent) => (int)MathF.Round(percent, MidpointRounding.ToEven);
}
