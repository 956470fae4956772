/*
 * Pins the behaviour of configuration identifiers: equality, hash codes, text forms, type codes
 * and JSON. Values are built directly, with no scene or fixture files. The later tests centre on
 * KorPlayerChallengeId, a single number whose millions give its category and which has its own
 * JSON converter. Many expectations are literal numbers or strings, so a change to a hash, an enum
 * value or a text form shows up here.
 */
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.GameLevels;
using Kor.Configuration.Pilots;
using Kor.Configuration.PlanetaryBuildings;
using Kor.Configuration.PlayerChallenges;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;
using Newtonsoft.Json;

namespace Game.Tests.Configuration;

public class IdentifierTests
{
    [Fact]
    public void EqualIdentifiersMatchWhetherOrNotTheirHashIsCached()
    {
        var hashed = new KorSpaceshipId(KorSpaceshipTypes.MissileShip, 2);
        // The hash is taken from one value only, before the comparison, so a cached hash on one
        // side must not affect equality.
        var hash = hashed.GetHashCode();
        var fresh = new KorSpaceshipId(KorSpaceshipTypes.MissileShip, 2);

        Assert.True(hashed == fresh);
        Assert.True(fresh.Equals((object)hashed));
        Assert.Equal(hash, fresh.GetHashCode());
        Assert.NotEqual(hashed, new KorSpaceshipId(KorSpaceshipTypes.MissileShip, 3));
        // Merge level 2 matches, but an identifier of another kind is still unequal.
        Assert.False(hashed.Equals(new KorWeaponId(KorWeaponTypes.Missile, 2)));
    }

    /// <summary>
    /// The text leaves out the merge level, both printing as [Shield], so it cannot serve as a
    /// unique key for tactical effects.
    /// </summary>
    [Fact]
    public void TacticalEffectsOfOtherMergeLevelsDifferThoughTheyPrintAlike()
    {
        var first = new KorTacticalEffectId(KorTacticalEffectTypes.Shield, 1);
        var second = new KorTacticalEffectId(KorTacticalEffectTypes.Shield, 2);

        Assert.NotEqual(first, second);
        Assert.Equal(first.ToString(), second.ToString());
    }

    /// <summary>
    /// The forms are not uniform: spaceships use an underscore and no brackets, tactical effects
    /// drop the merge level, and challenge identifiers include the quotes. A type without a name,
    /// such as 42, prints as its number.
    /// </summary>
    public static TheoryData<object, string> TextForms => new()
    {
        { new KorSpaceshipId(KorSpaceshipTypes.MissileShip, 2), "MissileShip_2" },
        { new KorSpaceshipId((KorSpaceshipTypes)42, 1), "42_1" },
        { new KorWeaponId(KorWeaponTypes.Laser, 1), "[Laser, 1]" },
        { new KorTacticalEffectId(KorTacticalEffectTypes.Shield, 3), "[Shield]" },
        { new KorPilotId(KorPilotTypes.CatBoy, 3), "[CatBoy, 3]" },
        { new KorPlanetaryBuildingId(KorPlanetaryBuildingTypes.Radar), "[Radar]" },
        { new KorGameLocationId(1, KorGameLocationTypes.Regular), "[1, Regular]" },
        { new KorGameLevelId(3, 1, KorGameLevelTypes.Boss), "[3, 1, Boss]" },
        { new KorPlayerChallengeId(7000001), "\"7000001\"" },
    };

    [Theory]
    [MemberData(nameof(TextForms))]
    public void IdentifiersPrintTheirFixedTextForm(object identifier, string text) => Assert.Equal(text, identifier.ToString());

    [Fact]
    public void IdentifierHashesAreTheArrayHashOfTheirFields()
    {
        // {1, 2} is the array hash's worked example, so spaceship type 1 at merge level 2 must give it.
        Assert.Equal(1614906403, new KorSpaceshipId((KorSpaceshipTypes)1, 2).GetHashCode());
        // A building identifier has one field, so this is the hash of an array with a single
        // element.
        Assert.Equal(-340573415, new KorPlanetaryBuildingId((KorPlanetaryBuildingTypes)1).GetHashCode());
        // The result equals that of the spaceship above because only the field values 1 and 2 are
        // hashed, not the kind of identifier.
        Assert.Equal(1614906403, new KorGameLocationId(1, (KorGameLocationTypes)2).GetHashCode());
    }

    [Fact]
    public void BattlefieldIdentifiersNameTheirKindAndTypeCode()
    {
        IKorBattlefieldObjectId[] ids =
        [
            new KorSpaceshipId(KorSpaceshipTypes.LaserShip, 1), new KorWeaponId(KorWeaponTypes.Laser, 1),
            new KorTacticalEffectId(KorTacticalEffectTypes.Pilot, 1), new KorPilotId(KorPilotTypes.CatKid, 1),
            new KorPlanetaryBuildingId(KorPlanetaryBuildingTypes.Cannon),
        ];

        Assert.Equal(
            [KorBattlefieldObjectTypes.Spaceship, KorBattlefieldObjectTypes.Weapon, KorBattlefieldObjectTypes.TacticalEffect, KorBattlefieldObjectTypes.Pilot, KorBattlefieldObjectTypes.PlanetaryBuilding],
            ids.Select(x => x.GetConfigType()));
        // Codes repeat across kinds: the Laser weapon and the Pilot effect are both 2001. Only
        // together with GetConfigType does a code tell them apart.
        Assert.Equal([1002, 2001, 2001, 1003, 1007], ids.Select(x => x.GetObjectTypeCode()));
    }

    [Fact]
    public void PairsConvertToIdentifiers()
    {
        // A tuple of type and merge level converts implicitly.
        KorWeaponId id = (KorWeaponTypes.Laser, 4);

        Assert.Equal(new KorWeaponId(KorWeaponTypes.Laser, 4), id);
    }

    [Fact]
    public void IdentifiersRoundTripThroughJsonByNameWithoutTheirHash()
    {
        var level = new KorGameLevelId(3, 1, KorGameLevelTypes.Boss);
        // Computing the hash first gives any cached value the chance to leak into the JSON, which
        // must hold just the three fields.
        level.GetHashCode();

        var json = JsonConvert.SerializeObject(level);

        Assert.Equal("""{"Index":3,"DifficultyLevel":1,"Type":"Boss"}""", json);
        Assert.Equal(level, JsonConvert.DeserializeObject<KorGameLevelId>(json));
        // Enums are written by name, but a number is accepted when reading: 1002 is LaserShip.
        Assert.Equal(new KorSpaceshipId(KorSpaceshipTypes.LaserShip, 2), JsonConvert.DeserializeObject<KorSpaceshipId>("""{"Type":1002,"MergeLevel":2}"""));
    }

    /// <summary>
    /// Integer division by 1,000,000 gives the category: 2000005 becomes 2, Missions. The number 1
    /// becomes 0, which is returned as it is and does not throw.
    /// </summary>
    [Theory]
    [InlineData(2000005UL, KorPlayerChallengeCategories.Missions)]
    [InlineData(7000003UL, KorPlayerChallengeCategories.Daily)]
    [InlineData(1000001UL, KorPlayerChallengeCategories.Tasks)]
    [InlineData(1UL, (KorPlayerChallengeCategories)0)]
    public void ChallengeCategoryIsTheMillions(ulong id, KorPlayerChallengeCategories category) =>
        Assert.Equal(category, new KorPlayerChallengeId(id).Category);

    /// <summary>
    /// The first number has 1 in both its upper and lower 32 bits, and exclusive or turns them into
    /// 0. The second has an empty upper half, so the hash is the number itself.
    /// </summary>
    [Theory]
    [InlineData(0x0000_0001_0000_0001UL, 0)]
    [InlineData(7000001UL, 7000001)]
    public void ChallengeHashCombinesTheHalvesOfTheNumber(ulong id, int hash) => Assert.Equal(hash, new KorPlayerChallengeId(id).GetHashCode());

    /// <summary>
    /// The days form a ring of seven: day 4 gives day 3, while day 1 goes back to day 7.
    /// </summary>
    [Theory]
    [InlineData(7000001UL, 7000007UL)]
    [InlineData(7000004UL, 7000003UL)]
    [InlineData(7000007UL, 7000006UL)]
    public void PreviousDailyLoginWrapsFromTheFirstDayToTheSeventh(ulong day, ulong previous) =>
        Assert.Equal(new KorPlayerChallengeId(previous), KorPlayerChallengeId.GetPrevDailyLoginChallengeId(new KorPlayerChallengeId(day)));

    /// <summary>
    /// The first two cases sit just outside the range 7000001 to 7000007. Both have 7 as their
    /// millions, so checking the category alone would let them through.
    /// </summary>
    [Theory]
    [InlineData(7000008UL)]
    [InlineData(7000000UL)]
    [InlineData(1000001UL)]
    public void PreviousDailyLoginOfAnotherChallengeFails(ulong id) =>
        Assert.Throws<KorInvalidOperationException>(() => KorPlayerChallengeId.GetPrevDailyLoginChallengeId(new KorPlayerChallengeId(id)));

    /// <summary>
    /// Configuration files may use either notation.
    /// </summary>
    [Theory]
    [InlineData("7000002")]
    [InlineData("\"7000002\"")]
    public void ChallengeIdReadsFromAnIntegerOrAString(string json) =>
        Assert.Equal(KorPlayerChallengeId.DailyLogin2, JsonConvert.DeserializeObject<KorPlayerChallengeId>(json));

    /// <summary>
    /// The identifier is unsigned, so -1 fails as a number just as it does as a string, with the
    /// same message. A null is refused here because the target type is not nullable.
    /// </summary>
    [Theory]
    [InlineData("\"-1\"", "Error converting value -1 to KorPlayerChallengeId.")]
    [InlineData("-1", "Error converting value -1 to KorPlayerChallengeId.")]
    [InlineData("\"abc\"", "Error converting value abc to KorPlayerChallengeId.")]
    [InlineData("{}", "Unexpected token StartObject when parsing KorPlayerChallengeId.")]
    [InlineData("null", "Cannot convert null value to KorPlayerChallengeId.")]
    public void ChallengeIdRefusesOtherJson(string json, string message)
    {
        var failure = Assert.Throws<JsonSerializationException>(() => JsonConvert.DeserializeObject<KorPlayerChallengeId>(json));

        Assert.Equal(message, failure.Message);
    }

    [Fact]
    public void ChallengeIdConverterKeepsTheParseFailure()
    {
        var failure = Assert.Throws<JsonSerializationException>(() => JsonConvert.DeserializeObject<KorPlayerChallengeId>("\"abc\""));

        // The converter wraps the parse error and keeps it as the inner exception, so the cause
        // can still be inspected.
        Assert.IsType<FormatException>(failure.InnerException);
    }

    [Fact]
    public void ChallengeIdWritesAStringAndConvertsOnlyItsOwnType()
    {
        var converter = new PlayerChallengeIdJsonConverter();

        // Reading takes both notations, but writing produces a string only.
        Assert.Equal("\"7000002\"", JsonConvert.SerializeObject(KorPlayerChallengeId.DailyLogin2));
        Assert.True(converter.CanConvert(typeof(KorPlayerChallengeId)));
        Assert.False(converter.CanConvert(typeof(KorPlayerChallengeId?)));
        Assert.Equal(typeof(KorPlayerChallengeId), PlayerChallengeIdJsonConverter.ConvertionType);
    }

    /// <summary>
    /// A null is allowed where the identifier is optional and stays null, whereas null lists become
    /// empty ones, so callers can loop over them without a check.
    /// </summary>
    [Fact]
    public void OptionalChallengeIdReadsNullAsAbsent()
    {
        var challenge = JsonConvert.DeserializeObject<KorPlayerChallengeConfiguration>(
            """{ "Identifier": "1000001", "RequiredChallengePassedId": null, "Requirements": null, "Rewards": null }""")!;

        Assert.Null(challenge.RequiredChallengePassedId);
        Assert.Empty(challenge.Requirements);
        Assert.Empty(challenge.Rewards);
    }

    /// <summary>
    /// Asteroids share one enum with ordinary ships, so code that handles spaceship types needs
    /// IsAsteroid to separate them.
    /// </summary>
    [Fact]
    public void AsteroidsAreTheirOwnRangeOfSpaceshipTypes()
    {
        Assert.True(KorSpaceshipTypes.AsteroidType1Style1.IsAsteroid());
        Assert.True(KorSpaceshipTypes.AsteroidType4Style3.IsAsteroid());
        Assert.False(KorSpaceshipTypes.EnemyRedBomberShip.IsAsteroid());
        Assert.False(KorSpaceshipTypes.MissileShip.IsAsteroid());
    }
}
