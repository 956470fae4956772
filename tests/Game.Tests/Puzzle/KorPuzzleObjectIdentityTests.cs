/*
 * Checks how a card learns what it is from its scene object's name, written as kind, subtype and
 * level joined by underscores. `ApplyName` only reads the name, while `InitializePuzzleObject`
 * also makes the card initialised and is tested for copies and repeated calls. Weapon indicators
 * use a second format, read by `ParseWeaponSet`. The last test covers the two keys built from the
 * identity, one with the level and one without.
 */
using Game.Tests.Puzzle.Support;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.Pilots;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;
using Kor.GameObjects.Puzzle;
using Engine.Scene;
using Game.Tests.Common.Support;

namespace Game.Tests.Puzzle;

[Collection(EngineGlobalsCollection.Name)]
public sealed class KorPuzzleObjectIdentityTests : IDisposable
{
    private readonly CardScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Builds a card with nothing but a name and the parse flag, which is all `ApplyName` needs.
    /// </summary>
    private static KorPuzzleObject Named(string name)
    {
        var card = new SceneObject(name).AddComponent<KorPuzzleObject>();
        card.ParsePrefabName = true;
        return card;
    }

    /// <summary>
    /// Parts after the level are ignored, as `Weapon_Missile_2_extra` shows. The subtype is passed
    /// as an int because each kind has its own enum.
    /// </summary>
    [Theory]
    [InlineData("Spaceship_LaserShip_4", KorBattlefieldObjectTypes.Spaceship, (int)KorSpaceshipTypes.LaserShip, 4)]
    [InlineData("Weapon_Missile_2_extra", KorBattlefieldObjectTypes.Weapon, (int)KorWeaponTypes.Missile, 2)]
    [InlineData("TacticalEffect_Shield_5", KorBattlefieldObjectTypes.TacticalEffect, (int)KorTacticalEffectTypes.Shield, 5)]
    [InlineData("Pilot_CatKitty_1", KorBattlefieldObjectTypes.Pilot, (int)KorPilotTypes.CatKitty, 1)]
    public void ANameGivesKindSubtypeLevelAndTheIdentifierOfItsKind(string name, KorBattlefieldObjectTypes kind, int subType, int level)
    {
        var card = Named(name);

        KorPuzzleObjectIdentity.ApplyName(card);

        Assert.Equal((kind, subType, level), (card.Type, card.SubTypeCode, card.MergeLevel));
        switch (kind)
        {
            case KorBattlefieldObjectTypes.Spaceship:
                Assert.Equal(new KorSpaceshipId((KorSpaceshipTypes)subType, level), card.CachedSpaceshipId);
                break;
            case KorBattlefieldObjectTypes.Weapon:
                Assert.Equal(new KorWeaponId((KorWeaponTypes)subType, level), card.CachedWeaponId);
                break;
            case KorBattlefieldObjectTypes.TacticalEffect:
                Assert.Equal(new KorTacticalEffectId((KorTacticalEffectTypes)subType, level), card.CachedTacticalEffectId);
                break;
            // The rows hold four kinds, so what reaches the default branch is a pilot.
            default:
                Assert.Equal(new KorPilotId((KorPilotTypes)subType, level), card.CachedPilotId);
                break;
        }
    }

    /// <summary>
    /// A missing part, an unknown kind or a level that is no number reports the whole name; an
    /// unknown subtype reports only itself. The subtype is looked up in the enum of its kind, so
    /// LaserShip fails for a weapon. Digits are not accepted in place of a kind or subtype name.
    /// </summary>
    [Theory]
    [InlineData("Spaceship_LaserShip", "Spaceship_LaserShip")]
    [InlineData("Starship_LaserShip_1", "Starship_LaserShip_1")]
    [InlineData("1_LaserShip_1", "1_LaserShip_1")]
    [InlineData("Spaceship_LaserShip_one", "Spaceship_LaserShip_one")]
    [InlineData("Spaceship_Laser_1", "Laser")]
    [InlineData("Weapon_LaserShip_1", "LaserShip")]
    [InlineData("Pilot_1002_1", "1002")]
    public void ANameThatDoesNotParseNamesTheFaultyPart(string name, string faulty)
    {
        var failure = Assert.Throws<KorInvalidOperationException>(() => KorPuzzleObjectIdentity.ApplyName(Named(name)));

        // The Russian text means "Could not parse" and is compared exactly, so a reworded message
        // breaks this test.
        Assert.Equal("Не удалось разобрать [" + faulty + "]", failure.Message);
    }

    /// <summary>
    /// `SpaceshipWithWeapon` is a real kind, but one that a ship takes on by being armed, so a name
    /// may not claim it. The parse message must be absent, which tells this refusal from an
    /// unreadable name.
    /// </summary>
    [Theory]
    [InlineData("SpaceshipWithWeapon_LaserShip_1")]
    [InlineData("PlanetaryBuilding_Radar_1")]
    [InlineData("None_X_1")]
    public void AKindThatIsNoCardKindIsRefusedWithoutMessage(string name)
    {
        var failure = Assert.Throws<KorInvalidOperationException>(() => KorPuzzleObjectIdentity.ApplyName(Named(name)));

        Assert.DoesNotContain("Не удалось", failure.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The set follows the colon, with weapons joined by plus signs and kept in order. Blank text
    /// gives an empty set, spaces at the ends are dropped, and parts after the level are ignored.
    /// </summary>
    public static TheoryData<string, KorWeaponId[]> WeaponSets => new()
    {
        { "Weapons:", [] },
        { "Weapons:   ", [] },
        { "Set: Missile_2 ", [new KorWeaponId(KorWeaponTypes.Missile, 2)] },
        { "Set:Missile_2+Laser_1", [new KorWeaponId(KorWeaponTypes.Missile, 2), new KorWeaponId(KorWeaponTypes.Laser, 1)] },
        { "Set:Laser_3_old", [new KorWeaponId(KorWeaponTypes.Laser, 3)] },
    };

    [Theory]
    [MemberData(nameof(WeaponSets))]
    public void IndicatorNamesCarryTheirWeaponSet(string name, KorWeaponId[] expected) =>
        Assert.Equal(expected, KorPuzzleObjectIdentity.ParseWeaponSet(name));

    /// <summary>
    /// Without exactly one colon the whole name is reported. After that only the faulty weapon is:
    /// `Set:Missile_1+Rocket_2` fails on `Rocket_2` although the first weapon is valid.
    /// </summary>
    [Theory]
    [InlineData("NoSet", "NoSet")]
    [InlineData("A:B:Missile_1", "A:B:Missile_1")]
    [InlineData("Set:Missile", "Missile")]
    [InlineData("Set:Missile_1+Rocket_2", "Rocket_2")]
    [InlineData("Set:Laser_x", "Laser_x")]
    public void AnIndicatorNameThatDoesNotParseNamesTheFaultyPart(string name, string faulty)
    {
        var failure = Assert.Throws<KorInvalidOperationException>(() => KorPuzzleObjectIdentity.ParseWeaponSet(name));

        Assert.Equal("Не удалось разобрать [" + faulty + "]", failure.Message);
    }

    [Fact]
    public void ACopyOfAnInitialisedTemplateStartsUninitialisedAndReadsItsOwnName()
    {
        var template = scene.CardTemplate(KorBattlefieldObjectTypes.Weapon, "Missile", 2);
        // The template is initialised before it is copied; otherwise the copy's false flag would
        // prove nothing.
        KorPuzzleObjectIdentity.InitializePuzzleObject(template);

        var copy = SceneObject.Instantiate(template, scene.Root.Transform);
        // The new name must be set before the copy is initialised, since the name is read at that
        // point and not again.
        copy.SceneObject.Name = "Weapon_Laser_3";

        Assert.True(template.Initialized);
        Assert.False(copy.Initialized);
        KorPuzzleObjectIdentity.InitializePuzzleObject(copy);
        Assert.Equal(new KorWeaponId(KorWeaponTypes.Laser, 3), copy.CachedWeaponId);
        Assert.NotEqual(template.HashCode, copy.HashCode);
        Assert.Equal(copy.HashCode, copy.GetHashCode());
    }

    [Fact]
    public void InitialisingTwiceKeepsTheFirstIdentity()
    {
        var card = Named("Weapon_Missile_2");
        card.SceneObject.AddComponent<KorPuzzleCellFilled>();
        KorPuzzleObjectIdentity.InitializePuzzleObject(card);
        // This name cannot be parsed, so a second reading would throw. The second call must
        // therefore return before it reaches the name.
        card.SceneObject.Name = "broken";

        KorPuzzleObjectIdentity.InitializePuzzleObject(card);

        Assert.Equal(2, card.MergeLevel);
    }

    /// <summary>
    /// Missile 2 and Missile 3 share one search key, made from kind and subtype, but differ in
    /// hash.
    /// </summary>
    [Fact]
    public void TheMergeLevelSearchKeyIgnoresTheLevelAndTheHashTakesIt()
    {
        var two = scene.Live(scene.CardTemplate(KorBattlefieldObjectTypes.Weapon, "Missile", 2));
        var three = scene.Live(scene.CardTemplate(KorBattlefieldObjectTypes.Weapon, "Missile", 3));

        Assert.Equal(two.MaxMergeLevelSearchKey, three.MaxMergeLevelSearchKey);
        Assert.Equal(KorPuzzleObject.CreatePuzzleMaxMergeLevelSearchKey(KorBattlefieldObjectTypes.Weapon, (int)KorWeaponTypes.Missile), two.MaxMergeLevelSearchKey);
        Assert.NotEqual(two.HashCode, three.HashCode);
    }
}
