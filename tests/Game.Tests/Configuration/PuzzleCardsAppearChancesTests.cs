/*
 * Checks the weights that decide which puzzle cards appear, first in their typed form and then in
 * the raw form keyed by numbers. MergeWithMultiplier scales one typed set by another, and
 * GetRawData turns a typed set into the raw one. The raw form is also used as a running count
 * through its ChangeValue methods, where the caller chooses whether an entry that reaches zero is
 * kept. A missing entry reads as null, which is distinct from a stored zero.
 */
using Kor.Configuration;
using Kor.Configuration.Puzzle;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;
using static Kor.Configuration.KorBattlefieldObjectTypes;

namespace Game.Tests.Configuration;

public class PuzzleCardsAppearChancesTests
{
    /// <summary>
    /// Weapon becomes 2 * 0.5 = 1, and Laser 1 * 0 = 0, which stays in the result as a zero.
    /// Spaceship has no multiplier and keeps its 1, while TacticalEffect exists only in the
    /// multiplier and is not added. A null multiplier map changes no value, yet the result still
    /// gets its own dictionary, and neither input is modified.
    /// </summary>
    [Fact]
    public void MergeMultipliesSharedKeysAndIgnoresTheMultipliersOwnKeys()
    {
        var common = new KorPuzzleCardsAppearChancesConfiguration
        {
            Types = new() { [Spaceship] = 1, [Weapon] = 2 },
            Weapons = new() { [KorWeaponTypes.Missile] = 0.7f, [KorWeaponTypes.Laser] = 1 },
            TacticalEffects = new() { [KorTacticalEffectTypes.Shield] = 2 },
        };
        var multiplier = new KorPuzzleCardsAppearChancesConfiguration
        {
            Types = new() { [Weapon] = 0.5f, [TacticalEffect] = 3 },
            Weapons = new() { [KorWeaponTypes.Laser] = 0 },
            TacticalEffects = null,
        };

        var merged = common.MergeWithMultiplier(multiplier);

        Assert.Equal(new Dictionary<KorBattlefieldObjectTypes, float> { [Spaceship] = 1, [Weapon] = 1 }, merged.Types);
        Assert.Equal(new Dictionary<KorWeaponTypes, float> { [KorWeaponTypes.Missile] = 0.7f, [KorWeaponTypes.Laser] = 0 }, merged.Weapons);
        Assert.Equal(2, merged.TacticalEffects![KorTacticalEffectTypes.Shield]);
        Assert.Empty(merged.Spaceships!);
        Assert.Equal(2, common.Types[Weapon]);
        Assert.Equal(0.5f, multiplier.Types[Weapon]);
        Assert.NotSame(common.TacticalEffects, merged.TacticalEffects);
    }

    /// <summary>
    /// Subtypes are found by the number of their enumeration member: 1001 for Missile, 1002 for
    /// LaserShip. An unknown subtype and a kind without subtypes both give null. TacticalEffect is
    /// among the keys although no effect was set.
    /// </summary>
    [Fact]
    public void RawFormKeysSubtypesByTypeCode()
    {
        var chances = new KorPuzzleCardsAppearChancesConfiguration
        {
            Types = new() { [Weapon] = 3 },
            Spaceships = new() { [KorSpaceshipTypes.LaserShip] = 1 },
            Weapons = new() { [KorWeaponTypes.Missile] = 0.7f },
        };

        var raw = chances.GetRawData();

        Assert.Equal(0.7f, raw.GetValueForSubType(Weapon, 1001));
        Assert.Null(raw.GetValueForSubType(Weapon, 2001));
        Assert.Equal(1f, raw.GetValueForSubType(Spaceship, 1002));
        Assert.Null(raw.GetValueForSubType(Pilot, 1));
        Assert.Equal(3f, raw.GetValueForType(Weapon));
        Assert.Null(raw.GetValueForType(Spaceship));
        Assert.Equal([Spaceship, Weapon, TacticalEffect], raw.SubTypes.Keys);
    }

    /// <summary>
    /// The first call starts from a missing entry and makes it 1, then the second brings it to 0.
    /// Without remainZeros the entry is removed and both the call and the later read give null;
    /// with it, both give 0.
    /// </summary>
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, 0f)]
    public void ChangingAValueToZeroRemovesItUnlessZerosRemain(bool remainZeros, float? expected)
    {
        var raw = new KorPuzzleCardsAppearChancesRawConfiguration();
        raw.ChangeValueForType(Spaceship, 1, remainZeros);

        Assert.Equal(expected, raw.ChangeValueForType(Spaceship, -1, remainZeros));
        Assert.Equal(expected, raw.GetValueForType(Spaceship));
    }

    /// <summary>
    /// The count runs 1, 2, then 0, which removes the subtype and, as it was the last one, the
    /// Weapon kind as well. The final call adds 0 with zeros kept, so it creates the kind again
    /// with a stored zero.
    /// </summary>
    [Fact]
    public void SubtypeCountsDropTheirKindWhenEmpty()
    {
        var raw = new KorPuzzleCardsAppearChancesRawConfiguration();

        Assert.Equal(1f, raw.ChangeValueForSubType(Weapon, 1001, 1, false));
        Assert.Equal(2f, raw.ChangeValueForSubType(Weapon, 1001, 1, false));
        Assert.Null(raw.ChangeValueForSubType(Weapon, 1001, -2, false));
        Assert.False(raw.SubTypes.ContainsKey(Weapon));
        Assert.Equal(0f, raw.ChangeValueForSubType(Weapon, 1001, 0, true));
        Assert.True(raw.SubTypes.ContainsKey(Weapon));
    }
}
