/*
 * Holds the shipped configuration data to the rules that the game relies on: complete grids of
 * levels, payable upgrades, a playable start, a working economy and solvable challenges. The data
 * is loaded once, on first use of Config, and the tests share that object, so none of them may
 * change it. A failure here can come from an edited data file as well as from code. AssertGrid and
 * ProgressLevels serve the level checks, while AssertItemReward, InCycle, CarriedParameters and
 * HasTextForm serve the rewards and challenges.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Game.Tests.Art;
using Game.Tests.Configuration.Support;
using Kor;
using Kor.Configuration;
using Kor.Configuration.GameLevels;
using Kor.Configuration.PlanetaryBuildings;
using Kor.Configuration.PlayerChallenges;
using Kor.Configuration.PlayerProperty;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Upgrades;
using Kor.Configuration.Weapons;
using Kor.GameObjects;
using Kor.GameObjects.Spaceships;
using static Kor.GameObjects.KorGameplayEventParameterNames;

namespace Game.Tests.Configuration;

/// <summary>The configuration files the game ships with: they load, validate and hold a complete, consistent game.</summary>
public class ShippedConfigurationTests
{
    /// <summary>
    /// AssertGrid compares with this count exactly, so an additional merge level in the data fails
    /// just as a missing one does.
    /// </summary>
    private const int PlayerMergeLevels = 5;
    private const int EnemyMergeLevels = 3;
    /// <summary>
    /// Enemies have a fixed number of progress levels, whereas the count for player objects is
    /// worked out from their upgrade lists.
    /// </summary>
    private const int EnemyProgressLevels = 3;

    /// <summary>
    /// Lazy runs this once even when tests ask for it at the same time. If loading throws, the
    /// exception is kept, and each test that reads Config fails with that same exception instead of
    /// trying again.
    /// </summary>
    private static readonly Lazy<KorGlobalConfig.GameplayConfig> Shipped = new(() =>
    {
        // Both readers have to be in place before ReloadConfig is called. Locations come from a
        // fixture, so these tests say nothing about shipped location data.
        var gameplay = new KorGlobalConfig.GameplayConfig
        {
            Files = new KorGameplayConfigFiles(Engine.Resources.LoadText, Path.GetTempPath()),
            LocationsReader = new FixtureLocations(FixtureLocations.Location(1)),
        };
        gameplay.ReloadConfig();
        return gameplay;
    });

    /// <summary>
    /// Taken from the art catalogue, so a ship that gains the Player role there needs its full set
    /// of records at once.
    /// </summary>
    private static readonly KorSpaceshipTypes[] PlayerShips = [.. ArtCatalogue.ShipLooks.OfRole(KorSpaceshipRoles.Player).Select(x => x.Type)];
    /// <summary>
    /// Weapons and effects are listed by hand, unlike the ships, so a new player weapon or merging
    /// effect is checked only after it is added here.
    /// </summary>
    private static readonly KorWeaponTypes[] PlayerWeapons = [KorWeaponTypes.Missile, KorWeaponTypes.Laser];
    private static readonly KorTacticalEffectTypes[] MergingEffects = [KorTacticalEffectTypes.Lightning, KorTacticalEffectTypes.Shield, KorTacticalEffectTypes.Pilot];

    private static KorGlobalConfig.GameplayConfig Config => Shipped.Value;

    /// <summary>
    /// The files are read again as text for the validator, whose first error appears in the failure
    /// message. ValidateConfig gives only true or false, so it comes second.
    /// </summary>
    [Fact]
    public void ShippedFilesLoadAndValidate()
    {
        var content = Config.ReadAllConfigs(KorGlobalConfig.GameplayConfig.ConfigSources.InnerTextAssets);

        Assert.Null(KorGameplayConfigValidator.FindFirstError(content));
        Assert.True(Config.ValidateConfig());
    }

    /// <summary>
    /// Each type needs one record for each pair of merge and progress level. An upgrade list of 2
    /// steps means 3 progress levels, and with 5 merge levels that makes 15 records.
    /// </summary>
    [Fact]
    public void PlayerObjectsHaveTheWholeGridOfMergeAndProgressLevels()
    {
        foreach (var type in PlayerShips)
        {
            AssertGrid(Config.AllSpaceships, x => x.Type == type, x => x.MergeLevel, PlayerMergeLevels, ProgressLevels(Config.AllSpaceshipsUpgrades, type), type.ToString());
        }

        foreach (var type in PlayerWeapons)
        {
            AssertGrid(Config.AllWeapons, x => x.Type == type, x => x.MergeLevel, PlayerMergeLevels, ProgressLevels(Config.AllWeaponsUpgrades, type), type.ToString());
        }

        foreach (var type in MergingEffects)
        {
            AssertGrid(Config.AllTacticalEffects, x => x.Type == type, x => x.MergeLevel, PlayerMergeLevels, ProgressLevels(Config.AllTacticalEffectsUpgrades, type), type.ToString());
        }

        // This effect does not merge, so its grid has a single merge level and grows only with its
        // upgrades.
        AssertGrid(Config.AllTacticalEffects, x => x.Type == KorTacticalEffectTypes.PuzzleCellsCount, x => x.MergeLevel, 1,
            ProgressLevels(Config.AllTacticalEffectsUpgrades, KorTacticalEffectTypes.PuzzleCellsCount), "PuzzleCellsCount");
    }

    /// <summary>
    /// Buildings have no merge level, so their progress levels alone must run from 1 without a gap.
    /// Because sequences are compared, a duplicate record fails too.
    /// </summary>
    [Fact]
    public void EveryBuildingHasEveryProgressLevelItsUpgradesReach()
    {
        foreach (var type in Enum.GetValues<KorPlanetaryBuildingTypes>().Where(x => x != KorPlanetaryBuildingTypes.NotSet))
        {
            var levels = Config.AllPlanetaryBuildings.Where(x => x.Identifier.Type == type).Select(x => x.ProgressLevel).Order();
            Assert.Equal(Enumerable.Range(1, ProgressLevels(Config.AllPlanetaryBuildingsUpgrades, type)), levels);
            Assert.All(Config.AllPlanetaryBuildings.Where(x => x.Identifier.Type == type), x => Assert.True(x.Health > 0, type.ToString()));
        }
    }

    [Fact]
    public void EveryInvaderAndAsteroidHasItsMergeAndProgressLevels()
    {
        var invaders = ArtCatalogue.ShipLooks.Rows.Where(x => x.Role is KorSpaceshipRoles.Invader or KorSpaceshipRoles.Asteroid).Select(x => x.Type);
        // Weapons numbered above 1000000000 are taken as the enemy ones, so a new enemy weapon
        // must get such a number to be checked here. Player weapons lie far below, Missile being
        // 1001.
        var weapons = Enum.GetValues<KorWeaponTypes>().Where(x => (int)x > 1000000000);

        foreach (var type in invaders)
        {
            AssertGrid(Config.AllSpaceships, x => x.Type == type, x => x.MergeLevel, EnemyMergeLevels, EnemyProgressLevels, type.ToString());
        }

        foreach (var type in weapons)
        {
            AssertGrid(Config.AllWeapons, x => x.Type == type, x => x.MergeLevel, EnemyMergeLevels, EnemyProgressLevels, type.ToString());
        }
    }

    /// <summary>
    /// The art of a ship and its records are maintained separately and must agree on the merge
    /// levels. Distinct is needed because a merge level occurs once for each progress level, and
    /// the rest must then be exactly 1 up to the number of looks.
    /// </summary>
    [Fact]
    public void EveryShipLookHasTheMergeLevelsOfItsShipsRecords()
    {
        foreach (var look in ArtCatalogue.ShipLooks.Rows)
        {
            var levels = Config.AllSpaceships.Where(x => x.Identifier.Type == look.Type).Select(x => x.Identifier.MergeLevel).Distinct().Order();
            Assert.True(levels.SequenceEqual(Enumerable.Range(1, look.MergeLevels)), $"{look.Type}: records of merge levels {string.Join(", ", levels)}, looks of {look.MergeLevels}");
        }
    }

    /// <summary>
    /// The loader accepts a zero or a missing number, so the values that ships, weapons and effects
    /// need in order to work are tested one by one. Each effect is tested through the view of its
    /// own type.
    /// </summary>
    [Fact]
    public void EveryRecordCarriesWhatItsUsersRequire()
    {
        Assert.All(Config.AllSpaceships, x => Assert.True(x.Health > 0 && x.MaxLinearVelocity > 0 && x.MaxAngularVelocity > 0, x.Identifier.ToString()));
        Assert.All(Config.AllWeapons, x => Assert.True(x.ProjectileDamage > 0 && x.ProjectileDelay > 0 && x.ProjectileInitialLinearVelocity > 0, x.Identifier.ToString()));
        foreach (var effect in Config.AllTacticalEffects)
        {
            if (effect.Identifier.Type == KorTacticalEffectTypes.Lightning)
            {
                // The conversion is a check in itself, since it throws when speed or damage is
                // missing.
                Assert.True(effect.ToLightningConfiguration().Damage > 0);
            }

            if (effect.Identifier.Type == KorTacticalEffectTypes.Shield)
            {
                // The upgrades menu shows the delay less the duration as the cooldown.
                var shield = effect.ToShieldConfiguration();
                Assert.True(shield.Delay > shield.Duration, $"{effect.Identifier} {effect.ProgressLevel}");
            }
            if (effect.Identifier.Type == KorTacticalEffectTypes.Pilot)
            {
                // The pilot view allows a missing value and does not throw, but null > 0 is false,
                // so a missing bonus still fails here.
                Assert.True(effect.ToPilotConfiguration().SpaceshipExtraHealth > 0);
            }
        }
        Assert.All(Config.AllSpaceships.SelectMany(x => x.DropList!), AssertItemReward);
    }

    /// <summary>
    /// The steps of all four kinds of upgrade are put into one list, so the same pricing rules hold
    /// for ships, weapons, effects and buildings.
    /// </summary>
    [Fact]
    public void UpgradeCostsPriceEveryStepInCurrency()
    {
        var steps = Config.AllSpaceshipsUpgrades!.Values
            .Concat(Config.AllWeaponsUpgrades!.Values)
            .Concat(Config.AllTacticalEffectsUpgrades!.Values)
            .Concat(Config.AllPlanetaryBuildingsUpgrades!.Values)
            .ToList();

        // Steps are numbered from 1 without gaps, and there is one fewer of them than the object
        // has progress levels.
        Assert.All(steps, list => Assert.Equal(Enumerable.Range(1, list.Count), list.Select(x => x.ProgressLevel)));
        // All is true for an empty collection, so the count has to be tested separately to reject
        // a step that costs nothing.
        Assert.All(steps.SelectMany(x => x), step => Assert.True(step.Cost!.Count > 0 && step.Cost.Values.All(v => v > 0)));
        Assert.All(steps.SelectMany(x => x), step => Assert.All(step.Cost!.Keys, k => Assert.Equal(KorPlayerItemCategories.Currency, k.GetCategory())));
        // The first step of each upgrade is within reach of the gold a new player earns, before any equipment.
        Assert.All(steps, list => Assert.Equal([KorPlayerItemTypes.CurrencyGold], list[0].Cost!.Keys));
    }

    /// <summary>
    /// Having a ship is not enough to play: its card must also be able to turn up. At least one
    /// available ship and one available weapon therefore need a weight above zero, and so do the
    /// two kinds themselves. A subtype without a weight counts as 0.
    /// </summary>
    [Fact]
    public void NewPlayerCanPlayTheFirstLevel()
    {
        Assert.Contains(Config.InitialAvailablePlanetaryBuildings, x => x.MaxProgressLevel >= 1);
        var chances = Config.Puzzle.PuzzleCardsAppearChances!;
        Assert.Contains(Config.InitialAvailableSpaceships, x => chances.Spaceships!.GetValueOrDefault(x.Type) > 0 && x.MaxProgressLevel >= 1);
        Assert.Contains(Config.InitialAvailableWeapons, x => chances.Weapons!.GetValueOrDefault(x.Type) > 0 && x.MaxProgressLevel >= 1);
        Assert.True(chances.Types![KorBattlefieldObjectTypes.Spaceship] > 0 && chances.Types[KorBattlefieldObjectTypes.Weapon] > 0);
        // A merge level above 5 has no record, so a new player must not be allowed to reach one.
        Assert.All(Config.InitialAvailableSpaceships, x => Assert.InRange(x.MaxMergeLevel, 1, PlayerMergeLevels));
        Assert.All(Config.InitialAvailableWeapons, x => Assert.InRange(x.MaxMergeLevel, 1, PlayerMergeLevels));
        // Assert.All accepts an empty list, so a start without any effects is valid; an effect
        // that is listed must be usable at its first level.
        Assert.All(Config.InitialAvailableTacticalEffects, x => Assert.True(x.MaxProgressLevel >= 1 && x.MaxMergeLevel >= 1));
        Assert.True(Config.InitialPuzzleProgress!.PuzzleCellsCountProgress >= 1, "the puzzle-cells upgrade needs a first level");
    }

    /// <summary>
    /// A card that can be dealt needs a record at merge level 1 to show and deploy. Subtypes with a
    /// weight of 0 are left out and may lack one.
    /// </summary>
    [Fact]
    public void EveryWeightedCardHasAFirstMergeLevelRecord()
    {
        var chances = Config.Puzzle.PuzzleCardsAppearChances!;

        Assert.All(chances.Spaceships!.Where(x => x.Value > 0), x => Assert.Contains(Config.AllSpaceships, c => c.Identifier == new KorSpaceshipId(x.Key, 1)));
        Assert.All(chances.Weapons!.Where(x => x.Value > 0), x => Assert.Contains(Config.AllWeapons, c => c.Identifier == new KorWeaponId(x.Key, 1)));
        Assert.All(chances.TacticalEffects!.Where(x => x.Value > 0), x => Assert.Contains(Config.AllTacticalEffects, c => c.Identifier == new KorTacticalEffectId(x.Key, 1)));
        Assert.All(Config.LootVisualItemPerActual!.Values, v => Assert.True(v >= 1, "a loot piece smaller than 1 never ends splitting"));
    }

    [Fact]
    public void EconomyChargesRestoresAndSellsEnergy()
    {
        var economics = Config.Economics;
        var shop = economics.Shop!;

        // The starting energy must pay for at least one battle, and the energy limit must be high
        // enough to hold that cost.
        Assert.True(economics.InitialPlayerInventory![KorPlayerItemTypes.CurrencyEnergy] >= economics.StartBattleEnergyCost);
        Assert.True(economics.MaxPlayerEnergyDefault >= economics.StartBattleEnergyCost);
        // This must come before the calculation below, which divides by the count per tick. That
        // division rounds up to whole ticks: a cost of 5 with 2 per tick gives (5 + 2 - 1) / 2 = 3
        // ticks, which are then multiplied by the minutes of a tick.
        Assert.True(economics.EnergyRestoreTickMinutes > 0 && economics.EnergyRestoreCountPerTick > 0);
        // A player who has lost every level's energy can wait for the next level within a quarter hour.
        var minutesToALevel = (economics.StartBattleEnergyCost + economics.EnergyRestoreCountPerTick - 1) / economics.EnergyRestoreCountPerTick * economics.EnergyRestoreTickMinutes;
        Assert.InRange(minutesToALevel, 1, 15);
        // The time needs two digits on each side, from 00:00 to 23:59, so "4:00" is refused.
        Assert.Matches(new Regex("^([01][0-9]|2[0-3]):[0-5][0-9]$"), economics.RefreshChallengesTime);
        // Only the time of day is compared, because the date part is not fixed by the
        // configuration.
        Assert.Equal(new TimeSpan(4, 0, 0), economics.RefreshChallengesTimeUtc.TimeOfDay);
        Assert.Equal(DateTimeKind.Utc, economics.RefreshChallengesTimeUtc.Kind);
        Assert.Equal(KorPlayerItemCategories.Currency, economics.RestoreGameLevelBuildingsCost!.InputType.GetCategory());
        // A deal missing from the file is null here, and the property pattern on the next line
        // rejects it together with empty deals.
        KorItemsExchangeInfo?[] deals = [shop.DailyEnergyPurchaseDeal, shop.GoldPackDealMicro, shop.GoldPackDealSmall, shop.GoldPackDealNormalBest, shop.GoldPackDealBig];
        Assert.All(deals, x => Assert.True(x is { OutputType: not KorPlayerItemTypes.None, OutputCount: > 0 }));
        Assert.True(shop.DailyEnergyPurchaseDealsLimit > 0);
        Assert.True(shop.DailyEnergyAdRewardDealsLimit > 0 && shop.DailyCurrency1AdRewardDealsLimit > 0 && shop.DailyCurrency2AdRewardDealsLimit > 0);
        // These deals take no item in exchange, so they must not name one as input.
        Assert.All(shop.DailyEnergyAdRewardDeals!.Concat(shop.DailyCurrency1AdRewardDeals!).Concat(shop.DailyCurrency2AdRewardDeals!), x => Assert.Equal(KorPlayerItemTypes.None, x.InputType));
        // Bigger gold packs give more gold for each piece of equipment.
        Assert.True(Rate(shop.GoldPackDealMicro!) < Rate(shop.GoldPackDealSmall!) && Rate(shop.GoldPackDealSmall!) < Rate(shop.GoldPackDealNormalBest!));
    }

    /// <summary>
    /// Flattening the categories makes identifiers unique across all of them and lets a challenge
    /// depend on one from another category.
    /// </summary>
    [Fact]
    public void ChallengesAreUniqueWellChainedAndRewardItems()
    {
        var all = Config.PlayerChallenges.Values.SelectMany(x => x).ToList();
        var ids = all.Select(x => x.Identifier).ToHashSet();

        // A set drops repeated identifiers, so a smaller count reveals a duplicate.
        Assert.Equal(all.Count, ids.Count);
        Assert.All(all, x => Assert.Contains(x.Identifier.Category, new[] { KorPlayerChallengeCategories.Tasks, KorPlayerChallengeCategories.Missions, KorPlayerChallengeCategories.Daily }));
        Assert.All(all, x => Assert.True(x.RequiredChallengePassedId == null || ids.Contains(x.RequiredChallengePassedId.Value), x.Identifier.ToString()));
        // Challenges that require each other in a circle could never be started, and the check
        // that the required identifier exists would not notice it.
        Assert.All(all, x => Assert.False(InCycle(x), x.Identifier.ToString()));
        Assert.All(all, x => Assert.NotEmpty(x.Requirements));
        Assert.All(all.SelectMany(x => x.Requirements), x => Assert.True(x.Count >= 1));
        Assert.All(all, x => Assert.NotEmpty(x.Rewards));
        Assert.All(all.SelectMany(x => x.Rewards), AssertItemReward);
        Assert.NotEmpty(Config.PlayerChallenges[KorPlayerChallengeCategories.Tasks]);
        Assert.NotEmpty(Config.PlayerChallenges[KorPlayerChallengeCategories.Missions]);
    }

    /// <summary>
    /// Identifiers run from 7000001 to 7000007. Day 1 requires nothing, and each later day requires
    /// the one before it, so day 3 needs 7000002. The final count makes sure that no daily
    /// challenge exists outside the series.
    /// </summary>
    [Fact]
    public void DailyLoginSeriesRunsForSevenDays()
    {
        for (ulong day = 1; day <= 7; day++)
        {
            var challenge = Config.PlayerChallenges_Find(new KorPlayerChallengeId(7000000 + day), true)!;
            var requirement = Assert.Single(challenge.Requirements);
            Assert.Equal((KorGameplayEvents.DailyRewardedLogin, 1UL), (requirement.Event, requirement.Count));
            Assert.Equal(day == 1 ? null : new KorPlayerChallengeId(7000000 + day - 1), challenge.RequiredChallengePassedId);
        }
        Assert.Equal(7, Config.PlayerChallenges[KorPlayerChallengeCategories.Daily].Count);
    }

    /// <summary>
    /// A parameter is accepted only if its event carries that name and the value is spelled exactly
    /// as the program would write it. Otherwise a requirement could load without error and still
    /// never be met.
    /// </summary>
    [Fact]
    public void RequirementParametersAreCarriedByTheirEventsInTheirTextForm()
    {
        var ids = Config.PlayerChallenges.Values.SelectMany(x => x).Select(x => x.Identifier.ToString()).ToHashSet();
        foreach (var requirement in Config.PlayerChallenges.Values.SelectMany(x => x).SelectMany(x => x.Requirements))
        {
            foreach (var parameter in requirement.EventParameters)
            {
                Assert.True(CarriedParameters(requirement.Event).Contains(parameter.Name), $"{requirement.Event} does not carry {parameter.Name}");
                Assert.True(HasTextForm(parameter, ids), $"{parameter.Name} = {parameter.Value}");
            }
        }
    }

    /// <summary>
    /// Two steps lead from level 1 to level 3, so the number of levels is one more than the number
    /// of steps. A type without an upgrade list has just its first level.
    /// </summary>
    private static int ProgressLevels<TType>(Dictionary<TType, List<KorGameObjectUpgradeInfo>>? upgrades, TType type)
        where TType : notnull => upgrades!.TryGetValue(type, out var steps) ? steps.Count + 1 : 1;

    /// <summary>
    /// Tuples sort by merge level and then by progress level, the order in which the expected pairs
    /// are built: two of each give (1, 1), (1, 2), (2, 1), (2, 2). Duplicates are kept in the list,
    /// so a repeated record fails as surely as a missing one, and the message shows the pairs that
    /// were found.
    /// </summary>
    private static void AssertGrid<TIdentifier>(
        IEnumerable<KorBattlefieldObjectConfiguration<TIdentifier>> records, Func<TIdentifier, bool> ofType, Func<TIdentifier, int> mergeLevel,
        int mergeLevels, int progressLevels, string name)
        where TIdentifier : struct, IKorBattlefieldObjectId
    {
        var keys = records.Where(x => ofType(x.Identifier)).Select(x => (mergeLevel(x.Identifier), x.ProgressLevel)).Order().ToList();
        var expected = Enumerable.Range(1, mergeLevels).SelectMany(m => Enumerable.Range(1, progressLevels).Select(p => (m, p))).ToList();
        Assert.True(expected.SequenceEqual(keys), $"{name}: {string.Join(" ", keys)}");
    }

    /// <summary>
    /// The upper bound is excluded from the roll, so a range needs a maximum above its minimum.
    /// Comparisons with null are false, so a half-filled range fails. A missing chance means that
    /// the reward is certain, while 0 would mean that it is never given.
    /// </summary>
    private static void AssertItemReward(KorPlayerRewardConfiguration reward)
    {
        Assert.Equal(KorPlayerRewardConfiguration.Types.Items, reward.Type);
        Assert.True(reward.ExactValue > 0 || (reward.MinValue >= 0 && reward.MaxValue > reward.MinValue), "an item reward needs an amount");
        Assert.True(reward.Chance is null or > 0);
    }

    /// <summary>
    /// Follows the required challenges one by one and reports a cycle when an identifier comes up
    /// twice. If A requires B and B requires A, the set takes B, then A, and the second B ends the
    /// search. The walk stops with false at a challenge that requires nothing or cannot be found. A
    /// challenge that merely leads into a cycle gives true as well.
    /// </summary>
    private static bool InCycle(KorPlayerChallengeConfiguration challenge)
    {
        var seen = new HashSet<KorPlayerChallengeId>();
        for (var current = challenge; current?.RequiredChallengePassedId is { } required; current = Config.PlayerChallenges_Find(required, false))
        {
            if (!seen.Add(required))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The cast comes before the division so that the fraction survives: 10 for 4 is 2.5 and not 2.
    /// </summary>
    private static double Rate(KorItemsExchangeInfo deal) => (double)deal.OutputCount / deal.InputCount;

    /// <summary>
    /// This table is kept by hand and has to follow the code that raises the events. An event
    /// missing from it carries nothing, so any parameter on a requirement for that event fails the
    /// test.
    /// </summary>
    private static KorGameplayEventParameterNames[] CarriedParameters(KorGameplayEvents gameplayEvent) => gameplayEvent switch
    {
        KorGameplayEvents.LevelStarted or KorGameplayEvents.LevelVictory or KorGameplayEvents.LevelVictoryFirstTime or KorGameplayEvents.LevelFinished =>
            [LocationIndex, LocationType, LevelIndex, LevelType, LevelDifficulty],
        KorGameplayEvents.ItemGained or KorGameplayEvents.ItemSpent => [ItemType],
        KorGameplayEvents.SpaceshipDeployed or KorGameplayEvents.EnemySpaceshipDestroyed or KorGameplayEvents.EnemyBossSpaceshipDestroyed =>
            [SpaceshipType, MergeLevel, ProgressLevel],
        KorGameplayEvents.SpaceshipArmedWithWeapon => [WeaponType, SpaceshipType, MergeLevel],
        KorGameplayEvents.SpaceshipArmedWithTacticalEffect => [TacticalEffectType, SpaceshipType, MergeLevel],
        KorGameplayEvents.TacticalEffectDeployed => [TacticalEffectType, MergeLevel, ProgressLevel],
        KorGameplayEvents.ChallengeCompleted or KorGameplayEvents.ChallengeFinished => [ChallengeId],
        KorGameplayEvents.AccessGranted => [AccessTo, SpaceshipType, WeaponType, TacticalEffectType, PlanetaryBuildingType, MergeLevel, ProgressLevel],
        _ => [],
    };

    /// <summary>
    /// A number must come back unchanged after parsing, so "07" and "+7" are refused although both
    /// parse as 7. Names of enumeration members must match in case, and their numbers are not
    /// accepted, unlike in the JSON keys. A challenge is given by the text of an identifier that
    /// exists, and a parameter name not handled here is rejected.
    /// </summary>
    private static bool HasTextForm(KorPlayerChallengeRequirementParameter parameter, HashSet<string> challengeIds) => parameter.Name switch
    {
        LocationIndex or LevelIndex or LevelDifficulty or MergeLevel or ProgressLevel =>
            int.TryParse(parameter.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) && number.ToString(CultureInfo.InvariantCulture) == parameter.Value,
        LocationType => Enum.GetNames<KorGameLocationTypes>().Contains(parameter.Value),
        LevelType => Enum.GetNames<KorGameLevelTypes>().Contains(parameter.Value),
        ItemType => Enum.GetNames<KorPlayerItemTypes>().Contains(parameter.Value),
        SpaceshipType => Enum.GetNames<KorSpaceshipTypes>().Contains(parameter.Value),
        WeaponType => Enum.GetNames<KorWeaponTypes>().Contains(parameter.Value),
        TacticalEffectType => Enum.GetNames<KorTacticalEffectTypes>().Contains(parameter.Value),
        PlanetaryBuildingType => Enum.GetNames<KorPlanetaryBuildingTypes>().Contains(parameter.Value),
        AccessTo => Enum.GetNames<KorBattlefieldObjectTypes>().Contains(parameter.Value),
        ChallengeId => challengeIds.Contains(parameter.Value),
        _ => false,
    };
}
