/*
 * Exercises the level context as the registry of ships and buildings by faction and as the chooser
 * of targets. Objects made through BattleScene register themselves, and takeoff, death and
 * disposal change the registries that GetNewEnemyTarget draws on. Targeting looks for the nearest
 * enemy ship first and turns to a random enemy building when there is none. DisposeAll ends the
 * cycle: it clears the registries, returns projectiles and stops listening for new ships.
 */
using Engine.Mathematics;
using Game.Tests.Battlefield.Support;
using Game.Tests.Common.Support;
using Kor.Common.GameObjects;
using Kor.Configuration.PlanetaryBuildings;
using Kor.Configuration.Spaceships;
using Kor.Configuration.Weapons;
using Kor.GameObjects;
using Kor.GameObjects.Spaceships;

namespace Game.Tests.Battlefield;

[Collection(EngineGlobalsCollection.Name)]
public sealed class LevelContextTests : IDisposable
{
    private static readonly KorSpaceshipId Laser = new(KorSpaceshipTypes.LaserShip, 1);
    private static readonly KorSpaceshipId Enemy = new(KorSpaceshipTypes.P1Enemy1Ship, 1);
    private static readonly KorWeaponId[] LaserWeapon = [new(KorWeaponTypes.Laser, 1)];

    private readonly BattleScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void OfEqualDistancesTheFirstInTheFactionsListWinsAndOnlyAStrictlyNearerOneReplacesIt()
    {
        // Both enemies below stand 3 units from the requester, one on each side, so creation order
        // alone decides between them. The third, at Z -1.5, is 2.5 units away and takes over as
        // strictly nearer.
        var requester = scene.CreateShip(KorFactions.Player, Laser, new Vector3(0, 0, -4), weapons: LaserWeapon);
        var first = scene.CreateShip(KorFactions.Invaders, Enemy, new Vector3(-3, 0, -4));
        scene.CreateShip(KorFactions.Invaders, Enemy, new Vector3(3, 0, -4));
        Assert.Same(first, scene.Context.GetNewEnemyTarget(requester));

        var nearer = scene.CreateShip(KorFactions.Invaders, Enemy, new Vector3(0, 0, -1.5f));
        Assert.Same(nearer, scene.Context.GetNewEnemyTarget(requester));
    }

    [Fact]
    public void DeadAndUntargetableShipsAreSkipped()
    {
        // The two ships to be skipped stand 1 and 2 units away and the valid one 10, so choosing
        // by distance alone would return the wrong ship.
        var requester = scene.CreateShip(KorFactions.Player, Laser, new Vector3(0, 0, -4), weapons: LaserWeapon);
        var takingOff = scene.CreateShip(KorFactions.Invaders, Enemy, new Vector3(0, 0, -3));
        takingOff.SwitchToTakeoffMode(new Vector3(0, 0, -3), Quaternion.Identity);
        var dead = scene.CreateShip(KorFactions.Invaders, Enemy, new Vector3(0, 0, -2));
        // Damage equal to the maximum health brings the ship to exactly zero, which kills it.
        dead.ApplyDamage(dead.MaxHealth);
        var far = scene.CreateShip(KorFactions.Invaders, Enemy, new Vector3(0, 0, 6));

        Assert.Same(far, scene.Context.GetNewEnemyTarget(requester));
        Assert.DoesNotContain(takingOff, scene.Context.TargetableSpaceshipsByFaction[KorFactions.Invaders]);
    }

    [Fact]
    public void WithoutEnemyShipsARandomTargetableBuildingOfAnEnemyFactionIsChosen()
    {
        var requester = scene.CreateShip(KorFactions.Invaders, Enemy, new Vector3(0, 0, 4), weapons: [new KorWeaponId(KorWeaponTypes.P1EnemyPlasmaBall, 1)]);
        // With neither enemy ships nor enemy buildings the search gives null, so callers have to
        // cope with having no target.
        Assert.Null(scene.Context.GetNewEnemyTarget(requester));

        scene.CreateBuilding(KorPlanetaryBuildingTypes.Radar, KorFactions.Player, new Vector3(-2, 0, -7));
        var medic = scene.CreateBuilding(KorPlanetaryBuildingTypes.Medic, KorFactions.Player, new Vector3(2, 0, -7));
        scene.CreateBuilding(KorPlanetaryBuildingTypes.Cannon, KorFactions.Invaders, new Vector3(0, 0, 8));
        // The scripted draws are 1, then 0. The first picks index 1 of the player's Radar and
        // Medic, which is Medic; the second picks index 0 of the one-entry list of faction picks.
        // The Invaders' Cannon belongs to the requester's own side and never enters a draw.
        using var random = new ScriptedRandom().Integers(1, 0);

        Assert.Same(medic, scene.Context.GetNewEnemyTarget(requester));
        // One draw within the faction's two buildings, one among the single faction's pick.
        Assert.Equal([(0, 2), (0, 1)], random.IntegerRanges);
    }

    [Fact]
    public void ATakeoffLeavesTheTargetableRegistryAndComesBackOnce()
    {
        var ship = scene.CreateShip(KorFactions.Player, Laser, new Vector3(0, 0, -4), weapons: LaserWeapon);
        Assert.Equal([ship], scene.Context.TargetableSpaceshipsByFaction[KorFactions.Player]);

        ship.SwitchToTakeoffMode(new Vector3(0, 0, -2), Quaternion.Identity);
        // Removing the last targetable ship removes the faction's key as well, so readers must be
        // ready for a missing key rather than an empty list.
        Assert.False(scene.Context.TargetableSpaceshipsByFaction.ContainsKey(KorFactions.Player));

        ship.ExitTakeoffMode();
        // The repeated exit proves that registration is idempotent: a second entry for the ship
        // would break the one-element comparison.
        ship.ExitTakeoffMode();
        Assert.Equal([ship], scene.Context.TargetableSpaceshipsByFaction[KorFactions.Player]);
    }

    [Fact]
    public void ATargetabilityReportOfAnotherKindOfObjectChangesNothing()
    {
        var ship = scene.CreateShip(KorFactions.Player, Laser, new Vector3(0, 0, -4), weapons: LaserWeapon);
        var other = new Engine.Scene.SceneObject("Effect").AddComponent<WeaponLikeObject>();

        // Reported as targetable, yet its type is Weapon, so it must land in neither the ship nor
        // the building registry.
        scene.Context.UpdateTargetableState(other, true);

        Assert.Equal([ship], scene.Context.TargetableSpaceshipsByFaction[KorFactions.Player]);
        Assert.Single(scene.Context.TargetableSpaceshipsByFaction);
        Assert.Empty(scene.Context.TargetableBuildingsByFaction);
    }

    [Fact]
    public void DisposeAllEmptiesEveryRegistryThroughTheFactoriesAndReturnsEveryProjectile()
    {
        var disposing = new List<KorGameLevelObject>();
        scene.Context.GameLevelObjectDisposing += disposing.Add;
        var player = scene.CreateShip(KorFactions.Player, Laser, new Vector3(0, 0, -4), weapons: LaserWeapon);
        var enemy = scene.CreateShip(KorFactions.Invaders, Enemy, new Vector3(0, 0, 6));
        var building = scene.CreateBuilding(KorPlanetaryBuildingTypes.Radar, KorFactions.Player, new Vector3(0, 0, -7));
        // A live projectile is needed before disposal; otherwise the zero count afterwards would
        // prove nothing.
        scene.StepUntil(() => ActiveProjectiles() > 0, 2, "the player fires");

        scene.Context.DisposeAll();

        // Disposal order is part of the check: the building goes before the ships although it was
        // created last, and the ships follow in creation order.
        Assert.Equal([building, player, enemy], disposing);
        Assert.Empty(scene.Context.Spaceships);
        Assert.Empty(scene.Context.Buildings);
        Assert.Empty(scene.Context.AllObjectsByFaction);
        Assert.Empty(scene.Context.SpaceshipsByFaction);
        Assert.Empty(scene.Context.TargetableSpaceshipsByFaction);
        Assert.Empty(scene.Context.BuildingsByFaction);
        Assert.Equal(0, ActiveProjectiles());
        // Unsubscribed: a later ship is not registered.
        scene.CreateShip(KorFactions.Player, Laser, new Vector3(0, 0, -4));
        Assert.Empty(scene.Context.Spaceships);
    }

    private int ActiveProjectiles() =>
        scene.Scene.Graphics.ProjectilesContainer.SceneObject.GetComponentsInChildren<KorProjectile>().Count;

    /// <summary>
    /// Smallest concrete level object that is neither ship nor building; its type is what the
    /// context has to tell apart.
    /// </summary>
    private sealed class WeaponLikeObject : KorGameLevelObject
    {
        public override Kor.Configuration.KorBattlefieldObjectTypes BattlefieldObjectType => Kor.Configuration.KorBattlefieldObjectTypes.Weapon;

        public override bool IsFundamental => false;
    }
}
