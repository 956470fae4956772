/*
 * Checks how a configured reward is rolled into a concrete result, how a list of rewards is
 * rolled, and how results are summed. CalculateRewardValue first settles the chance, then gives an
 * item quantity or an access, or null when there is nothing to give. SumRewards later merges such
 * results into one entry for each item or unlocked object. Where the draw matters, a
 * ScriptedRandom supplies the numbers and records what was asked of it.
 */
using Game.Tests.Common.Support;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.PlayerProperty;
using Kor.Configuration.Spaceships;
using Kor.Configuration.Weapons;

namespace Game.Tests.Configuration;

/// <summary>
/// ScriptedRandom is never handed to the reward, so it takes effect through state shared with the
/// engine. Classes in one xUnit collection do not run in parallel, which keeps another member from
/// drawing scripted numbers, and the using statements end each script with its test.
/// </summary>
[Collection(EngineGlobalsCollection.Name)]
public class RewardConfigurationTests
{
    /// <summary>
    /// A chance that is missing, 1 or more gives the reward, and a chance of 0 refuses it, in both
    /// cases without drawing. Anything between draws once and succeeds when the draw is not above
    /// the chance: 0.3 passes for 0.3 and 0.31 does not.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, true)]
    [InlineData(1.5f, 1f, true)]
    [InlineData(1f, 1f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(0.3f, 0.3f, true)]
    [InlineData(0.3f, 0.31f, false)]
    public void ChanceDecidesWhetherARewardIsGiven(float? chance, float draw, bool rewarded)
    {
        using var random = new ScriptedRandom().Fractions(draw);
        var reward = new KorPlayerRewardConfiguration { Chance = chance, Item = KorPlayerItemTypes.CurrencyGold, ExactValue = 10 };

        Assert.Equal(rewarded, reward.CalculateRewardValue() != null);
        // A null chance fails the pattern, so it is expected to draw nothing.
        Assert.Equal(chance is > 0 and < 1 ? 1 : 0, random.DrawCount);
    }

    /// <summary>
    /// The bounds must reach the generator unchanged as (5, 10), so the highest quantity this
    /// reward can give is 9.
    /// </summary>
    [Fact]
    public void RangeIsDrawnAsIntegersWithTheUpperBoundExcluded()
    {
        using var random = new ScriptedRandom().Integers(7);
        var reward = new KorPlayerRewardConfiguration { Item = KorPlayerItemTypes.CurrencyGold, MinValue = 5, MaxValue = 10 };

        var info = Assert.IsType<KorPlayerRewardItemsInfo>(reward.CalculateRewardValue());

        Assert.Equal(7, info.Quantity);
        Assert.Equal([(5, 10)], random.IntegerRanges);
    }

    /// <summary>
    /// This runs on the real generator. If the upper bound were included, each roll would give 6
    /// half of the time, and twenty rolls in a row without a 6 would happen about once in a million
    /// runs.
    /// </summary>
    [Fact]
    public void NeighbouringBoundsAlwaysGiveTheLowerOne()
    {
        var reward = new KorPlayerRewardConfiguration { Item = KorPlayerItemTypes.CurrencyGold, MinValue = 5, MaxValue = 6 };

        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(5, ((KorPlayerRewardItemsInfo)reward.CalculateRewardValue()!).Quantity);
        }
    }

    /// <summary>
    /// An exact amount of 0 is a valid setting that yields no reward. A lower bound with neither an
    /// upper bound nor an exact amount is a configuration error and throws.
    /// </summary>
    [Fact]
    public void ZeroAmountGivesNothingAndNoAmountFails()
    {
        Assert.Null(new KorPlayerRewardConfiguration { Item = KorPlayerItemTypes.CurrencyGold, ExactValue = 0 }.CalculateRewardValue());
        Assert.Throws<KorInvalidOperationException>(() =>
            new KorPlayerRewardConfiguration { Item = KorPlayerItemTypes.CurrencyGold, MinValue = 5 }.CalculateRewardValue());
    }

    /// <summary>
    /// An item takes precedence over an access set on the same reward. With both a weapon and a
    /// spaceship, AccessTo and SubTypeKey follow the spaceship even though the weapon is assigned
    /// first, but the text still lists both. With neither item nor access the type is None and the
    /// roll gives null.
    /// </summary>
    [Fact]
    public void ItemOverridesAccessAndTheFirstAccessKindWins()
    {
        var both = new KorPlayerRewardConfiguration { Item = KorPlayerItemTypes.CurrencyEnergy, ExactValue = 3, Spaceship = KorSpaceshipTypes.LaserShip };
        var access = new KorPlayerRewardConfiguration { Weapon = KorWeaponTypes.Laser, Spaceship = KorSpaceshipTypes.GunnerShip, NewMaxMergeLevel = 2 };

        Assert.Equal(KorPlayerRewardConfiguration.Types.Items, both.Type);
        Assert.IsType<KorPlayerRewardItemsInfo>(both.CalculateRewardValue());
        Assert.Equal(KorBattlefieldObjectTypes.Spaceship, access.AccessTo);
        var info = Assert.IsType<KorPlayerRewardAccessInfo>(access.CalculateRewardValue());
        Assert.Equal("[Spaceship]: Spaceship [GunnerShip]Weapon [Laser], newMerge = [2]", info.ToString());
        Assert.Equal((int)KorSpaceshipTypes.GunnerShip, info.SubTypeKey);
        Assert.Equal(KorPlayerRewardConfiguration.Types.None, new KorPlayerRewardConfiguration().Type);
        Assert.Null(new KorPlayerRewardConfiguration().CalculateRewardValue());
    }

    /// <summary>
    /// The second reward fails on its chance of 0 and the third on its amount of 0, so two of four
    /// remain, in their configured order. A null list gives an empty result, so callers need not
    /// check for it.
    /// </summary>
    [Fact]
    public void RollingAListLeavesOutWhatGivesNothing()
    {
        KorPlayerRewardConfiguration[] rewards =
        [
            new() { Item = KorPlayerItemTypes.CurrencyGold, ExactValue = 100 },
            new() { Chance = 0, Item = KorPlayerItemTypes.CurrencyGold, ExactValue = 100 },
            new() { Item = KorPlayerItemTypes.CurrencyEquipment, ExactValue = 0 },
            new() { TacticalEffect = Kor.Configuration.TacticalEffects.KorTacticalEffectTypes.Shield },
        ];

        var infos = rewards.CalculateRewardsValues();

        Assert.Equal(["[Items]: [CurrencyGold] = [100]", "[TacticalEffect]: TacticalEffect [Shield]"], infos.Select(x => x.ToString()));
        Assert.Empty(((KorPlayerRewardConfiguration[]?)null).CalculateRewardsValues());
    }

    /// <summary>
    /// Gold adds up to 100 + 50 = 150. The two LaserShip entries become one that keeps merge level
    /// 3, although the first of them sets no level. Accesses are grouped by kind, so MissileShip
    /// moves ahead of the weapon that precedes it in the input, and the last entry, which unlocks
    /// nothing, disappears.
    /// </summary>
    [Fact]
    public void SumsMergeItemsFirstThenAccessesKeepingTheHighestLevels()
    {
        var laserWithoutLevel = new KorPlayerRewardAccessInfo { AccessTo = KorBattlefieldObjectTypes.Spaceship, AccessToSpaceship = true, Spaceship = KorSpaceshipTypes.LaserShip };
        KorPlayerRewardInfo[] infos =
        [
            laserWithoutLevel,
            new KorPlayerRewardItemsInfo(KorPlayerItemTypes.CurrencyGold, 100),
            new KorPlayerRewardAccessInfo { AccessTo = KorBattlefieldObjectTypes.Weapon, AccessToWeapon = true, Weapon = KorWeaponTypes.Laser, NewMaxProgressLevelSet = true, NewMaxProgressLevel = 2 },
            new KorPlayerRewardAccessInfo { AccessTo = KorBattlefieldObjectTypes.Spaceship, AccessToSpaceship = true, Spaceship = KorSpaceshipTypes.LaserShip, NewMaxMergeLevelSet = true, NewMaxMergeLevel = 3 },
            new KorPlayerRewardItemsInfo(KorPlayerItemTypes.CurrencyEnergy, 5),
            new KorPlayerRewardItemsInfo(KorPlayerItemTypes.CurrencyGold, 50),
            new KorPlayerRewardAccessInfo { AccessTo = KorBattlefieldObjectTypes.Spaceship, AccessToSpaceship = true, Spaceship = KorSpaceshipTypes.MissileShip },
            new KorPlayerRewardAccessInfo(),
        ];

        var sum = infos.SumRewards();

        Assert.Equal(
            [
                "[Items]: [CurrencyGold] = [150]", "[Items]: [CurrencyEnergy] = [5]",
                "[Spaceship]: Spaceship [LaserShip], newMerge = [3]", "[Spaceship]: Spaceship [MissileShip]",
                "[Weapon]: Weapon [Laser], newProgress = [2]",
            ],
            sum.Select(x => x.ToString()));
        // Summing must not write into its input: the first access still has no merge level and the
        // first gold entry still holds 100 after their totals were formed elsewhere.
        Assert.False(laserWithoutLevel.NewMaxMergeLevelSet);
        Assert.Equal(100, ((KorPlayerRewardItemsInfo)infos[1]).Quantity);
        Assert.Empty(((KorPlayerRewardInfo[]?)null).SumRewards());
    }

    /// <summary>
    /// None falls into Accessors, so that category alone does not prove that an item was set.
    /// </summary>
    [Theory]
    [InlineData(KorPlayerItemTypes.CurrencyEnergy, KorPlayerItemCategories.Currency)]
    [InlineData(KorPlayerItemTypes.BonusSecondLife, KorPlayerItemCategories.Bonuses)]
    [InlineData(KorPlayerItemTypes.None, KorPlayerItemCategories.Accessors)]
    public void ItemCategoryIsTheTenThousands(KorPlayerItemTypes item, KorPlayerItemCategories category) =>
        Assert.Equal(category, item.GetCategory());

    /// <summary>
    /// The text is derived from the member's name, so renaming a member also changes what is
    /// displayed. A name of one word stays as it is, without a leading space.
    /// </summary>
    [Fact]
    public void FriendlyNamesSplitAtCapitals()
    {
        Assert.Equal("Bonus Second Life", KorPlayerItemTypes.BonusSecondLife.GetFriendlyName());
        Assert.Equal("Currency", KorPlayerItemCategories.Currency.GetFriendlyName());
    }
}
