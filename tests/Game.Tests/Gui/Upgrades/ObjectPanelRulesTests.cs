/*
 * Checks the figures an upgrade panel derives for one object: its reached and highest levels, the
 * price of the next step, the boosts it would bring and the reward that grants it. A test writes
 * the player's progress into Data, builds a panel over the small fixture configuration, and calls
 * InitializeFromPlayerProgress, which computes the results. That order matters, because the panel
 * reflects the progress as it stood at that call and must be initialized again after a change. The
 * scene is rebuilt for each test case and disposed after it.
 */
using Game.Tests.Common.Support;
using Game.Tests.Gui.Upgrades.Support;
using Game.Tests.Player.Support;
using Kor;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.PlanetaryBuildings;
using Kor.Configuration.PlayerProperty;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;
using Kor.Gui.Upgrades;
using Kor.Player;
using Boost = Kor.Gui.Upgrades.KorGuiUpgradesMenuUpgradeBoostTypes;
using ShipPanel = Kor.Gui.Upgrades.KorGuiUpgradesMenuObjectPanelControllerSpaceship;

namespace Game.Tests.Gui.Upgrades;

/// <summary>What an upgradable object's panel reads from the player and the configuration, and what it offers next.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class ObjectPanelRulesTests : IDisposable
{
    /// <summary>
    /// As a field initializer this runs before the constructor body, so the scene and its
    /// configuration files exist by the time the progress manager is initialized.
    /// </summary>
    private readonly PlayerScene scene = new(UpgradeFixtures.Files);

    public ObjectPanelRulesTests()
    {
        KorPlayerProgressManager.Initialize();
    }

    /// <summary>
    /// This reads the manager's current data on each access, so what a test assigns through it is
    /// what the panels see.
    /// </summary>
    private static KorPlayerData Data => KorPlayerProgressManager.PlayerData;

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The gain is (next - current) / current: 12 against 10 gives 2 / 10, shown as +20%. With a
    /// current value of 0 there is nothing to divide by, so the new value itself is shown without a
    /// percent sign, as in +7.
    /// </summary>
    [Theory]
    [InlineData(12f, 10f, "+20%")]
    [InlineData(9.5f, 10f, "-5%")]
    [InlineData(10f, 10f, "+0%")]
    [InlineData(7f, 0f, "+7")]
    [InlineData(2.5f, 0f, "+2.5")]
    // Halves that single precision holds exactly round to the even neighbour: 12.5 to 12, 37.5 to 38, -12.5 to -12.
    [InlineData(9f, 8f, "+12%")]
    [InlineData(11f, 8f, "+38%")]
    [InlineData(7f, 8f, "-12%")]
    public void APercentGainIsRoundedAndSignedOnlyWhenNotNegative(float next, float current, string expected) =>
        Assert.Equal(expected, ShipPanel.GetPercentsBetween(next, current));

    /// <summary>
    /// A shorter delay is the gain, so the difference is turned round: (1 - 0.8) / 1 gives 20%. A
    /// longer delay gives -25, and the plus is still written in front of it. From a delay of 0 the
    /// new delay is shown as it is.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 1f, "+20%")]
    [InlineData(1.25f, 1f, "+-25%")]
    [InlineData(0.5f, 0f, "+0.5")]
    public void RateOfFireIsTheShorterDelayAlwaysWithThePlusSign(float nextDelay, float currentDelay, string expected) =>
        Assert.Equal(expected, ShipPanel.GetRateOfFirePercents(nextDelay, currentDelay));

    [Fact]
    public void OnlyTheTopMergeLevelFeedsLevelsCostAndBoosts()
    {
        // The player's merge level is 2, but the expected figures come from the merge level 3
        // records: health 100 to 120 gives +20%. Merge level 1 has four progress levels in the
        // fixture, so a highest level taken over all records would be 4 instead of 3.
        Data.Spaceships.AvailableSpaceships = [new() { Type = KorSpaceshipTypes.MissileShip, MaxMergeLevel = 2, MaxProgressLevel = 1 }];
        var panel = Ship();

        panel.InitializeFromPlayerProgress();

        Assert.All(panel.AllAvailableConfigsWithMaxMergeLevel, x => Assert.Equal(3, x.Identifier.MergeLevel));
        Assert.Equal(3, panel.MaxProgressLevelFromAvailableConfigs);
        Assert.Equal(3, panel.MaxMergeLevelFromAvailableConfigs);
        Assert.Equal(2, panel.MaxMergeLevelFromPlayerProgress);
        Assert.Equal(100f, panel.CurrentProgressLevelConfig!.Health);
        Assert.Equal(120f, panel.NextProgressLevelConfig!.Health);
        Assert.Equal(new Dictionary<KorPlayerItemTypes, long> { [KorPlayerItemTypes.CurrencyGold] = 100 }, panel.UpgradeCost);
        Assert.Equal(new Dictionary<Boost, string> { [Boost.Life] = "+20%" }, panel.BoostTypes);
        Assert.True(panel.UpgradeAvailable);
        // The lock mark depends on owning the object, not on having reached the top merge level.
        Assert.False(panel.Descriptor.LockedIndicator!.ActiveSelf);
    }

    [Fact]
    public void ThePriceOfLevelNIsTheStepToNPlusOneAndUnchangedValuesGiveNoBoost()
    {
        // At level 2 the price is the entry with ProgressLevel 2, 1500 gold and 3 equipment.
        // Health is 120 at both levels 2 and 3 and so gives no line, while the turn speed goes
        // from 90 to 99, which is +10%.
        Data.Spaceships.AvailableSpaceships = [new() { Type = KorSpaceshipTypes.MissileShip, MaxMergeLevel = 3, MaxProgressLevel = 2 }];
        var panel = Ship();

        panel.InitializeFromPlayerProgress();

        Assert.Equal(new Dictionary<KorPlayerItemTypes, long> { [KorPlayerItemTypes.CurrencyGold] = 1500, [KorPlayerItemTypes.CurrencyEquipment] = 3 }, panel.UpgradeCost);
        Assert.Equal(new Dictionary<Boost, string> { [Boost.RotationSpeed] = "+10%" }, panel.BoostTypes);
    }

    [Fact]
    public void AtTheHighestConfiguredLevelNothingIsOffered()
    {
        // Level 3 is the last record of merge level 3. The current record is still found, but next
        // record, price and boosts are null, so a reader must check UpgradeAvailable or null
        // before using them.
        Data.Spaceships.AvailableSpaceships = [new() { Type = KorSpaceshipTypes.MissileShip, MaxMergeLevel = 3, MaxProgressLevel = 3 }];
        var panel = Ship();

        panel.InitializeFromPlayerProgress();

        Assert.False(panel.UpgradeAvailable);
        Assert.Equal(3, panel.CurrentProgressLevelConfig!.ProgressLevel);
        Assert.Null(panel.NextProgressLevelConfig);
        Assert.Null(panel.UpgradeCost);
        Assert.Null(panel.BoostTypes);
    }

    [Fact]
    public void APlayerWithoutTheObjectSeesItLockedAtLevelZeroWithNothingChosen()
    {
        // With no entry for the ship the progress level falls to 0 while the merge level reads 1.
        // No record exists for level 0, so the current configuration is null too, and selecting
        // such a panel is refused with an exception.
        Data.Spaceships.AvailableSpaceships = [];
        var panel = Ship();

        panel.InitializeFromPlayerProgress();

        Assert.Equal(0, panel.MaxProgressLevelFromPlayerProgress);
        Assert.Equal(1, panel.MaxMergeLevelFromPlayerProgress);
        Assert.False(panel.Unlocked);
        Assert.False(panel.UpgradeAvailable);
        Assert.True(panel.Descriptor.LockedIndicator!.ActiveSelf);
        Assert.Null(panel.CurrentProgressLevelConfig);
        Assert.Null(panel.UpgradeCost);
        Assert.Null(panel.BoostTypes);
        Assert.Throws<KorInvalidOperationException>(() => panel.SetSelected(true));
    }

    [Fact]
    public void APermanentlyLockedPanelNeverReadsProgress()
    {
        // The flag is set in the set-up callback because it has to be in place before Prepare,
        // which shows the lock and hides the level container for such a panel.
        var panel = Ship(p => p.LockedPermanently = true);
        panel.Prepare(null!);

        Assert.True(panel.Descriptor.LockedIndicator!.ActiveSelf);
        Assert.False(panel.Descriptor.MaxProgressLevelTextContainer!.ActiveSelf);
        Assert.Throws<KorInvalidOperationException>(panel.InitializeFromPlayerProgress);
    }

    /// <summary>
    /// Expected boosts per effect, traced from the fixture: shield duration 4 to 5 is +25%, and its
    /// absorb limit goes from 0 to 50, shown as a plain +50. Lightning damage 30 to 33 is +10% with
    /// its speed unchanged, and the pilot's extra health 10 to 15 is +50%. Board cells have no
    /// values to compare, which gives an empty dictionary and not null, since a next level does
    /// exist.
    /// </summary>
    public static TheoryData<string, Dictionary<Boost, string>> EffectBoosts => new()
    {
        // Cooldown is the delay minus the duration: 6 at both levels. An absent absorb limit reads as 0.
        { "Shield", new() { [Boost.Duration] = "+25%", [Boost.Life] = "+50" } },
        { "Lightning", new() { [Boost.Damage] = "+10%" } },
        { "Pilot", new() { [Boost.Life] = "+50%" } },
        { "PuzzleCellsCount", new() },
    };

    [Theory]
    [MemberData(nameof(EffectBoosts))]
    public void EachTacticalEffectBoostsItsOwnValues(string effect, Dictionary<Boost, string> expected)
    {
        var type = Enum.Parse<KorTacticalEffectTypes>(effect);
        Data.TacticalEffects.AvailableTacticalEffects = [new() { Type = type, MaxMergeLevel = 1, MaxProgressLevel = 1 }];
        // The board-cells effect takes its level from the puzzle progress and not from the effects
        // list, so both are set to 1 and the same body serves all the rows.
        Data.Puzzle.PuzzleCellsCountProgress = 1;
        var panel = UpgradeFixtures.Panel<KorGuiUpgradesMenuObjectPanelControllerTacticalEffect>(p => p.ObjectType = type);

        panel.InitializeFromPlayerProgress();

        Assert.Equal(expected, panel.BoostTypes);
    }

    [Fact]
    public void WeaponsBoostDamageAndRateOfFireAndBuildingsTheirHealth()
    {
        // Missile damage goes from 10 to 12 and its delay from 1.0 to 0.8, each a gain of 20%. No
        // building progress is set here, so the town hall uses the entry the player data already
        // holds; its health goes from 400 to 500.
        Data.Weapons.AvailableWeapons = [new() { Type = KorWeaponTypes.Missile, MaxMergeLevel = 1, MaxProgressLevel = 1 }];
        var weapon = UpgradeFixtures.Panel<KorGuiUpgradesMenuObjectPanelControllerWeapon>(p => p.ObjectType = KorWeaponTypes.Missile);
        var building = UpgradeFixtures.Panel<KorGuiUpgradesMenuObjectPanelControllerPlanetaryBuilding>(p => p.ObjectType = KorPlanetaryBuildingTypes.TownHall);

        weapon.InitializeFromPlayerProgress();
        building.InitializeFromPlayerProgress();

        Assert.Equal(new Dictionary<Boost, string> { [Boost.Damage] = "+20%", [Boost.RateOfFire] = "+20%" }, weapon.BoostTypes);
        Assert.Equal(new Dictionary<Boost, string> { [Boost.Life] = "+25%" }, building.BoostTypes);
        // The town hall's identifiers carry no merge level in the fixture, and the panel reports 1
        // for it.
        Assert.Equal(1, building.MaxMergeLevelFromAvailableConfigs);
    }

    [Fact]
    public void AWeaponThatFiredWithNoDelayShowsTheNewDelayNotAGarbagePercent()
    {
        // The laser's delay goes from 0 to 0.5, where a percentage would mean dividing by zero, so
        // the new delay is shown. Its damage is 5 at both levels and adds no line.
        Data.Weapons.AvailableWeapons = [new() { Type = KorWeaponTypes.Laser, MaxMergeLevel = 1, MaxProgressLevel = 1 }];
        var weapon = UpgradeFixtures.Panel<KorGuiUpgradesMenuObjectPanelControllerWeapon>(p => p.ObjectType = KorWeaponTypes.Laser);

        weapon.InitializeFromPlayerProgress();

        Assert.Equal(new Dictionary<Boost, string> { [Boost.RateOfFire] = "+0.5" }, weapon.BoostTypes);
    }

    [Fact]
    public void TheUpgradeRewardRaisesTheReachedLevelByOneAndLeavesTheMergeLevel()
    {
        Data.Spaceships.AvailableSpaceships = [new() { Type = KorSpaceshipTypes.MissileShip, MaxMergeLevel = 2, MaxProgressLevel = 1 }];
        var panel = Ship();
        panel.InitializeFromPlayerProgress();

        // The reward is built from the level read at initialization, 1, and asks for 2. Creating
        // it changes no progress; that happens when the reward is applied.
        var reward = panel.CreateUpgradeRewardInfo();

        Assert.Equal(KorBattlefieldObjectTypes.Spaceship, reward.AccessTo);
        Assert.True(reward.AccessToSpaceship);
        Assert.Equal(KorSpaceshipTypes.MissileShip, reward.Spaceship);
        Assert.False(reward.AccessToWeapon || reward.AccessToTacticalEffect || reward.AccessToPlanetaryBuilding);
        Assert.True(reward.NewMaxProgressLevelSet);
        Assert.Equal(2, reward.NewMaxProgressLevel);
        // The unset flag is what keeps an applied reward from touching the merge level.
        Assert.False(reward.NewMaxMergeLevelSet);
    }

    [Fact]
    public void UpgradingThePuzzleCellsRaisesThePuzzleProgressNotAnEffectEntry()
    {
        Data.Puzzle.PuzzleCellsCountProgress = 1;
        Data.TacticalEffects.AvailableTacticalEffects = [];
        var panel = UpgradeFixtures.Panel<KorGuiUpgradesMenuObjectPanelControllerTacticalEffect>(p => p.ObjectType = KorTacticalEffectTypes.PuzzleCellsCount);
        panel.InitializeFromPlayerProgress();

        // The reward goes through the same manager call that applies other player rewards, and
        // members reports which parts of the data changed: here just the puzzle part.
        KorPlayerProgressManagerUtils.ApplyPlayerRewards([panel.CreateUpgradeRewardInfo()], out var members);
        // The panel keeps the old figures until it is initialized again. Level 2 is the last one
        // the fixture configures for board cells, so nothing more is offered afterwards.
        panel.InitializeFromPlayerProgress();

        Assert.Equal([KorPlayerDataMembers.Puzzle], members);
        Assert.Equal(2, Data.Puzzle.PuzzleCellsCountProgress);
        Assert.Empty(Data.TacticalEffects.AvailableTacticalEffects);
        Assert.Equal(2, panel.MaxProgressLevelFromPlayerProgress);
        Assert.False(panel.UpgradeAvailable);
    }

    [Fact]
    public void AMissingConfigurationNamesTheKindAndLevels()
    {
        Data.Spaceships.AvailableSpaceships = [new() { Type = KorSpaceshipTypes.MissileShip, MaxMergeLevel = 3, MaxProgressLevel = 1 }];
        // Only level 2 is taken out. Level 3 stays, so the highest level is still 3, the panel
        // looks for the step from 1 to 2, and the gap surfaces as an error instead of passing for
        // the maximum level.
        KorGlobalConfig.Gameplay.AllSpaceships.RemoveAll(x => x.Identifier.MergeLevel == 3 && x.ProgressLevel == 2);

        var failure = Assert.Throws<KorInvalidOperationException>(Ship().InitializeFromPlayerProgress);

        Assert.Equal("Не найдена конфигурация для [MissileShip] с MergeLevel=3 ProgressLevel=2", failure.Message);
    }

    [Fact]
    public void AMissingCostEntryNamesTheCategoryAndKind()
    {
        // The fixture has missile records up to level 3 but a price for level 1 alone. At level 2
        // a next record is therefore found while its price is not.
        Data.Weapons.AvailableWeapons = [new() { Type = KorWeaponTypes.Missile, MaxMergeLevel = 1, MaxProgressLevel = 2 }];
        var weapon = UpgradeFixtures.Panel<KorGuiUpgradesMenuObjectPanelControllerWeapon>(p => p.ObjectType = KorWeaponTypes.Missile);

        var failure = Assert.Throws<KorInvalidOperationException>(weapon.InitializeFromPlayerProgress);

        Assert.Equal("Cost info not found in config for Weapon [Missile]", failure.Message);
    }

    [Fact]
    public void AKindWithoutAnyConfigurationFailsAsAnEmptySequence()
    {
        Data.Spaceships.AvailableSpaceships = [new() { Type = KorSpaceshipTypes.LaserShip, MaxMergeLevel = 1, MaxProgressLevel = 1 }];

        // The fixture holds no laser ship records. Assert.Throws accepts the exact type only, so
        // this expects the plain framework exception, not the game's KorInvalidOperationException
        // used for the other gaps.
        Assert.Throws<InvalidOperationException>(Ship(p => p.ObjectType = KorSpaceshipTypes.LaserShip).InitializeFromPlayerProgress);
    }

    [Fact]
    public void TheMergeStripShowsTheConfiguredLevelsAndLocksTheOnesNotReached()
    {
        var strip = new Engine.Scene.SceneObject("Strip").AddComponent<KorGuiUpgradesMenuUpgradableObjectMergeVariantsInfo>();
        strip.MergeVariants = [.. Enumerable.Range(1, 5).Select(i => new KorGuiUpgradesMenuUpgradableObjectMergeVariantsInfo.MergeVariantInfo
        {
            MergeVariant = new Engine.Scene.SceneObject("Level " + i),
            LockedIndicator = new Engine.Scene.SceneObject("Lock " + i),
        })];
        // Hiding the strip first makes the later ActiveSelf check meaningful: ShowMaxMergeLevel
        // has to turn the strip on itself.
        strip.Hide();

        // Of the five marks, 3 levels are configured and 2 are reached: marks 1 to 3 show, mark 3
        // alone is locked, and marks 4 and 5 are hidden with their locks off.
        strip.ShowMaxMergeLevel(3, 2);

        Assert.True(strip.SceneObject.ActiveSelf);
        Assert.Equal([true, true, true, false, false], strip.MergeVariants.Select(x => x.MergeVariant!.ActiveSelf));
        Assert.Equal([false, false, true, false, false], strip.MergeVariants.Select(x => x.LockedIndicator!.ActiveSelf));
    }

    /// <summary>
    /// The missile ship is the default kind. The caller's set-up runs after that assignment, so it
    /// can replace the kind as well as add to it.
    /// </summary>
    private static ShipPanel Ship(Action<ShipPanel>? setUp = null) => UpgradeFixtures.Panel<ShipPanel>(p =>
    {
        p.ObjectType = KorSpaceshipTypes.MissileShip;
        setUp?.Invoke(p);
    });
}
