/*
 * Checks the balance of the shipped configuration without starting the engine or the game. The
 * first test weighs the gold a new player has after a few levels against the first upgrade prices,
 * and the second checks that each price list climbs. Both read one configuration, loaded on first
 * use, and change nothing in it.
 */
using Game.Tests.Configuration.Support;
using Kor;
using Kor.Configuration;
using Kor.Configuration.GameLevels;
using Kor.Configuration.PlayerProperty;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Upgrades;

namespace Game.Tests.Gui.Upgrades;

/// <summary>The shipped prices against the shipped pay: what a new player can buy, and how the prices climb.</summary>
public sealed class ShippedUpgradeEconomyTests
{
    private const int VictoriesForFirstUpgrades = 3;

    /// <summary>
    /// Being static and lazy, the configuration is read once and shared by the tests, so a test
    /// must not modify it.
    /// </summary>
    private static readonly Lazy<KorGlobalConfig.GameplayConfig> Shipped = new(ShippedGameplay.Read);

    private static KorGlobalConfig.GameplayConfig Config => Shipped.Value;

    [Fact]
    public void AfterAFewVictoriesEachFirstStepOfWhatANewPlayerOwnsIsAffordable()
    {
        var firstLevels = Config.AllLocations[0].GetLevels(Config.AllLocations[0].GetAllDifficulties()[0]).Take(VictoriesForFirstUpgrades);
        // Missing starting gold counts as 0, and so does a reward without an exact value, so the
        // sum holds only amounts that are fixed in the configuration.
        var gold = Config.Economics.InitialPlayerInventory!.GetValueOrDefault(KorPlayerItemTypes.CurrencyGold)
            + firstLevels.SelectMany(x => x.Rewards!).Where(x => x.Item == KorPlayerItemTypes.CurrencyGold).Sum(x => x.ExactValue ?? 0);

        var firstSteps = new List<KorGameObjectUpgradeInfo>();
        firstSteps.AddRange(Config.InitialAvailableSpaceships.Select(x => Config.AllSpaceshipsUpgrades![x.Type][0]));
        firstSteps.AddRange(Config.InitialAvailableWeapons.Select(x => Config.AllWeaponsUpgrades![x.Type][0]));
        firstSteps.AddRange(Config.InitialAvailableTacticalEffects.Select(x => Config.AllTacticalEffectsUpgrades![x.Type][0]));
        firstSteps.AddRange(Config.InitialAvailablePlanetaryBuildings.Select(x => Config.AllPlanetaryBuildingsUpgrades![x.Type][0]));
        // Board cells are not among the initial effects, since their level is kept as puzzle
        // progress, so their first step is added by hand.
        firstSteps.Add(Config.AllTacticalEffectsUpgrades![KorTacticalEffectTypes.PuzzleCellsCount][0]);

        // Each step is compared with the whole sum on its own; the steps together may cost more.
        Assert.All(firstSteps, step => Assert.True(step.Cost![KorPlayerItemTypes.CurrencyGold] <= gold, $"{step.Cost[KorPlayerItemTypes.CurrencyGold]} > {gold}"));
    }

    [Fact]
    public void EveryStepCostsMoreGoldThanTheOneBefore()
    {
        var lists = Config.AllSpaceshipsUpgrades!.Values
            .Concat(Config.AllWeaponsUpgrades!.Values)
            .Concat(Config.AllTacticalEffectsUpgrades!.Values)
            .Concat(Config.AllPlanetaryBuildingsUpgrades!.Values);

        Assert.All(lists, list =>
        {
            var gold = list.Select(x => x.Cost![KorPlayerItemTypes.CurrencyGold]).ToList();
            // Sorting alone would accept equal neighbours: 100, 100, 200 is already in order. The
            // distinct count, 2 against 3, rejects it.
            Assert.Equal(gold.Order(), gold);
            Assert.Equal(gold.Count, gold.Distinct().Count());
        });
    }
}
