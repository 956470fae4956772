/*
 * Checks that configuration records come out of JSON as intended, and that a broad record can be
 * narrowed to the typed view of one kind of object. The JSON tests pass no serializer settings of
 * their own, so they exercise the attributes and defaults on the records themselves. The view
 * tests build a record in memory, convert it with a To...Configuration method or OfType, and
 * compare what was carried across. No test shares state with another, so they can run in any
 * order.
 */
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.Battlefield;
using Kor.Configuration.PlanetaryBuildings;
using Kor.Configuration.PlayerProperty;
using Kor.Configuration.Puzzle;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Newtonsoft.Json;

namespace Game.Tests.Configuration;

public class ObjectConfigurationTests
{
    /// <summary>
    /// The key "Helth" matches no member and is skipped, so Health stays 80 instead of becoming 5.
    /// ProgressLevel and DropList are absent from the text and keep their defaults, 1 and an empty
    /// list, while MaxAimingDistance is null because the text says so.
    /// </summary>
    [Fact]
    public void RecordsReadOnlyTheirMembersWithDefaultsForMissingKeys()
    {
        var ship = JsonConvert.DeserializeObject<KorSpaceshipConfiguration>(
            """{ "Identifier": { "Type": "LaserShip", "MergeLevel": 2 }, "Health": 80, "Helth": 5, "MaxAimingDistance": null }""")!;

        Assert.Equal(new KorSpaceshipId(KorSpaceshipTypes.LaserShip, 2), ship.Identifier);
        Assert.Equal(1, ship.ProgressLevel);
        Assert.Equal(80, ship.Health);
        Assert.Null(ship.MaxAimingDistance);
        Assert.Empty(ship.DropList!);
    }

    /// <summary>
    /// A map key may be the member's name or its number as text, so "4" lands under TacticalEffect.
    /// A value may be given as a bare number as well, so 10001 reads as CurrencyGold. A name that
    /// the enumeration lacks, such as "Gold", throws and does not fall back to a default.
    /// </summary>
    [Fact]
    public void EnumerationsReadByNameOrNumberAndKeyMapsByName()
    {
        var chances = JsonConvert.DeserializeObject<KorPuzzleCardsAppearChancesConfiguration>(
            """{ "Types": { "Spaceship": 2, "4": 1 }, "Spaceships": { "GunnerShip": 0.5 } }""")!;
        var reward = JsonConvert.DeserializeObject<KorPlayerRewardConfiguration>("""{ "Item": 10001, "ExactValue": 5 }""")!;

        Assert.Equal(2, chances.Types![KorBattlefieldObjectTypes.Spaceship]);
        Assert.Equal(1, chances.Types[KorBattlefieldObjectTypes.TacticalEffect]);
        Assert.Equal(0.5f, chances.Spaceships![KorSpaceshipTypes.GunnerShip]);
        Assert.Equal(KorPlayerItemTypes.CurrencyGold, reward.Item);
        // Writing produces the name even though this reward was read from a number, so a record
        // that is read and saved again changes its spelling but not its meaning.
        Assert.Contains("\"CurrencyGold\"", JsonConvert.SerializeObject(reward));
        Assert.Throws<JsonSerializationException>(() => JsonConvert.DeserializeObject<KorPlayerRewardConfiguration>("""{ "Item": "Gold" }"""));
    }

    /// <summary>
    /// An empty object sets nothing, so the 2 and 4 come from the record's own defaults. A change
    /// to either default reaches every battlefield text that leaves the key out.
    /// </summary>
    [Fact]
    public void BattlefieldTimesDefaultToTwoAndFourSeconds()
    {
        var battlefield = JsonConvert.DeserializeObject<KorBattlefieldConfiguration>("{}")!;

        Assert.Equal(2, battlefield.PlayerSpaceshipTakeoffTime);
        Assert.Equal(4, battlefield.NonPlayerSpaceshipTakeoffTime);
    }

    /// <summary>
    /// ShieldDuration and ShieldDelay are both required: noDelay sets only the first and its
    /// conversion throws. The absorb limit is optional and stays null in the view.
    /// </summary>
    [Fact]
    public void ShieldViewNeedsDurationAndDelay()
    {
        var noDelay = new KorTacticalEffectConfiguration { ShieldDuration = 3 };
        var shield = new KorTacticalEffectConfiguration
        {
            Identifier = new KorTacticalEffectId(KorTacticalEffectTypes.Shield, 2), ProgressLevel = 3, ShieldDuration = 3, ShieldDelay = 10,
        }.ToShieldConfiguration();

        // The method is passed without being called, so that Assert.Throws makes the call itself
        // and can catch the exception.
        Assert.Throws<KorInvalidOperationException>(noDelay.ToShieldConfiguration);
        Assert.Equal((3f, 10f), (shield.Duration, shield.Delay));
        Assert.Null(shield.AbsorbLimit);
        Assert.Equal(new KorTacticalEffectId(KorTacticalEffectTypes.Shield, 2), shield.Identifier);
        Assert.Equal(3, shield.ProgressLevel);
    }

    /// <summary>
    /// Speed and damage are required, so 12 without a damage value throws, while a missing maximum
    /// distance only gives null. The pilot view requires nothing, so even an empty record converts
    /// and its extra health is then null.
    /// </summary>
    [Fact]
    public void LightningViewNeedsSpeedAndDamageAndPilotViewNothing()
    {
        var lightning = new KorTacticalEffectConfiguration { LightningSpeed = 12, LightningDamage = 60 }.ToLightningConfiguration();

        Assert.Equal((12f, 60f, (float?)null), (lightning.Speed, lightning.Damage, lightning.MaxDistance));
        Assert.Throws<KorInvalidOperationException>(new KorTacticalEffectConfiguration { LightningSpeed = 12 }.ToLightningConfiguration);
        Assert.Null(new KorTacticalEffectConfiguration().ToPilotConfiguration().SpaceshipExtraHealth);
        Assert.Equal(25f, new KorTacticalEffectConfiguration { PilotSpaceshipExtraHealth = 25 }.ToPilotConfiguration().SpaceshipExtraHealth);
    }

    /// <summary>
    /// The argument of OfType selects the view, not the record's Identifier: this record is a
    /// Radar, yet its storage view can be built and carries the 9 set for storage. Members shared
    /// by all kinds, such as Health, Armor and ProgressLevel, are copied too.
    /// </summary>
    [Fact]
    public void BuildingViewsCarryTheirKindsMembers()
    {
        var building = new KorPlanetaryBuildingConfiguration
        {
            Identifier = new KorPlanetaryBuildingId(KorPlanetaryBuildingTypes.Radar), ProgressLevel = 2, Health = 250, Armor = 3,
            RadarSpaceshipAttackSpeedBonus = 0.1f, RadarExtraOrbitSpaceshipPositionsCount = 1, StoragePlayerBuildingsExtraArmor = 9,
        };

        var radar = Assert.IsType<KorPlanetaryBuildingRadarConfiguration>(building.OfType(KorPlanetaryBuildingTypes.Radar));
        var storage = building.OfType<KorPlanetaryBuildingStorageConfiguration>();

        // The cast to int? gives both tuples the same element types, so one assertion can compare
        // the pair.
        Assert.Equal((0.1f, (int?)1), (radar.SpaceshipAttackSpeedBonus!.Value, radar.ExtraOrbitSpaceshipPositionsCount));
        Assert.Equal((250f, 3f, 2), (radar.Health, radar.Armor, radar.ProgressLevel));
        Assert.Equal(9f, storage.PlayerBuildingsExtraArmor);
        Assert.IsType<KorPlanetaryBuildingTownHallConfiguration>(building.OfType(typeof(KorPlanetaryBuildingTownHallConfiguration)));
    }

    /// <summary>
    /// Each row ties a building type to its view, so a new type with a view needs a row here.
    /// Assert.IsType demands the exact class and would reject a derived one. The record is left
    /// empty because the argument alone decides which view is built.
    /// </summary>
    [Theory]
    [InlineData(KorPlanetaryBuildingTypes.Radar, typeof(KorPlanetaryBuildingRadarConfiguration))]
    [InlineData(KorPlanetaryBuildingTypes.Medic, typeof(KorPlanetaryBuildingMedicConfiguration))]
    [InlineData(KorPlanetaryBuildingTypes.TownHall, typeof(KorPlanetaryBuildingTownHallConfiguration))]
    [InlineData(KorPlanetaryBuildingTypes.Laboratory, typeof(KorPlanetaryBuildingLaboratoryConfiguration))]
    [InlineData(KorPlanetaryBuildingTypes.Spaceport, typeof(KorPlanetaryBuildingSpaceportConfiguration))]
    [InlineData(KorPlanetaryBuildingTypes.Storage, typeof(KorPlanetaryBuildingStorageConfiguration))]
    [InlineData(KorPlanetaryBuildingTypes.Cannon, typeof(KorPlanetaryBuildingCannonConfiguration))]
    public void EveryBuildingTypeHasItsView(KorPlanetaryBuildingTypes type, Type view) =>
        Assert.IsType(view, new KorPlanetaryBuildingConfiguration().OfType(type));

    /// <summary>
    /// A cast to an enumeration is not checked, so a number such as 1999 reaches OfType and must be
    /// refused there. The overload that takes a Type must likewise refuse a class that is not a
    /// building view.
    /// </summary>
    [Fact]
    public void BuildingTypesWithoutAViewFail()
    {
        var building = new KorPlanetaryBuildingConfiguration();

        Assert.Throws<KorInvalidOperationException>(() => building.OfType(KorPlanetaryBuildingTypes.NotSet));
        Assert.Throws<KorInvalidOperationException>(() => building.OfType((KorPlanetaryBuildingTypes)1999));
        Assert.Throws<KorInvalidOperationException>(() => building.OfType(typeof(string)));
    }

    /// <summary>
    /// The test passes only if all bits of the flag are set in the value. Spaceship covers just a
    /// part of SpaceshipWithWeapon and fails, whereas None asks for no bits and so passes for
    /// Pilot.
    /// </summary>
    [Theory]
    [InlineData(KorBattlefieldObjectTypes.SpaceshipWithWeapon, KorBattlefieldObjectTypes.Weapon, true)]
    [InlineData(KorBattlefieldObjectTypes.Spaceship, KorBattlefieldObjectTypes.SpaceshipWithWeapon, false)]
    [InlineData(KorBattlefieldObjectTypes.Pilot, KorBattlefieldObjectTypes.None, true)]
    public void KindFlagTestNeedsEveryBit(KorBattlefieldObjectTypes value, KorBattlefieldObjectTypes flag, bool expected) =>
        Assert.Equal(expected, value.KorHasFlag(flag));

    /// <summary>
    /// Records of one ship share their Identifier across progress levels, so the hash has to take
    /// in the level to tell them apart. It must also depend on content and not on the instance,
    /// which is why "again" is a separate object with equal values.
    /// </summary>
    [Fact]
    public void UniqueHashSeparatesProgressLevelsAndKinds()
    {
        var first = new KorSpaceshipConfiguration { Identifier = new KorSpaceshipId(KorSpaceshipTypes.MissileShip, 1), ProgressLevel = 1 };
        var second = new KorSpaceshipConfiguration { Identifier = first.Identifier, ProgressLevel = 2 };
        var again = new KorSpaceshipConfiguration { Identifier = first.Identifier, ProgressLevel = 1 };

        Assert.NotEqual(first.CalculateUniqueHashId(), second.CalculateUniqueHashId());
        Assert.Equal(first.CalculateUniqueHashId(), again.CalculateUniqueHashId());
    }
}
