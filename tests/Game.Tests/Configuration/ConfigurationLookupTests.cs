/*
 * Checks how a configuration record is found by identifier and progress level, and which message a
 * failed search gives. FindConfig takes the level directly, while FindConfigAutoProgressLevel
 * first derives it from the faction: the player's own entry for the type, or the default enemy
 * level for invaders. The tests share one small weapon list and compare by reference, so they show
 * which record was picked. Failure texts are compared literally, so a change of wording or of JSON
 * layout has to be made here too.
 */
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.Pilots;
using Kor.Configuration.Spaceships;
using Kor.Configuration.Weapons;
using Kor.GameObjects;
using Kor.Player;

namespace Game.Tests.Configuration;

public class ConfigurationLookupTests
{
    /// <summary>
    /// The second and third records share identifier and progress level and differ only in damage,
    /// 7 against 8, so that a search can show which duplicate wins. Tests refer to records by
    /// index, so keep the order.
    /// </summary>
    private static readonly List<KorWeaponConfiguration> Weapons =
    [
        Weapon(KorWeaponTypes.Laser, 1, 1, 5),
        Weapon(KorWeaponTypes.Laser, 2, 3, 7),
        Weapon(KorWeaponTypes.Laser, 2, 3, 8),
        Weapon(KorWeaponTypes.Missile, 2, 1, 9),
    ];

    [Fact]
    public void FindConfigTakesTheFirstRecordOfIdentifierAndProgressLevel()
    {
        var found = Weapons.FindConfig(new KorWeaponId(KorWeaponTypes.Laser, 2), 3, true);

        Assert.Same(Weapons[1], found);
    }

    /// <summary>
    /// Laser with merge level 2 exists only at progress level 3, so asking for level 1 must give
    /// null and not the nearest level.
    /// </summary>
    [Fact]
    public void FindConfigWithoutAMatchGivesNothingWhenItNeedNotExist() =>
        Assert.Null(Weapons.FindConfig(new KorWeaponId(KorWeaponTypes.Laser, 2), 1, false));

    [Fact]
    public void FindConfigWithoutAMatchNamesWhatWasSoughtAndAmongWhat()
    {
        var records = new List<KorWeaponConfiguration> { Weapon(KorWeaponTypes.Laser, 1, 1, 5) };

        var failure = Assert.Throws<KorInvalidOperationException>(() => records.FindConfig(new KorWeaponId(KorWeaponTypes.Laser, 2), 3, true));

        // The searched records are written as JSON with enum names and unset numbers as 0.0. The
        // player's objects were not passed, so that section reads null.
        Assert.Equal(
            "Конфигурация [KorWeaponConfiguration] не найдена по Identifier=[Laser, 2] и ProgressLevel=[3] среди:\n"
            + """[{"ProgressLevel":1,"Identifier":{"Type":"Laser","MergeLevel":1},"DebugScaleMultiplier":null,"ProjectileDamage":5.0,"ProjectileDelay":0.0,"ProjectileInitialLinearVelocity":0.0,"ProjectileLinearAcceleration":0.0,"ProjectileMaxAngularVelocity":0.0}]"""
            + "\n\nДоступные игроку объекты:\nnull",
            failure.Message);
    }

    [Fact]
    public void FindConfigShowsThePlayersObjectsWhenGiven()
    {
        var failure = Assert.Throws<KorInvalidOperationException>(() =>
            Weapons.FindConfig(new KorWeaponId(KorWeaponTypes.Missile, 5), 1, true, new[] { "TownHall" }));

        Assert.EndsWith("\n\nДоступные игроку объекты:\n[\"TownHall\"]", failure.Message);
    }

    [Fact]
    public void PlayerObjectsUseThePlayersProgressLevelForTheirType()
    {
        // MaxMergeLevel is 1 although merge level 2 is sought: the player's entry is matched by
        // type and supplies progress level 3, and its merge limit does not block the lookup.
        var levels = new ProgressLevels { AvailableWeapons = [new() { Type = KorWeaponTypes.Laser, MaxMergeLevel = 1, MaxProgressLevel = 3 }] };

        var found = Weapons.FindConfigAutoProgressLevel(new KorWeaponId(KorWeaponTypes.Laser, 2), KorFactions.Player, levels);

        Assert.Same(Weapons[1], found);
    }

    [Fact]
    public void PlayerObjectWithoutARecordAtItsLevelFails()
    {
        // The missile record has progress level 1 and the player is at 3. The lookup fails instead
        // of falling back to the lower level.
        var levels = new ProgressLevels { AvailableWeapons = [new() { Type = KorWeaponTypes.Missile, MaxMergeLevel = 2, MaxProgressLevel = 3 }] };

        var failure = Assert.Throws<KorInvalidOperationException>(() =>
            Weapons.FindConfigAutoProgressLevel(new KorWeaponId(KorWeaponTypes.Missile, 2), KorFactions.Player, levels));

        Assert.StartsWith("Конфигурация [KorWeaponConfiguration] не найдена по Identifier=[Missile, 2] и ProgressLevel=[3] среди:", failure.Message);
        Assert.EndsWith("\nnull", failure.Message);
    }

    [Fact]
    public void InvadersUseTheLevelsDefaultProgressLevel()
    {
        // AvailableWeapons stays null, which shows that the invaders' level does not depend on the
        // player's lists.
        var found = Weapons.FindConfigAutoProgressLevel(new KorWeaponId(KorWeaponTypes.Laser, 2), KorFactions.Invaders, new ProgressLevels { DefaultEnemyProgressLevel = 3 });

        Assert.Same(Weapons[1], found);
    }

    [Fact]
    public void PlayerTypeMissingFromItsListFails()
    {
        var ships = new List<KorSpaceshipConfiguration>();

        var failure = Assert.Throws<KorInvalidOperationException>(() =>
            ships.FindConfigAutoProgressLevel(new KorSpaceshipId(KorSpaceshipTypes.LaserShip, 1), KorFactions.Player, new ProgressLevels()));

        // The message names the player's list and not the records, so the level is resolved before
        // the empty record list matters.
        Assert.Equal("Среди AvailableSpaceships не найден [LaserShip_1]", failure.Message);
    }

    [Fact]
    public void UnsupportedKindsAndFactionsFail()
    {
        // Both record lists are empty, yet the messages speak of the kind and the faction, so
        // these checks come before any complaint about a missing record.
        var pilots = new List<PilotConfiguration>();
        var weapons = new List<KorWeaponConfiguration>();

        var kind = Assert.Throws<KorInvalidOperationException>(() =>
            pilots.FindConfigAutoProgressLevel(new KorPilotId(KorPilotTypes.CatBoy, 1), KorFactions.Player, new ProgressLevels()));
        var faction = Assert.Throws<KorInvalidOperationException>(() =>
            weapons.FindConfigAutoProgressLevel(new KorWeaponId(KorWeaponTypes.Laser, 1), KorFactions.None, new ProgressLevels()));

        Assert.Equal("Отсутсвует поддержка [Pilot] в FindConfigAutoProgressLevel", kind.Message);
        Assert.Equal("Отсутсвует поддержка [None] в FindConfigAutoProgressLevel", faction.Message);
    }

    private static KorWeaponConfiguration Weapon(KorWeaponTypes type, int merge, int progress, float damage) =>
        new() { Identifier = new KorWeaponId(type, merge), ProgressLevel = progress, ProjectileDamage = damage };

    /// <summary>
    /// An empty record type that lets the generic lookup be called with a pilot identifier, a kind
    /// it refuses.
    /// </summary>
    private sealed class PilotConfiguration : KorBattlefieldObjectConfiguration<KorPilotId>;

    /// <summary>
    /// Lists left unset are null, so a test fills in just the one its lookup reads. The enemy level
    /// is 1 unless given.
    /// </summary>
    private sealed class ProgressLevels : IKorObjectsProgressLevels
    {
        public int DefaultEnemyProgressLevel { get; init; } = 1;

        public IReadOnlyList<KorPlayerDataSpaceshipsProgress.Info>? AvailableSpaceships { get; init; }

        public IReadOnlyList<KorPlayerDataWeaponsProgress.Info>? AvailableWeapons { get; init; }

        public IReadOnlyList<KorPlayerDataTacticalEffectsProgress.Info>? AvailableTacticalEffects { get; init; }

        public IReadOnlyList<KorPlayerDataPlanetaryBuildingsProgress.Info>? AvailablePlanetaryBuildings { get; init; }
    }
}
