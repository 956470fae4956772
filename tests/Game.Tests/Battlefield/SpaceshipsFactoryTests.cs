/*
 * Runs the static KorSpaceshipsFactory against a headless battle and checks how ships are
 * preloaded, created, armed and disposed, and how bad input fails. A test builds a request with
 * Description, hands it to the preload call or to Create, then reads the ship or the factory's
 * static stores. Tests that need another faction or position go through scene.CreateShip.
 * Destruction stays pending until scene.Step runs, so tests step before they assert that an object
 * is gone.
 */
using Engine.Mathematics;
using Engine.Scene;
using Game.Tests.Battlefield.Support;
using Game.Tests.Art;
using Game.Tests.Common.Support;
using Kor.Common.Diagnostics;
using Kor.Common.GameObjects;
using Kor.Configuration.GameLevels;
using Kor.Configuration.Spaceships;
using Kor.Configuration.Weapons;
using Kor.GameObjects;
using Kor.GameObjects.Puzzle.Scene;
using Kor.GameObjects.Spaceships;

namespace Game.Tests.Battlefield;

/// <summary>
/// The factory's stores and events are static. xUnit runs the tests of one collection one after
/// another, so none of them can alter that state during another.
/// </summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class SpaceshipsFactoryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with its own
    /// scene.
    /// </summary>
    private readonly BattleScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void PreloadedShipsAreUsedInTheOrderTheyWerePreloadedThenNewOnesAreMade()
    {
        var description = Description(new KorSpaceshipId(KorSpaceshipTypes.P1Enemy2Ship, 2));
        KorSpaceshipsFactory.PreloadSpaceship(KorFactions.Invaders, description);
        KorSpaceshipsFactory.PreloadSpaceship(KorFactions.Invaders, description);
        // Copied before any ship is created, because creation takes ships out of this store and
        // the comparisons below need the original order.
        var preloaded = KorSpaceshipsFactory.PreloadedSpaceships[KorFactions.Invaders][description.SpaceshipId].ToArray();
        Assert.All(preloaded, x => Assert.Equal(scene.Config._PhysicsConfig.FactionLayersInfoByFaction[KorFactions.Invaders].ObjectLayerIndex, x.SceneObject.Layer));

        var first = Create(description);
        var second = Create(description);
        var third = Create(description);

        Assert.Same(preloaded[0], first);
        Assert.Same(preloaded[1], second);
        Assert.DoesNotContain(third, preloaded);
        Assert.Empty(KorSpaceshipsFactory.PreloadedSpaceships[KorFactions.Invaders][description.SpaceshipId]);
    }

    [Fact]
    public void AnAsteroidMatchesItsTemplateByTypeAtAnyMergeLevel()
    {
        // Asks for merge level 3 while the asteroid template carries level 1. The store is keyed
        // by type alone, so the ship keeps the template's identifier (level 1) and takes its
        // configuration from the requested level (3).
        var description = Description(new KorSpaceshipId(KorSpaceshipTypes.AsteroidType2Style3, 3));
        KorSpaceshipsFactory.PreloadSpaceship(KorFactions.Invaders, description);

        var asteroid = Create(description);

        Assert.Empty(KorSpaceshipsFactory.PreloadedAsteroids[KorFactions.Invaders][KorSpaceshipTypes.AsteroidType2Style3]);
        Assert.Equal(new KorSpaceshipId(KorSpaceshipTypes.AsteroidType2Style3, 1), asteroid.Identifier);
        Assert.Equal(3, asteroid.SpaceshipConfig!.Identifier.MergeLevel);
    }

    [Fact]
    public void TheCreatedEventComesWithTheShipReadyAndTheDisposingEventBeforeItIsDestroyed()
    {
        var seen = new List<string>();
        // The text is built when the event fires, so it records the ship's state at that moment
        // and not at the assertion.
        void Created(KorSpaceship ship) => seen.Add($"created {ship.Initialized} {ship.SceneObject.ActiveSelf}");
        void Disposing(KorSpaceship ship) => seen.Add($"disposing {ship.SceneObject.IsDestroyPending}");
        KorSpaceshipsFactory.SpaceshipCreated += Created;
        KorSpaceshipsFactory.SpaceshipDisposing += Disposing;
        try
        {
            var ship = Create(Description(new KorSpaceshipId(KorSpaceshipTypes.P1Enemy1Ship, 1)));
            KorSpaceshipsFactory.DisposeSpaceship(ship);
            scene.Step();

            Assert.Equal(["created True True", "disposing False"], seen);
            Assert.True(ship.SceneObject.IsDestroyed);
        }
        finally
        {
            // The events are static and would keep these handlers, and this test's list, alive
            // into later tests.
            KorSpaceshipsFactory.SpaceshipCreated -= Created;
            KorSpaceshipsFactory.SpaceshipDisposing -= Disposing;
        }
    }

    [Fact]
    public void DisposingThePreloadedShipsDestroysEveryWaitingOne()
    {
        KorSpaceshipsFactory.PreloadSpaceship(KorFactions.Invaders, Description(new KorSpaceshipId(KorSpaceshipTypes.P1Enemy1Ship, 1)));
        KorSpaceshipsFactory.PreloadSpaceship(KorFactions.Invaders, Description(new KorSpaceshipId(KorSpaceshipTypes.AsteroidType1Style1, 1)));
        // ToList fixes the result now. A lazy query would be read after the stores are emptied and
        // find no ships to check.
        var waiting = KorSpaceshipsFactory.PreloadedSpaceships.Values.SelectMany(x => x.Values).SelectMany(x => x)
            .Concat(KorSpaceshipsFactory.PreloadedAsteroids.Values.SelectMany(x => x.Values).SelectMany(x => x)).ToList();

        KorSpaceshipsFactory.DisposePreloadedSpaceships();
        scene.Step();

        // Assert.All passes on an empty list, so the count proves that both preloads, one from
        // each store, were collected.
        Assert.Equal(2, waiting.Count);
        Assert.All(waiting, x => Assert.True(x.SceneObject.IsDestroyed));
        Assert.Empty(KorSpaceshipsFactory.PreloadedSpaceships);
        Assert.Empty(KorSpaceshipsFactory.PreloadedAsteroids);
    }

    [Fact]
    public void TheWeaponsAShipTypeTakesComeFromItsMounts()
    {
        // The player's default mount comes last.
        Assert.Equal([KorWeaponTypes.Missile, KorWeaponTypes.Laser, KorWeaponTypes.NotSet], KorSpaceshipsFactory.GetSpaceshipWeapons(KorSpaceshipTypes.GunnerShip));
        Assert.Equal([KorWeaponTypes.Laser, KorWeaponTypes.NotSet], KorSpaceshipsFactory.GetSpaceshipWeapons(KorSpaceshipTypes.LaserShip));
        // Invaders only have default mounts.
        Assert.Null(KorSpaceshipsFactory.GetSpaceshipWeapons(KorSpaceshipTypes.P1Enemy1Ship));
    }

    [Fact]
    public void MountsOfOneShipTypeInAnotherOrderFailTheStartUpCheck()
    {
        var laser = scene.Scene.SpaceshipsFactory.Prefabs.First(x => x.Identifier == new KorSpaceshipId(KorSpaceshipTypes.GunnerShip, 2));
        // Swaps the first two mounts of merge level 2 only, so their order no longer agrees with
        // the other merge levels of GunnerShip.
        laser.AllWeapons = [laser.AllWeapons[1], laser.AllWeapons[0]];

        var failure = Assert.Throws<KorInvalidOperationException>(KorSpaceshipsFactory.Initialize);

        Assert.Equal("Для корабля GunnerShip_2 неверно настроены сокеты оружий.", failure.Message);
    }

    [Fact]
    public void MissingTemplatesAreNamed()
    {
        // No template exists at level 9, so both lookups throw instead of returning null, and the
        // message carries the id that was asked for.
        var projectile = Assert.Throws<KorInvalidOperationException>(() => KorSpaceshipsFactory.GetProjectilePrefabForWeapon(new KorWeaponId(KorWeaponTypes.Laser, 9)));
        Assert.Equal("В реестре эффектов орудий не найден эффект для [Laser, 9]", projectile.Message);
        var ship = Assert.Throws<KorInvalidOperationException>(() => KorSpaceshipsFactory.GetSpaceshipPrefab(Description(new KorSpaceshipId(KorSpaceshipTypes.LaserShip, 9))));
        Assert.Equal("Spaceship Prefab not found for LaserShip_9.", ship.Message);
    }

    /// <summary>
    /// Member data must be static, so the types come from the art catalogue and not from the scene,
    /// which exists only on an instance.
    /// </summary>
    public static TheoryData<KorSpaceshipTypes> PlayerShipTypes => new(ArtCatalogue.ShipLooks.OfRole(KorSpaceshipRoles.Player).Select(x => x.Type));

    /// <summary>The board arms a ship card of any merge level with a weapon card of any level its kind takes.</summary>
    [Theory]
    [MemberData(nameof(PlayerShipTypes))]
    public void EveryMergeLevelOfAPlayerShipMountsEveryWeaponLevelItsCardTakes(KorSpaceshipTypes type)
    {
        using var log = new EngineLogCapture();
        var accepted = KorPuzzleBoardSceneBuilder.AcceptedWeapons(scene.Scene.SpaceshipsFactory.Prefabs, type);
        var unmounted = new List<string>();

        for (var shipLevel = 1; shipLevel <= scene.Scene.ShipLooks[type].MergeLevels; shipLevel++)
        {
            for (var weaponLevel = 1; weaponLevel <= KorPuzzleBoardSceneBuilder.MaxMergeLevel; weaponLevel++)
            {
                // Weapon i keeps its index in CurrentWeaponsSockets and CurrentWeaponsProjectiles,
                // which is how the loop below pairs them. If the accepted types are Missile and
                // Laser, weapon level 2 gives [Missile, 2] at index 0 and [Laser, 2] at index 1.
                var weapons = accepted.Select(x => new KorWeaponId(x.Type, weaponLevel)).ToArray();
                var ship = scene.CreateShip(KorFactions.Player, new KorSpaceshipId(type, shipLevel), new Vector3(0, 0, -4), weapons: weapons);
                for (var i = 0; i < weapons.Length; i++)
                {
                    var sockets = ship.CurrentWeaponsSockets![i];
                    // The length test matters because All returns true on an empty array, which is
                    // what a weapon without a mount gets.
                    var mounted = sockets.Length > 0 && sockets.All(x => x.Initialized && x.SceneObject.ActiveInHierarchy)
                        && ship.CurrentWeaponsProjectiles![i].All(x => x == KorSpaceshipsFactory.GetProjectilePrefabForWeapon(weapons[i]));
                    if (!mounted)
                    {
                        // Collected instead of asserted on the spot, so one failure lists all the
                        // pairings without a mount.
                        unmounted.Add($"{weapons[i]} on {ship.Identifier}");
                    }
                }

                KorSpaceshipsFactory.DisposeSpaceship(ship);
            }
        }

        // With no accepted types the socket loop would check nothing and the test would pass.
        Assert.NotEmpty(accepted);
        Assert.Empty(unmounted);
        Assert.DoesNotContain(log.Lines, x => x.Text.Contains("Nor Weapon Socket", StringComparison.Ordinal));
    }

    [Fact]
    public void AWeaponWithoutAMountFiresNothingAndIsReported()
    {
        using var log = new EngineLogCapture();
        var laserShip = scene.Scene.SpaceshipsFactory.Prefabs.First(x => x.Identifier == new KorSpaceshipId(KorSpaceshipTypes.LaserShip, 1));
        // Without its default mount a LaserShip has no place for a missile. The prefab has to be
        // changed before CreateShip, which arms the ship from it.
        laserShip.AllWeapons = [.. laserShip.AllWeapons.Where(x => !x.DefaultSocket)];

        var ship = scene.CreateShip(KorFactions.Player, laserShip.Identifier, new Vector3(0, 0, -4), weapons: [new KorWeaponId(KorWeaponTypes.Missile, 1)]);

        // The weapon keeps its slot, with an empty socket array in it; the missing mount is logged
        // and does not throw.
        Assert.Empty(ship.CurrentWeaponsSockets![0]);
        Assert.Contains(log.Lines, x => x.Text.EndsWith("Nor Weapon Socket [Missile, 1] neither Default Socket not found for spaceship LaserShip_1", StringComparison.Ordinal));
    }

    [Fact]
    public void TwoWeaponsOnOneDefaultMountKeepTheirOwnProjectiles()
    {
        var plasma = new KorWeaponId(KorWeaponTypes.P1EnemyPlasmaBall, 1);
        var missile = new KorWeaponId(KorWeaponTypes.P1EnemySharpMissile, 1);

        // The ship has no mount of its own for either type, so slots 0 and 1 both resolve to the
        // default one. The projectile therefore has to be held per weapon slot and not per socket.
        var ship = scene.CreateShip(KorFactions.Invaders, new KorSpaceshipId(KorSpaceshipTypes.P1Enemy1Ship, 1), new Vector3(0, 0, 4), weapons: [plasma, missile]);

        Assert.Same(ship.CurrentWeaponsSockets![0][0], ship.CurrentWeaponsSockets[1][0]);
        Assert.Same(KorSpaceshipsFactory.GetProjectilePrefabForWeapon(plasma), ship.CurrentWeaponsProjectiles![0][0]);
        Assert.Same(KorSpaceshipsFactory.GetProjectilePrefabForWeapon(missile), ship.CurrentWeaponsProjectiles[1][0]);
    }

    [Fact]
    public void AShipWhoseInitialisationFailsIsDestroyedNotLeftBehind()
    {
        var ships = scene.Scene.SpaceshipsFactory.SpaceshipsContainer;
        var before = ships.ChildCount;

        // The level 9 missile makes initialisation throw when the ship object may already be in
        // the container, so the child count shows whether it was cleaned up.
        Assert.Throws<KorInvalidOperationException>(() => Create(Description(new KorSpaceshipId(KorSpaceshipTypes.LaserShip, 1), new KorWeaponId(KorWeaponTypes.Missile, 9))));
        scene.Step();

        Assert.Equal(before, ships.ChildCount);
    }

    /// <summary>
    /// Ships are made for the Invaders, the faction the tests preload for. The stores are keyed by
    /// faction first, so another one would miss the preloaded ships.
    /// </summary>
    private static KorSpaceship Create(KorGameLevelWaveConfiguration.SpaceshipDescription description) =>
        KorSpaceshipsFactory.CreateSpaceship(new Vector3(0, 0, 6), Quaternion.Identity, KorFactions.Invaders, description);

    /// <summary>
    /// Weapons stays null when none are given, and is not an empty list. One weapon id yields one
    /// entry at progress level 1, the same level the ship gets.
    /// </summary>
    private static KorGameLevelWaveConfiguration.SpaceshipDescription Description(KorSpaceshipId ship, params KorWeaponId[] weapons) => new()
    {
        SpaceshipId = ship,
        SpaceshipProgressLevel = 1,
        Weapons = weapons.Length == 0 ? null : [.. weapons.Select(x => new KorGameLevelWaveConfiguration.SpaceshipWeaponDescription { WeaponId = x, WeaponProgressLevel = 1 })],
    };
}
